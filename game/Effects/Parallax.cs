namespace Vesk;

/// <summary>Moves a background layer by a part of another object's movement. Tracking the camera, 1 is infinitely far away.</summary>
public sealed class Parallax : Component
{
    public Vector2 m_multiplier;
    public Transform? m_trackMe;

    private Vector3 m_lastTrackMePosition;

    protected override void OnStarted() => m_lastTrackMePosition = m_trackMe?.Position ?? default;

    protected override void OnLateUpdate()
    {
        if (m_trackMe.IsAlive() && m_trackMe.Position != m_lastTrackMePosition)
        {
            Transform.Position += (m_trackMe.Position - m_lastTrackMePosition) * new Vector3(m_multiplier, 0);
            m_lastTrackMePosition = m_trackMe.Position;
        }
    }
}
