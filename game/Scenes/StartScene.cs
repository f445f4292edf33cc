/*
 * Builds the loading scene: a camera, the title card with its progress bar, the configs, and then
 * the objects for the application, sounds, ads and analytics. Build runs the steps in a fixed
 * order, and the sounds rely on the Audio component that AddApplication has added before them. The
 * title card also serves as the canvas on which the ads' terms panel opens. Within each object,
 * helper components are added before the manager that goes with them.
 */
using Notifications;
using PalvexAnalytics;
using Velkit;

namespace Vesk;

/// <summary>The first scene: the loading screen, and everything that then lives for the whole run.</summary>
internal static class StartScene
{
    public static void Build(SceneObject root, Template configs)
    {
        // With both ends of the gradient set to SkyTop the sky is one flat colour, the same as the
        // curtain that the game scene begins behind.
        NightSky.AddCamera(root).SkyBottom = Palette.SkyTop;

        var card = NightSky.AddTitleCard(root);
        var bar = Widgets.AddBar(card, UiRect.At(0, -150, 220, 10));
        card.Add(new LoadingGameMode { m_loadingSlider = bar });

        configs.Instantiate(root.Transform);
        AddApplication(root);
        AddSounds(root);
        AddAds(root, card);
        AddAnalytics(root);
    }

    private static void AddApplication(SceneObject root)
    {
        var application = root.AddChild(nameof(GameInstance));
        application.Add(new GameInstance());
        // The initialiser runs before the outer Add, so Stats is already on the object when User
        // joins it; the sound sources precede Audio in the same way.
        application.Add(new User { stats = application.Add(new Stats()) });
        application.Add(new GameNotificationsManager());
        application.Add(new Locale());
        application.Add(new Audio
        {
            SFXSource = application.Add(new SoundSource()),
            UISource = application.Add(new SoundSource()),
            MusicSource = application.Add(new SoundSource { IsLooping = true }),
        });
    }

    /// <summary>What the terms' buttons play. It comes after the sound manager, which must be ready to take the clips.</summary>
    private static void AddSounds(SceneObject root)
    {
        // The underscore in the prefix keeps unrelated names out: S_Click and S_Click_2 match,
        // S_Clicker does not.
        var clicks = root.World.Assets.Clips.Where(clip => clip.Name is "S_Click" || clip.Name.StartsWith("S_Click_", StringComparison.Ordinal));

        // The music begins with the sky.
        root.AddChild(nameof(SceneAudio)).Add(new SceneAudio { AllClips = [.. clicks], bSetBGMusicAtStart = false });
    }

    private static void AddAds(SceneObject root, SceneObject canvas)
    {
        var settings = root.World.Settings;
        var ads = root.AddChild(nameof(AdsManager));
        ads.Add(new MediationComp());
        ads.Add(new TermsAndATT { TermsPanelTemplate = Dialogs.Terms, PanelParentCanvas = canvas.Transform });
        ads.Add(new AdsManager
        {
            bUseTermsAndATT = settings.UseTermsGate,
            CustomSettings = new AdsCustomSettings
            {
                bUseRewardeds = true,
                bUseInters = true,
                SDKKey = settings.AdSdkKey,
                BannerID = settings.BannerId,
                InterstitialID = settings.InterstitialId,
                RewardedID = settings.RewardedId,
                BannerBackground = Palette.Well,
            },
        });
    }

    private static void AddAnalytics(SceneObject root)
    {
        var analytics = root.AddChild(nameof(AnalyticsManager));
        analytics.Add(new EventAnalyticsComp { bSendAdRevenue = true, bSendLatencyEvents = true });
        analytics.Add(new AttributionComp { AttributionDevKey = root.World.Settings.AttributionDevKey });
        analytics.Add(new AnalyticsManager());
    }
}
