namespace Glimmerlink.Desktop;

/// <summary>What the stand-in's ad formats share: a load that takes a moment, and a payment for each showing.</summary>
public abstract class AdFormatStandIn : ILoadedAds
{
    private const int LoadMilliseconds = 400;

    private static readonly AdWaterfall Waterfall = new("stand-in", LoadMilliseconds);

    public event Action<string, MediationAdInfo>? Loaded;

    public event Action<string, MediationErrorInfo>? LoadFailed;

    public event Action<string, MediationAdInfo>? RevenuePaid;

    /// <summary>A fault switch: loads fail, and an ad that is loaded already does not count as ready.</summary>
    public bool FailsToLoad { get; set; }

    /// <summary>Dollars for one showing. Nothing is advertised, so nothing is earned unless a test says so.</summary>
    public double Revenue { get; set; }

    private protected bool IsLoaded { get; set; }

    public void Load(string adUnit) => StandIns.AnswerAfter(LoadMilliseconds / 1000f, () =>
    {
        IsLoaded = !FailsToLoad;
        if (IsLoaded)
        {
            Loaded?.Invoke(adUnit, Describe(adUnit));
        }
        else
        {
            LoadFailed?.Invoke(adUnit, new(AdErrorCode.NothingToShow, "The load was set to fail.", Waterfall: Waterfall));
        }
    });

    private protected MediationAdInfo Describe(string adUnit) => new(adUnit, "stand-in", Revenue, Waterfall);

    private protected void Pay(string adUnit) => RevenuePaid?.Invoke(adUnit, Describe(adUnit));
}
