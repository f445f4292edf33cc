namespace Glimmerlink.Platform;

/// <summary>One finger, or the mouse while its button is held.</summary>
public sealed class Touch
{
    internal Touch(long id, Vector2 position) => (Id, Origin, Position) = (id, position, position);

    public long Id { get; }
    public Vector2 Position { get; private set; }

    /// <summary>Pixels moved since the last frame.</summary>
    public Vector2 Movement { get; internal set; }

    internal Vector2 Origin { get; }
    internal SceneObject? Target { get; init; }
    internal SceneObject? DragTarget { get; init; }
    internal bool IsDragging { get; set; }
    internal bool IsOverTarget { get; set; } = true;

    internal void MoveTo(Vector2 position) => (Movement, Position) = (Movement + position - Position, position);

    /// <summary>Calls every running component of a kind on an object.</summary>
    internal void Send<T>(SceneObject? receiver, Action<T, PointerEvent> callback)
    {
        var pointer = new PointerEvent(Position, IsDragging);
        foreach (var component in receiver?.Components.ToArray() ?? [])
        {
            if (component is T target && component.IsRunning)
            {
                Log.Guard(() => callback(target, pointer));
            }
        }
    }
}
