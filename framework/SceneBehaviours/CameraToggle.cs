namespace BrisqPlugin;

/// <summary>Keeps its object active only if that carries the main camera.</summary>
public sealed class CameraToggle : Component
{
    public Camera? CamComp { get; private set; }

    protected override void OnCreated() => CamComp = Object.Get<Camera>();

    protected override void OnStarted()
    {
        if (CamComp != Camera.Main)
        {
            Object.SetActive(false);
        }
    }
}
