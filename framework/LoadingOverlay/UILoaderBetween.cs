namespace BrisqPlugin;

/// <summary>A full-screen cover that fades in over the interface and out again, on scaled time.</summary>
public sealed class UILoaderBetween : Component
{
    private const float NotSet = -1;
    private const float DefaultFadeSeconds = 0.5f;

    public float timeToShowHide = NotSet;
    public List<UiImage> LoaderBcgrImages = [];
    public UiGroup? CanvasGroup;
    public SceneObject? UIWaitForPlayersText;
    public SceneObject? NormalObject;
    public SceneObject? HintObject;

    // Counts the fades begun, so that a fade-out hides the overlay only when no fade began after it:
    // hiding it would end every later routine before its action and callback.
    private int fadesBegun;

    public void Show(Action? onFinish = null, bool bHint = false) => Begin(FadeIn(onFinish), bHint);

    public void Hide(Action? onFinish = null, bool bHint = false) => Begin(FadeOut(onFinish), bHint);

    public void ShowHideOverlay(Action? whileCovered = null, bool bHint = false) => Begin(FadeInAndOut(whileCovered), bHint);

    public void EnableFakeText() => UIWaitForPlayersText?.SetActive(true);

    public void SetTimeToShowHide()
    {
        if (timeToShowHide == NotSet)
        {
            timeToShowHide = DefaultFadeSeconds;
        }
    }

    protected override void OnCreated() => Transform.MoveToFront();

    private void Begin(IEnumerator<Wait> fade, bool bHint)
    {
        NormalObject?.SetActive(!bHint);
        HintObject?.SetActive(bHint);
        Object.SetActive(true);
        StartRoutine(fade);
    }

    private IEnumerator<Wait> FadeIn(Action? onFinish)
    {
        SetTimeToShowHide();
        fadesBegun++;
        foreach (var image in LoaderBcgrImages.Where(image => image.Object.IsActiveSelf))
        {
            Transform.MoveToFront();
            Fade(image, from: 0, to: 1);
        }

        CanvasGroup?.FadeTo(1, timeToShowHide);
        yield return Wait.Seconds(timeToShowHide);
        onFinish?.Invoke();
    }

    private IEnumerator<Wait> FadeOut(Action? onFinish)
    {
        SetTimeToShowHide();
        var fade = ++fadesBegun;
        LoaderBcgrImages.ForEach(image => Fade(image, from: 1, to: 0));
        CanvasGroup?.FadeTo(0, timeToShowHide);
        yield return Wait.Seconds(timeToShowHide);
        if (fade == fadesBegun)
        {
            Object.SetActive(false);
        }

        onFinish?.Invoke();
    }

    private IEnumerator<Wait> FadeInAndOut(Action? whileCovered)
    {
        yield return Wait.For(FadeIn(null));

        // A failing action must not leave the screen covered for good.
        Log.Guard(whileCovered);
        yield return Wait.For(FadeOut(null));
    }

    private void Fade(UiImage image, float from, float to)
    {
        image.Color = image.Color.WithAlpha(from);
        image.FadeTo(to, timeToShowHide);
    }
}
