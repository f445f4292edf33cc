namespace Glimmerlink.Platform;

/// <summary>Fits its rectangle, a child of a screen canvas, to the part of the screen that nothing covers.</summary>
public sealed class UiSafeArea : Component
{
    protected override void OnEnabled()
    {
        World.Screen.Resized += Fit;
        Fit();
    }

    protected override void OnDisabled() => World.Screen.Resized -= Fit;

    private void Fit()
    {
        Object.Rect.AnchorMin = World.Screen.SafeArea.Min / World.Screen.Size;
        Object.Rect.AnchorMax = World.Screen.SafeArea.Max / World.Screen.Size;
    }
}
