namespace Vesk;

/// <summary>An explosion of particles in one colour and of a chosen size.</summary>
public sealed class BoomVFX : Component
{
    public ParticleEmitter[]? m_particleSystems;
    public required Transform m_scaleMe;

    /// <param name="dir">Makes no difference: the explosion is round.</param>
    public void Set(int dir, Color color, float coeff)
    {
        m_particleSystems.SetStartColor(color);
        m_scaleMe.LocalScale = new Vector3(coeff);
    }
}

/// <summary>A splash of particles in one colour.</summary>
public sealed class SplashVFX : Component
{
    public ParticleEmitter[]? m_particleSystems;

    public void Set(Color color) => m_particleSystems.SetStartColor(color);
}

/// <summary>Marks an object as a bomb; it has no behaviour of its own.</summary>
public sealed class Bomb : Component
{
    public void Init() { }
}

/// <summary>Marks an object as one that clicks; it has no behaviour of its own.</summary>
public sealed class ClickSound : Component;

internal static class Emitters
{
    public static void SetStartColor(this ParticleEmitter[]? emitters, Color color)
    {
        foreach (var emitter in emitters ?? [])
        {
            emitter.StartColor = color;
        }
    }
}
