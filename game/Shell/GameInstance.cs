using Notifications;
using PalvexAnalytics;
using Velkit;

namespace Vesk;

/// <summary>The application: starts its services, leads from the loading screen to the game, and saves whenever focus is lost.</summary>
public sealed class GameInstance : AManager<GameInstance>
{
    /// <summary>For a transition that must be covered; the game has none.</summary>
    public UILoaderBetween? m_uiLoaderBetween;

    private static readonly string[] ReminderTexts =
    [
        Constants.SIDS.LOCAL_NOTIF_DAY_1_TITLE, Constants.SIDS.LOCAL_NOTIF_DAY_1_DESC,
        Constants.SIDS.LOCAL_NOTIF_DAY_2_TITLE, Constants.SIDS.LOCAL_NOTIF_DAY_2_DESC,
        Constants.SIDS.LOCAL_NOTIF_DAY_3_TITLE, Constants.SIDS.LOCAL_NOTIF_DAY_3_DESC,
        Constants.SIDS.LOCAL_NOTIF_DAY_7_TITLE, Constants.SIDS.LOCAL_NOTIF_DAY_7_DESC,
    ];

    private Locale MyLocale = null!;
    private Audio MyAudio = null!;
    private GameNotificationsManager? m_notifications;
    private User m_user = null!;

    public User User => m_user;

    protected override bool DontDOnLoad => true;

    public static void Save()
    {
        // Before the profile has been loaded there is nothing to save, and nothing must be overwritten.
        if (Exist && I.m_user?.uData is not null)
        {
            I.m_user.Save();
        }

        if (GameController.Exist)
        {
            GameController.I.SaveGame();
        }
    }

    /// <summary>Shows a rewarded video, or else an interstitial. With neither loaded it tells the player and never calls back.</summary>
    public static bool ShowRewardedWithSubstitution(SceneObject instigator, Action<bool> callback, string placement)
    {
        var isShowing = Exist && AdsManager.ShowRewardedWithSubstitution(instigator, callback, placement);
        if (!isShowing)
        {
            ShowInfoPanel(Constants.SIDS.NO_ADS);
        }

        return isShowing;
    }

    public static void ShowInfoPanel(string sid)
    {
        if (GameController.Exist)
        {
            GameController.I.gameUI.InfoPanels.ShowInfoPanel(sid);
        }
    }

    /// <summary>One light pulse if vibration is on, however recent the last one was.</summary>
    public static void HapticPositiveLight()
    {
        if (Exist && VibroController.VibroOnOff != 0)
        {
            I.World.Devices.Haptics.PlayLightImpact();
        }
    }

    public static bool CanShowInter() => Exist && I.m_user.stats.Get_FLOAT(Constants.Stats.TOTAL_MATCHES) >= Configs.I.LevelsForInters;

    public void SetStats()
    {
        m_user.Set_DELTASTAT(Constants.Stats.TOTAL_MATCHES, 1);
        Save();
    }

    protected override void OnStarted() => BeginPlay();

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
        {
            Save();
        }
    }

    private static void SetDefaultMusicSoundAndHapticValues()
    {
        string[] toggles = [Constants.SaveKeys.TOGGLE_SFX, Constants.SaveKeys.TOGGLE_MUSIC, Constants.SaveKeys.TOGGLE_HAPTIC];
        foreach (var toggle in toggles.Where(toggle => Persistence.GetEncrypted(toggle, -1) == -1))
        {
            Persistence.SaveEncrypted(toggle, 1);
        }
    }

    private void BeginPlay()
    {
        // Before anything is read from the store, which then holds what can be used of a damaged save.
        SaveRecovery.Recover();

        var loading = World.Scenes.Find<LoadingGameMode>() ?? throw new InvalidOperationException("The start scene has no loading screen.");
        loading.EventOnLoadingResult += OnLoadingComplete;
        loading.LoadPlease();

        MyLocale = Object.GetInChildren<Locale>().First();
        MyLocale.OnInitDone += LocaleOnOnInitDone;
        MyLocale.Init();

        m_user = Object.Get<User>()!;
        m_user.BeginPlay();

        MyAudio = Object.GetInChildren<Audio>().First();
        MyAudio.Init();
    }

    private void LocaleOnOnInitDone(bool wasLoaded)
    {
        SetDefaultMusicSoundAndHapticValues();
        MyLocale.OnInitDone -= LocaleOnOnInitDone;
        m_notifications = Object.Get<GameNotificationsManager>();
        m_notifications?.Initialize(Constants.SIDS.LOCAL_NOTIF_KEY, [.. ReminderTexts.Select(sid => Locale.GetText(sid))]);
    }

    private void OnLoadingComplete(LoadingGameMode loading)
    {
        loading.EventOnLoadingResult -= OnLoadingComplete;
        AnalyticsManager.Instance.Init();
        AdsManager.CancelAllAds(true, true);
        World.Screen.NeverSleeps = true;
        World.Scenes.Load(Constants.Scenes.GAME);
    }
}
