namespace Vesk;

/// <summary>Grows its object as the camera zooms out, so that it shrinks less on screen: a price stays legible, a nebula far.</summary>
public sealed class ZoomResistance : Component
{
    private Vector3 restingScale;
    private float appliedZoom = 1;

    /// <summary>From 0, which zooms like everything else, to 1, which keeps its size on screen.</summary>
    public required float Amount { get; init; }

    protected override void OnCreated() => restingScale = Transform.LocalScale;

    protected override void OnLateUpdate()
    {
        if (Camera.Main?.OrthographicSize / CameraController.StartingSize is { } zoom && zoom != appliedZoom)
        {
            appliedZoom = zoom;
            Transform.LocalScale = restingScale * MathF.Pow(zoom, Amount);
        }
    }
}
