namespace Vesk;

/// <summary>Plays a sound at the moment when the particles on its object first show.</summary>
public sealed class PlayOnParticleAppear : Component
{
    public string m_soundName = "";

    protected override void OnStarted()
    {
        if (Object.Get<ParticleEmitter>() is { } particles)
        {
            CallAfter(particles.StartDelay, () => GameSounds.Play(m_soundName));
        }
    }
}
