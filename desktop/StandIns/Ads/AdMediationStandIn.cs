namespace Glimmerlink.Desktop;

/// <summary>Ad mediation with nothing to advertise: an interlude for a video, a labelled strip for a banner.</summary>
public sealed class AdMediationStandIn : IAdMediation
{
    private const float SecondsToStart = 0.05f;

    private Interlude? interlude;
    private int interludesShown;

    public AdMediationStandIn()
    {
        Rewarded = new FullScreenStandIn(this, isRewarded: true);
        Interstitial = new FullScreenStandIn(this, isRewarded: false);
    }

    public event Action? Initialized;

    public string Name => "Ad stand-in";
    public FullScreenStandIn Rewarded { get; }
    public FullScreenStandIn Interstitial { get; }
    public BannerStandIn Banner { get; } = new();

    /// <summary>A fault switch: the start is never answered.</summary>
    public bool NeverInitializes { get; set; }

    public bool IsStarted { get; private set; }
    public bool HasConsent { get; private set; }
    public IReadOnlyList<string> Keywords { get; private set; } = [];

    /// <summary>The interlude that covers the game, or null.</summary>
    public Interlude? Showing => interlude.IsAlive() && !interlude.HasEnded ? interlude : null;

    IRewardedAds IAdMediation.Rewarded => Rewarded;
    IFullScreenAds IAdMediation.Interstitial => Interstitial;
    IBannerAds IAdMediation.Banner => Banner;

    // Never created or shown, so it never pays.
    IPaidAds IAdMediation.MediumRectangle { get; } = new BannerStandIn();

    public void Start()
    {
        IsStarted = true;
        StandIns.AnswerAfter(SecondsToStart, () =>
        {
            if (!NeverInitializes)
            {
                Initialized?.Invoke();
            }
        });
    }

    public void SetUserConsent(bool hasConsented) => HasConsent = hasConsented;

    public void ClearKeywords() => Keywords = [];

    public void SetKeywords(IReadOnlyList<string> keywords) => Keywords = keywords;

    // There is no server to show the key to, and nothing to debug.
    public void SetKey(string key) { }

    public void SetVerboseLogging(bool isVerbose) { }

    public void OpenDebugger() { }

    /// <summary>A screen canvas that outlives scene loads and lies above all of the game's.</summary>
    internal static SceneObject AddOverlay(string name, int sortOrder, Action<SceneObject> build)
    {
        var root = new Template(name, build, IsUi: true).Instantiate(active: false);
        root.Add(new UiCanvas { SortOrder = sortOrder });
        root.KeepAcrossScenes();
        root.SetActive(true);
        return root;
    }

    internal Interlude BeginInterlude(bool isRewarded) =>
        interlude = AddOverlay("Interlude", int.MaxValue, root => InterludeLook.Build(root, isRewarded, interludesShown++))
            .Get<Interlude>()!;
}
