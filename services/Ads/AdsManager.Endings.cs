/*
 * Closes the request that Request and ShowAdInner opened, held in CurrentAdInfo, AdsInstigatorObj
 * and CallbackPending. A finish or dismissal goes through CompleteRequest, which empties all three
 * and calls back, and then listeners hear OnAdShown. A display error leaves the request in place:
 * it is either shown again by TryAgain or cancelled through MediationComp.
 */
namespace Velkit;

// How a request ends: watched, closed, dismissed, or failed and perhaps tried again.
public sealed partial class AdsManager
{
    public event Action? OnNewRewardedLoaded;

    public event Action<MediationAdInfo?, MediationErrorInfo?, AdInfo>? OnAdDisplayError;

    /// <summary>An ad ended, or a banner earned revenue.</summary>
    public event Action<AdInfo>? OnAdShown;

    private void Mediation_OnAdLoaded(bool IsRewarded)
    {
        if (IsRewarded)
        {
            OnNewRewardedLoaded?.Invoke();
        }
    }

    private void Mediation_OnFinishAds(bool IsFinished)
    {
        if (!AdsInstigatorObj.IsAlive())
        {
            Log.Error("[Palvex] Ads Instigator was destroyed or nulled");
        }

        // Null when no request is open, so a stray finish neither reaches listeners nor restarts
        // the cooldown. A rewarded video that ends does restart it, which delays the next
        // interstitial too.
        if (CompleteRequest(IsFinished) is { } ad)
        {
            ad.Availability = IsFinished ? AdInfo.Watched : AdInfo.Canceled;
            OnAdShown?.Invoke(ad);
            RestartInterCooldown();
        }
    }

    private void Mediation_OnInterDismissed()
    {
        var ad = CompleteRequest(true);
        RestartInterCooldown();
        if (ad is not null)
        {
            OnAdShown?.Invoke(ad);
        }
    }

    /// <summary>Calls back and returns the ad that ended. The request is cleared first: the callback may make a new one.</summary>
    private AdInfo? CompleteRequest(bool result)
    {
        var (ad, instigator, callback) = (CurrentAdInfo, AdsInstigatorObj, CallbackPending);
        (CurrentAdInfo, AdsInstigatorObj, CallbackPending) = (null, null, null);
        if (instigator.IsAlive() && callback is not null)
        {
            // A failing callback must not keep the next ad from being loaded.
            Log.Guard(result, callback);
        }

        return ad;
    }

    private void Mediation_OnError(MediationAdInfo? adInfo, MediationErrorInfo errorInfo, EAdType AdType)
    {
        OnAdDisplayError?.Invoke(adInfo, errorInfo, CurrentAdInfo ?? new AdInfo("unknown", AdType));
        // These two codes go straight to cancelling; any other, even a number without a name,
        // allows another try.
        var bRetry = errorInfo.Code is not (AdErrorCode.ScreensNotKept or AdErrorCode.AlreadyShowing);
        if (AdType == EAdType.REWARDED)
        {
            ProccessRewardError(bRetry);
        }
        else
        {
            ProccessInterError(bRetry);
        }
    }

    private void ProccessRewardError(bool bRetry)
    {
        if (!(bRetry && CallbackPending is not null && TryAgain(EAdType.REWARDED)))
        {
            MediationComp!.CancelRewardedAd();
        }
    }

    private void ProccessInterError(bool bRetry)
    {
        // Unlike a rewarded video, an interstitial is retried without a callback, since ShowInter
        // may be called with only a placement.
        if (!(bRetry && TryAgain(EAdType.INTER)))
        {
            MediationComp!.CancelInterAd();
        }
    }

    private bool TryAgain(EAdType AdType)
    {
        if (CurrentAdInfo is not { } ad || !IsLoaded(AdType))
        {
            return false;
        }

        // The same AdInfo, instigator and callback carry over, so the caller is still answered
        // once. Listeners hear of availability again, but OnAdStarted is not repeated.
        ad.Availability = AdInfo.Waited;
        OnAdAvailable?.Invoke(ad);
        Display(AdType);
        return true;
    }
}
