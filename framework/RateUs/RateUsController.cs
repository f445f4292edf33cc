using System.Globalization;

namespace BrisqPlugin;

/// <summary>Asks whether the player likes the game. A yes leads to the store's review and is final; a no postpones.</summary>
public class RateUsController : Component
{
    public const string RateUsResultSaveKey = "RateUsResult";
    public const string RateUsLastShow = "RateUsLastShow";

    private const int NotAnswered = 0;
    private const int Yes = 1;
    private const int Postponed = -1;

    public float RateUsDelaySec = 3 * 24 * 60 * 60;
    public required Transform RateUsPanelParent;

    /// <summary>The asset key of a template whose root carries a <see cref="UIRateUs"/>.</summary>
    public required string UIInfoPanelRef;

    /// <summary>The panel that was made last.</summary>
    public UIRateUs? UIRateUsInstance { get; private set; }

    /// <summary>Asks if the moment is right. The arguments mean what <see cref="ShowRateUsCondition"/> makes of them.</summary>
    public void ShowRateUs(int IntParam, bool BoolParam, float FloatParam)
    {
        if (ShowRateUsCondition(IntParam, BoolParam, FloatParam)
            && GetRateUsResult() is var answer
            && (answer == NotAnswered || (answer == Postponed && IsRateUsDelayElapsed())))
        {
            ShowRateUsPanel();
        }
    }

    /// <summary>Asks again once the delay is over, whatever the answer was.</summary>
    public void ReRateUsRoutine()
    {
        if (IsRateUsDelayElapsed())
        {
            ShowRateUsPanel();
        }
    }

    /// <summary>Goes straight to the store's review, without asking or storing anything.</summary>
    public void PlatformNativeRateUs() => StartRoutine(Review());

    public int GetRateUsResult() => Persistence.GetEncrypted(RateUsResultSaveKey, NotAnswered);

    public bool IsRateUsDelayElapsed() =>
        !DateTime.TryParse(Persistence.GetEncrypted(RateUsLastShow, ""), CultureInfo.CurrentCulture, out var asked)
        || (World.Clock.UtcNow - asked).TotalSeconds >= RateUsDelaySec;

    protected virtual void OnYesClick()
    {
        Persistence.SaveEncrypted(RateUsResultSaveKey, Yes);
        PlatformNativeRateUs();
        Dismiss();
    }

    protected virtual void OnNoClick() => Postpone();

    protected virtual void OnCloseClick() => Postpone();

    protected virtual bool ShowRateUsCondition(int IntParam, bool BoolParam, float FloatParam) => true;

    protected virtual void ShowRateUsPanel() =>
        Spawn(UIInfoPanelRef, panel => (panel as UIRateUs)?.Toggle(true, OnYesClick, OnNoClick, OnCloseClick)).Forget();

    protected async Task Spawn(string Ref, Action<Panel?> Callback)
    {
        if (await World.Assets.Instantiate(Ref, RateUsPanelParent, this) is { } spawned)
        {
            UIRateUsInstance = spawned.Get<UIRateUs>();
            Callback(spawned.Get<Panel>());
        }
    }

    private void Postpone()
    {
        Persistence.SaveEncrypted(RateUsResultSaveKey, Postponed);
        Persistence.SaveEncrypted(RateUsLastShow, World.Clock.UtcNow.ToString(CultureInfo.CurrentCulture));
        Dismiss();
    }

    private void Dismiss()
    {
        if (UIRateUsInstance.IsAlive())
        {
            UIRateUsInstance.Toggle(false);
        }
    }

    private IEnumerator<Wait> Review()
    {
        var step = World.Devices.Review.Request();
        yield return Wait.Until(() => step.IsCompleted);
        if (step.Result.Error is null)
        {
            step = World.Devices.Review.Launch(step.Result.Ticket);
            yield return Wait.Until(() => step.IsCompleted);
        }

        if (step.Result.Error is { } code)
        {
            Log.Error(code);
        }
    }
}
