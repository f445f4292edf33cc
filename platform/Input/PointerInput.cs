namespace Glimmerlink.Platform;

/// <summary>Takes presses, moves and releases from the host, in screen pixels, and hands them to the topmost target.</summary>
public sealed class PointerInput
{
    /// <summary>The id under which a host reports the mouse.</summary>
    public const long Mouse = -1;

    private const float DragThresholdPoints = 6;

    private readonly World world;
    private readonly List<Touch> touches = [];
    private readonly WheelPinch pinch;

    internal PointerInput(World world) => (this.world, pinch) = (world, new WheelPinch(touches));

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Where the pointer was last seen.</summary>
    public Vector2 Position { get; private set; }

    public void Press(Vector2 position, long id = Mouse)
    {
        pinch.End();
        Release(position, id);
        Position = position;
        world.Keyboard.EndEditing();

        var hit = HitTest(position);
        var touch = new Touch(id, position) { Target = Receiver<IPointerTarget>(hit), DragTarget = Receiver<IDragTarget>(hit) };
        touches.Add(touch);
        touch.Send<IPointerTarget>(touch.Target, static (target, pointer) => target.OnPointerPressed(pointer));
    }

    public void Move(Vector2 position, long id = Mouse)
    {
        Position = position;
        if (Find(id) is not { } touch || touch.Position == position)
        {
            return;
        }

        touch.MoveTo(position);
        var pointsMoved = Vector2.Distance(position, touch.Origin) / world.Screen.Density;
        touch.IsDragging |= touch.DragTarget is not null && pointsMoved > DragThresholdPoints;
        if (touch.IsDragging)
        {
            touch.Send<IDragTarget>(touch.DragTarget, static (target, pointer) => target.OnDragged(pointer));
        }

        var wasOverTarget = touch.IsOverTarget;
        touch.IsOverTarget = TargetAt(position) == touch.Target;
        if (wasOverTarget && !touch.IsOverTarget)
        {
            touch.Send<IPointerTarget>(touch.Target, static (target, pointer) => target.OnPointerLeft(pointer));
        }
    }

    public void Release(Vector2 position, long id = Mouse)
    {
        if (Find(id) is not { } touch)
        {
            return;
        }

        // A quick hand moves and lets go within one frame; the release must be judged on where things are now.
        Move(position, id);
        End(touch, mayClick: true);
    }

    /// <summary>Lets go of everything where it stands, without a click: the real release will never be heard of.</summary>
    public void CancelAll()
    {
        pinch.End();
        touches.ToList().ForEach(touch => End(touch, mayClick: false));
    }

    /// <summary>Turns the wheel over the world: a short pinch, with the fingers spreading for positive notches.</summary>
    public void Scroll(Vector2 position, float notches)
    {
        if ((touches.Count == 0 || pinch.IsActive) && HitTest(position, worldCanvases: false) is var hit)
        {
            pinch.Turn(Receiver<IDragTarget>(hit), position, notches);
        }
    }

    /// <summary>The object that a press at a screen point would go to, or null.</summary>
    public SceneObject? TargetAt(Vector2 position) => Receiver<IPointerTarget>(HitTest(position));

    internal void BeginFrame() => pinch.Step(world.Clock.UnscaledDeltaTime);

    internal void EndFrame() => touches.ForEach(static touch => touch.Movement = Vector2.Zero);

    /// <summary>The nearest object at or above the one hit that has a running <typeparamref name="T"/>, within one canvas.</summary>
    private static SceneObject? Receiver<T>(SceneObject? hit)
    {
        while (hit is not null && !hit.Components.Any(component => component is T && component.IsRunning))
        {
            hit = hit.Get<UiCanvas>() is null ? hit.Transform.Parent?.Object : null;
        }

        return hit;
    }

    private void End(Touch touch, bool mayClick)
    {
        world.Physics.UpdateContacts();
        touch.Send<IPointerTarget>(touch.Target, static (target, pointer) => target.OnPointerReleased(pointer));
        if (touch.IsDragging)
        {
            touch.Send<IDragTarget>(touch.DragTarget, static (target, pointer) => target.OnDragEnded(pointer));
        }
        else if (mayClick && TargetAt(touch.Position) == touch.Target)
        {
            touch.Send<IPointerTarget>(touch.Target, static (target, pointer) => target.OnPointerClicked(pointer));
        }

        touches.Remove(touch);
    }

    private Touch? Find(long id) => touches.Find(touch => touch.Id == id);

    private SceneObject? HitTest(Vector2 position, bool worldCanvases = true)
    {
        var canvases = world.Stage.Canvases.Where(canvas => worldCanvases || !canvas.IsInWorld).Reverse();
        var hit = canvases.Select(canvas => canvas.HitTest(position)).FirstOrDefault(hit => hit is not null);
        if (hit is not null || Camera.Main is not { } camera)
        {
            return hit;
        }

        var colliders = world.Physics.PickAll(camera.ScreenToWorld(position).AsVector2());
        return colliders.Select(collider => collider.Object).FirstOrDefault(item => Receiver<IPointerTarget>(item) is not null);
    }
}
