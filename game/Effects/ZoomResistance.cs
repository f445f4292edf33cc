namespace Vesk;

/// <summary>Grows its object as the camera zooms out, so that it shrinks less on screen: a price stays legible, a nebula far.</summary>
public sealed class ZoomResistance : Component
{
    private Vector3 restingScale;
    private float appliedZoom = 1;

    /// <summary>From 0, which zooms like everything else, to 1, which keeps its size on screen.</summary>
    public required float Amount { get; init; }

    protected override void OnCreated() => restingScale = Transform.LocalScale;

    // Something that appears on a zoomed view is to have its size from its first frame, before its first late update.
    protected override void OnEnabled() => Follow();

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (Camera.Main?.OrthographicSize / CameraController.StartingSize is { } zoom && zoom != appliedZoom)
        {
            appliedZoom = zoom;
            Transform.LocalScale = restingScale * MathF.Pow(zoom, Amount);
        }
    }
}
