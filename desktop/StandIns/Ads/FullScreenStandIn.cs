/*
 * Answers a request to show a full-screen ad, either by playing an interlude or by raising
 * DisplayFailed. Show tries the refusals in order: a queued fault, another ad on screen, no ad
 * ready. Otherwise Play uses up the loaded ad and passes the interlude's events on as Displayed,
 * then RewardReceived if one is earned, then Hidden.
 */
namespace Glimmerlink.Desktop;

/// <summary>Plays an <see cref="Interlude"/> in place of a rewarded video or an interstitial.</summary>
public sealed class FullScreenStandIn(AdMediationStandIn mediation, bool isRewarded) : AdFormatStandIn, IRewardedAds
{
    private readonly Queue<(AdErrorCode Code, bool StaysLoaded)> displayFaults = new();

    public event Action<string, MediationAdInfo>? Displayed;

    public event Action<string, MediationErrorInfo, MediationAdInfo?>? DisplayFailed;

    public event Action<string, MediationAdInfo>? Hidden;

    public event Action<string, AdReward, MediationAdInfo>? RewardReceived;

    /// <summary>A fault switch: one more of the coming displays fails.</summary>
    /// <param name="staysLoaded">Leaves the ad ready, so that the display can be tried again at once.</param>
    public void FailNextDisplay(AdErrorCode code, bool staysLoaded = false) => displayFaults.Enqueue((code, staysLoaded));

    public bool IsReady(string adUnit) => IsLoaded && !FailsToLoad;

    public void Show(string adUnit)
    {
        if (displayFaults.TryDequeue(out var fault))
        {
            // The fault can only take readiness away: with StaysLoaded true, an ad that was not
            // loaded remains so.
            IsLoaded &= fault.StaysLoaded;
            Fail(adUnit, fault.Code, "The display was set to fail.");
        }
        else if (mediation.Showing is not null)
        {
            // Tested before readiness, because Play has already cleared IsLoaded for the ad on
            // screen and the caller would otherwise hear NothingToShow.
            Fail(adUnit, AdErrorCode.AlreadyShowing, "Another ad is showing.");
        }
        else if (!IsReady(adUnit))
        {
            Fail(adUnit, AdErrorCode.NothingToShow, "No ad is loaded.");
        }
        else
        {
            Play(adUnit);
        }
    }

    private void Fail(string adUnit, AdErrorCode code, string message) =>
        StandIns.AnswerAfter(0, () => DisplayFailed?.Invoke(adUnit, new MediationErrorInfo(code, message), Describe(adUnit)));

    private void Play(string adUnit)
    {
        IsLoaded = false;
        var ad = Describe(adUnit);
        var interlude = mediation.BeginInterlude(isRewarded);
        interlude.Began += () =>
        {
            Displayed?.Invoke(adUnit, ad);
            Pay(adUnit);
        };
        // Ended comes before the picture's quarter-second fade, so Hidden is raised while it is
        // still fading out. Closed after 3 of the 5 seconds, isWatched is false and only Hidden
        // follows.
        interlude.Ended += isWatched =>
        {
            if (isRewarded && isWatched)
            {
                // Guarded by itself, so that a failing reward listener does not keep Hidden from
                // being raised.
                Log.Guard(() => RewardReceived?.Invoke(adUnit, new AdReward("reward", 1), ad));
            }

            Hidden?.Invoke(adUnit, ad);
        };
    }
}
