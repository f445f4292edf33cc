namespace BrisqPlugin;

/// <summary>One flying resource icon: it scatters, curves into its counter, punches it and releases itself.</summary>
public abstract class AResVFX : Component
{
    private const float ScatterSeconds = 0.35f;
    private const float ScatterGrowth = 1.5f;

    /// <summary>How far the icon may scatter to either side, in its parent's units.</summary>
    public Vector3 DistortRange = new(180, 150, 0);

    public float EndScale = 0.3f;

    /// <summary>Seconds between one icon of a bunch and the next.</summary>
    public float SmallDelay = 0.08f;

    /// <summary>Seconds of growth before the flight.</summary>
    public float DistortDuration = 0.35f;

    public float PathDuration = 0.6f;

    /// <summary>Bends the flight, in world units.</summary>
    public Vector3 MiddlePointOffset = new(-1, 2, 0);

    /// <summary>The sound id of the landing, if any.</summary>
    public string AudioSound = "";

    private int Idx;
    private SceneObject? Bunch;

    /// <param name="Bunch">Released when this icon lands; given only to the last icon of a bunch.</param>
    public void SetDistort(int Index, Transform Destination, SceneObject? Bunch)
    {
        (Idx, this.Bunch) = (Index, Bunch);
        Object.SetActive(false);

        var (x, y) = (World.Random.Range(-DistortRange.X, DistortRange.X), World.Random.Range(-DistortRange.Y, DistortRange.Y));
        Transform.MoveLocalTo(new Vector3(Transform.LocalPosition.X + x, Transform.LocalPosition.Y + y, 0), ScatterSeconds)
            .WithEase(Ease.OutSine)
            .WithDelay(SmallDelay * Idx)
            .OnStart(() => Object.SetActive(true));
        Transform.ScaleTo(ScatterGrowth * Transform.LocalScale.X, DistortDuration)
            .WithEase(Ease.OutCirc)
            .WithDelay(SmallDelay * Idx)
            .OnComplete(() => SetStarPath(Destination));
    }

    private static void DoPunchScale(Transform StarParent)
    {
        StarParent.KillTweens();
        StarParent.LocalScale = Vector3.One;
        StarParent.PunchScale(new Vector3(0.1f), seconds: 0.1f, vibrations: 10, elasticity: 1);
    }

    private void SetStarPath(Transform Destination)
    {
        var (from, to) = (Transform.Position, Destination.Position);
        Transform.MoveAlong([from, (from + to) / 2 + MiddlePointOffset, to], PathDuration, resolution: 10).WithEase(Ease.Linear);
        Transform.ScaleTo(EndScale, PathDuration).OnComplete(() => OnStarLanded(Destination));
    }

    private void OnStarLanded(Transform Destination)
    {
        DoPunchScale(Destination);
        if (AudioSound.NotNulAndEmpty())
        {
            Audio.I?.PlaySound(AudioSound, -1, Audio.ESFXType.INGAME);
        }

        Object.CustomDestroy();
        Bunch.CustomDestroy();
    }
}

/// <summary>The icon of a <see cref="UIResVFXBunch"/>.</summary>
public class UIResVFX : AResVFX;

/// <summary>The icon of a <see cref="UIResVFXBunchAsync"/>.</summary>
public class UIResVFXAsync : AResVFX;
