namespace BrisqPlugin;

/// <summary>Reports every click on its object.</summary>
public sealed class ClickListener : Component, IPointerTarget
{
    public delegate void OnClick();

    public event OnClick? EventOnClick;

    void IPointerTarget.OnPointerClicked(PointerEvent pointer) => EventOnClick?.Invoke();
}
