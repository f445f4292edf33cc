/*
 * Passes pointer callbacks on through static events, so listeners such as InputControl need no
 * reference to an instance but must unsubscribe when destroyed. InputControl also looks for this
 * component under the pointer to tell open sky from covered sky.
 */
namespace Vesk;

/// <summary>Takes the pointer over the play area and relays it, unchanged, to whoever listens.</summary>
public sealed class DragHandler : Component, IDragTarget
{
    public delegate void ClickAction(PointerEvent pointer);

    public static event ClickAction? OnPointerDownEvent;
    public static event ClickAction? OnDragEvent;
    public static event ClickAction? OnEndDragEvent;
    public static event Action<Vector2>? OnClickEvent;

    void IPointerTarget.OnPointerPressed(PointerEvent pointer) => OnPointerDownEvent?.Invoke(pointer);

    void IPointerTarget.OnPointerClicked(PointerEvent pointer) => OnClickEvent?.Invoke(pointer.Position);

    void IDragTarget.OnDragged(PointerEvent pointer) => OnDragEvent?.Invoke(pointer);

    void IDragTarget.OnDragEnded(PointerEvent pointer) => OnEndDragEvent?.Invoke(pointer);
}
