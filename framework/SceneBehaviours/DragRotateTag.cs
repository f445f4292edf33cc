/*
 * A press notes where the pointer is and whether it counts as on the model; each update then turns
 * the pointer's step into DeltaPos and rotates the model by its X. Steps take effect only once the
 * pointer has left the tap threshold, which sets bMoved until an update after the release clears
 * it. With the pointer up, DeltaPos shrinks frame by frame, and bRaycastHit, which the release
 * leaves standing, lets the spin go on.
 */
namespace BrisqPlugin;

/// <summary>Spins a displayed model under a drag, lets it coast afterwards, and reports a tap on it.</summary>
public sealed class DragRotateTag : Component, IPointerTarget
{
    private const float PointerDepth = 10;
    private const float CoastingPerFrame = 0.9f;
    private const float StreakSeconds = 2;
    /// <summary>
    /// Multiplying by 0.9 alone would never reach zero: 4 times Epsilon gives 3.6, which rounds
    /// back to 4. This cutoff lies above that, so coasting ends.
    /// </summary>
    private const float AlmostZero = 8 * float.Epsilon;

    public Camera? Cam;
    public SceneObject? HeroVisual;
    public Vector3 RotationAxis = Vector3.UnitY;

    /// <summary>Any press on this object counts, whether or not it hits the model.</summary>
    public bool bUseCanvasRaycater;

    /// <summary>The squared world distance up to which a press is still a tap.</summary>
    public float ROTATE_THRESHOLD = 1;

    public float RotationSpeed = 10;
    public float FastRotationThreshold = 3500;
    public Action? OnPointerUpEvent;

    public delegate void OnFastRotation();

    public event OnFastRotation? EventOnFastRotation;

    public Vector3 PrevMousePos { get; private set; }
    public Vector3 DeltaPos { get; private set; }
    public Vector3 ClickPos { get; private set; }
    public bool bRaycastHit { get; private set; }
    public bool bMoved { get; private set; }
    public bool bPointerDown { get; private set; }
    public float CummulativeDeltaPosX { get; private set; }
    public float LastRotationTime { get; private set; }

    private Vector3 PointerInWorld => Cam!.ScreenToWorld(World.Pointer.Position, PointerDepth) with { Z = 0 };

    public void SetHeroVisual(SceneObject visual)
    {
        HeroVisual = visual;
        Cam = Cam.IsAlive() ? Cam : Camera.Main;
    }

    public bool CheckDragTreshold(float squaredDistance) => ROTATE_THRESHOLD < squaredDistance;

    void IPointerTarget.OnPointerPressed(PointerEvent pointer)
    {
        bRaycastHit = bUseCanvasRaycater || IsOnHero(pointer.Position);
        bPointerDown |= bRaycastHit;
        // Zero stands for no earlier position, so Follow makes no step out of the jump from the
        // last press; it also halts a spin still coasting.
        DeltaPos = PrevMousePos = Vector3.Zero;
        ClickPos = PointerInWorld;
    }

    void IPointerTarget.OnPointerReleased(PointerEvent pointer)
    {
        // bMoved still tells of this press, since only an update with the pointer up clears it.
        if (bPointerDown && !bMoved)
        {
            Log.Guard(OnPointerUpEvent);
        }

        bPointerDown = false;
    }

    protected override void OnCreated() => Cam = Camera.Main;

    protected override void OnUpdate()
    {
        if (bPointerDown)
        {
            Follow(PointerInWorld);
        }
        else
        {
            bMoved = false;
            DeltaPos = DeltaPos with { X = DeltaPos.X * CoastingPerFrame };
        }

        if (bRaycastHit && Math.Abs(DeltaPos.X) >= AlmostZero)
        {
            HeroVisual?.Transform.Rotate(DeltaPos.X * RotationAxis, Space.Self);
        }
        else
        {
            DeltaPos = Vector3.Zero;
        }
    }

    private bool IsOnHero(Vector2 screenPoint) =>
        Camera.Main is { } camera && World.Physics.Cast(camera.RayThrough(screenPoint)) is { } hit && hit.Object == HeroVisual;

    private void Follow(Vector3 pointer)
    {
        var previous = PrevMousePos;
        PrevMousePos = pointer;
        if (previous == Vector3.Zero)
        {
            return;
        }

        // Moving 0.3 units right at speed 10 gives an X of -0.3 * 10 / 3 = -1.
        DeltaPos = (previous - pointer) * RotationSpeed / 3;
        if (bMoved)
        {
            return;
        }

        var squaredDistance = Vector3.DistanceSquared(ClickPos, pointer);
        CountTowardsFastRotation(squaredDistance);
        bMoved = CheckDragTreshold(squaredDistance);
        if (bMoved)
        {
            LastRotationTime = World.Clock.TimeSinceSceneLoad;
        }
        else
        {
            DeltaPos = Vector3.Zero;
        }
    }

    /// <summary>
    /// Sums squared distances from the press point, not steps along X, up to and including the
    /// frame that makes the press a drag. The sum carries over between presses while the last drag
    /// began at most 2 seconds ago.
    /// </summary>
    private void CountTowardsFastRotation(float squaredDistance)
    {
        if (World.Clock.TimeSinceSceneLoad - LastRotationTime > StreakSeconds)
        {
            CummulativeDeltaPosX = 0;
        }
        else if ((CummulativeDeltaPosX += squaredDistance) >= FastRotationThreshold)
        {
            EventOnFastRotation?.Invoke();
            CummulativeDeltaPosX = 0;
        }
    }
}
