/*
 * Runs one splat from its appearance to its return to the pool. OnBeginPlay dresses it and starts
 * the fade routine, which waits, lowers the alpha and ends in OnEndPlay. EndPlay and disabling the
 * object lead to the same method, and bInPlay lets only the first of them release it.
 */
namespace Vesk;

/// <summary>A blot of random shape, size and turn that stays a while, fades, and releases itself once.</summary>
public sealed class VFXSplatSprite : Component
{
    public float Lifetime = 2;
    public float FadeoutTime = 1;
    public float MinSizeMod = 0.8f;
    public float MaxSizeMod = 1.5f;
    public List<Sprite> SplatSprites = [];

    private const float FadeStepSeconds = 0.05f;

    private SpriteView? SRenderer;
    private Routine? FadeCoroutine;

    // Releasing a pooled splat disables it, which would release it again.
    private bool bInPlay;

    private bool bFadingOut => FadeCoroutine is { IsRunning: true };

    public void OnBeginPlay(Color color)
    {
        if (SRenderer is not null && SplatSprites.Count > 0)
        {
            SRenderer.Sprite = SplatSprites.Random();
            SRenderer.Color = color;
        }

        Transform.LocalScale = new Vector3(World.Random.Range(MinSizeMod, MaxSizeMod));
        Transform.Rotation = Transform.Euler(new Vector3(0, 0, World.Random.Range(-360f, 360f)));
        bInPlay = true;
        // A routine still waiting or fading is kept, so a second call changes the look but does
        // not restart the lifetime.
        if (!bFadingOut)
        {
            FadeCoroutine = StartRoutine(FadeRoutine());
        }
    }

    public void EndPlay() => OnEndPlay();

    protected override void OnCreated() => SRenderer = Object.Get<SpriteView>();

    protected override void OnEnabled() => bInPlay = true;

    protected override void OnDisabled() => OnEndPlay();

    private void OnEndPlay()
    {
        FadeCoroutine?.Stop();
        FadeCoroutine = null;
        if (bInPlay)
        {
            // Cleared before the release, because that disables the object and so calls this
            // method again through OnDisabled.
            bInPlay = false;
            Object.CustomDestroy();
        }
    }

    private IEnumerator<Wait> FadeRoutine()
    {
        // With the defaults, 2 and 1, the splat keeps full alpha for one second and fades during
        // the next. The test also keeps a zero FadeoutTime out of the division below.
        if (Lifetime >= FadeoutTime && FadeoutTime > 0)
        {
            yield return Wait.Seconds(Lifetime - FadeoutTime);
            var start = World.Clock.TimeSinceSceneLoad;
            // Elapsed time comes from the clock, not from counted steps, so late frames do not
            // stretch the fade; 0.25 s into a 1 s fade, alpha is 0.75.
            for (var elapsed = 0f; elapsed <= FadeoutTime; elapsed = World.Clock.TimeSinceSceneLoad - start)
            {
                SRenderer?.Color = SRenderer.Color.WithAlpha(1 - elapsed / FadeoutTime);
                yield return Wait.Seconds(FadeStepSeconds);
            }
        }

        OnEndPlay();
    }
}
