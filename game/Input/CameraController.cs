namespace Vesk;

/// <summary>Zooms the camera on its object at a fixed rate, in the direction that a pinch is going.</summary>
public sealed class CameraController : Component
{
    /// <summary>The orthographic size at which the game starts, and for which the world's canvases are laid out.</summary>
    public const float StartingSize = 1.3f;

    /// <summary>The smallest (x) and largest (y) orthographic size.</summary>
    public Vector2 m_orthoScaleLimits = Vector2.One;

    /// <summary>Change of the size for each second of pinching.</summary>
    public float m_scaleRate = 2;

    private Camera m_camera = null!;
    private float m_currScale;

    // The fingers' distance at the last step, even if that belonged to an earlier pinch.
    private float m_temp;

    public void Zoom(float distance)
    {
        m_currScale += Math.Sign(m_temp - distance) * World.Clock.DeltaTime * m_scaleRate;
        m_currScale = Math.Clamp(m_currScale, m_orthoScaleLimits.X, m_orthoScaleLimits.Y);
        m_temp = distance;
        m_camera.OrthographicSize = m_currScale;
    }

    protected override void OnCreated()
    {
        m_camera = Object.Get<Camera>()!;
        m_currScale = m_camera.OrthographicSize;
    }
}
