namespace Glimmerlink.Platform;

/// <param name="Position">In screen pixels.</param>
/// <param name="IsDragging">The press has moved far enough to be a drag, and something takes drags.</param>
public readonly record struct PointerEvent(Vector2 Position, bool IsDragging);

/// <summary>
/// A component that takes the pointer over its object's rectangle or collider, and over those of children that take none
/// themselves. Everything that follows a press goes to the object that got the press.
/// </summary>
public interface IPointerTarget
{
    void OnPointerPressed(PointerEvent pointer) { }

    void OnPointerReleased(PointerEvent pointer) { }

    /// <summary>Released over the pressed object, without a drag.</summary>
    void OnPointerClicked(PointerEvent pointer) { }

    /// <summary>Moved off the object while pressed.</summary>
    void OnPointerLeft(PointerEvent pointer) { }
}

/// <summary>A pointer target on which a moving press becomes a drag rather than a click.</summary>
public interface IDragTarget : IPointerTarget
{
    void OnDragged(PointerEvent pointer);

    void OnDragEnded(PointerEvent pointer);
}
