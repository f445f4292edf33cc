/*
 * Keeps a rewarded video loaded, shows it on request and reports how it ended. ShowedInfo is the
 * state the callbacks share: loading and displaying set it, while a reported end or a display
 * error clears it. The outcome goes out through onFinishAdsEvent, a display error through
 * onErrorEvent.
 */
namespace Velkit;

// Rewarded videos. Of the reward and the hiding, whichever the SDK reports first decides the result.
public sealed partial class MediationComp
{
    // Set while an end is still to be reported.
    private MediationAdInfo? ShowedInfo;
    private string RewardedID = NoAdUnit;
    private bool isFirstLoad_rew = true;

    /// <summary>A rewarded video ended; true when its reward was granted.</summary>
    public event Action<bool>? onFinishAdsEvent;

    public void InitializeRewardedAds()
    {
        Sdk.Rewarded.Loaded += OnRewardedLoaded;
        Sdk.Rewarded.LoadFailed += OnRewardedLoadFailed;
        Sdk.Rewarded.Displayed += OnRewardedDisplayed;
        Sdk.Rewarded.Hidden += OnRewardedHidden;
        Sdk.Rewarded.DisplayFailed += OnRewardedDisplayFailed;
        Sdk.Rewarded.RewardReceived += OnRewardReceived;
        LoadRewardedAd();
    }

    public void ShowRewarded()
    {
        // When no ad is ready nothing happens and no event is raised, so the caller gets no sign
        // of it here.
        if (IsReady(bIsRewarded: true))
        {
            Sdk.Rewarded.Show(RewardedID);
        }
    }

    /// <summary>
    /// Reports an unrewarded end to the listeners without asking the SDK to close anything, and
    /// does so even if no ad is pending.
    /// </summary>
    public void CancelRewardedAd() => FinishRewarded(false);

    private void UnsubscribeRewarded()
    {
        Sdk.Rewarded.Loaded -= OnRewardedLoaded;
        Sdk.Rewarded.LoadFailed -= OnRewardedLoadFailed;
        Sdk.Rewarded.Displayed -= OnRewardedDisplayed;
        Sdk.Rewarded.Hidden -= OnRewardedHidden;
        Sdk.Rewarded.DisplayFailed -= OnRewardedDisplayFailed;
        Sdk.Rewarded.RewardReceived -= OnRewardReceived;
    }

    private void LoadRewardedAd()
    {
        // Only the first load reads the settings; retries and later loads reuse the chosen id.
        if (isFirstLoad_rew)
        {
            isFirstLoad_rew = false;
            RewardedID = ChooseAdUnit("Rewarded", Settings.RewardedID, RewardedID);
        }

        Sdk.Rewarded.Load(RewardedID);
    }

    private void OnRewardedLoaded(string adUnit, MediationAdInfo adInfo)
    {
        onAdLoadedEvent?.Invoke(true);
        ShowedInfo = adInfo;
        DebugLog("OnRewardedAdLoadedEvent invoked");
    }

    private void OnRewardedLoadFailed(string adUnit, MediationErrorInfo error)
    {
        // Retries every 3 seconds for as long as loading fails.
        CallAfter(SecondsBetweenLoads, LoadRewardedAd);
        DebugLog("OnRewardedAdLoadFailedEvent invoked");
    }

    private void OnRewardedDisplayed(string adUnit, MediationAdInfo adInfo)
    {
        DebugLog("OnRewardedAdDisplayedEvent invoked");
        ShowedInfo = adInfo;
    }

    private void OnRewardReceived(string adUnit, AdReward reward, MediationAdInfo adInfo)
    {
        DebugLog("OnRewardedAdReceivedRewardEvent invoked");
        // With an ad pending this reports true and clears ShowedInfo, so a hiding that follows
        // reports nothing and only loads the next ad.
        FinishRewarded(ShowedInfo is not null);
    }

    private void OnRewardedHidden(string adUnit, MediationAdInfo adInfo)
    {
        DebugLog("OnRewardedAdDismissedEvent invoked");
        // Still set means that no reward came before the closing, so the result is false.
        if (ShowedInfo is not null)
        {
            FinishRewarded(false);
        }

        // Loading comes after the check because OnRewardedLoaded sets ShowedInfo again, and the
        // next ad must not be taken for the one just closed.
        LoadRewardedAd();
    }

    private void OnRewardedDisplayFailed(string adUnit, MediationErrorInfo error, MediationAdInfo? adInfo)
    {
        DebugLog("OnRewardedAdFailedToDisplayEvent invoked");
        // The failure goes to onErrorEvent only; onFinishAdsEvent is not raised for it.
        OnError(adInfo, error);
        LoadRewardedAd();
    }

    // Here and below the ad is forgotten before the event, since a listener may start the next one.
    private void OnError(MediationAdInfo? adInfo, MediationErrorInfo error)
    {
        ShowedInfo = null;
        onErrorEvent?.Invoke(adInfo, error, EAdType.REWARDED);
    }

    private void FinishRewarded(bool isRewarded)
    {
        ShowedInfo = null;
        onFinishAdsEvent?.Invoke(isRewarded);
    }
}
