namespace Vesk;

/// <summary>The pooled burst of sparks with which a star takes on a level.</summary>
public sealed class VFXStarShine : Component
{
    public ParticleEmitter[]? m_colorMeSystems;

    public void SetColor(Color color) => m_colorMeSystems.SetStartColor(color);
}
