using Velkit;

namespace Vesk;

/// <summary>The loading screen. It waits for the ads to be ready, but not for long; its bar is only for show.</summary>
public sealed class LoadingGameMode : Component
{
    public required UiSlider m_loadingSlider;

    private const float BarSeconds = 3;
    private const float LongestWaitSeconds = 5;

    public delegate void OnLoadingResult(LoadingGameMode loading);

    public event OnLoadingResult? EventOnLoadingResult;

    public void LoadPlease()
    {
        m_loadingSlider.TweenFloat(() => m_loadingSlider.Value, value => m_loadingSlider.Value = value, 1, BarSeconds);
        StartRoutine(WaitForAds());
    }

    private IEnumerator<Wait> WaitForAds()
    {
        var terms = World.Scenes.Find<TermsAndATT>();
        var waited = 0f;
        do
        {
            yield return Wait.Frame;

            // The player may read the terms for as long as they like.
            waited += terms is { IsShowingPanel: true } ? 0 : World.Clock.UnscaledDeltaTime;
        }
        while (!AdsManager.Ready && waited < LongestWaitSeconds);

        if (!AdsManager.Ready)
        {
            Log.Warning("The ads did not become ready in time; the game starts without videos.");
        }

        EventOnLoadingResult?.Invoke(this);
    }
}
