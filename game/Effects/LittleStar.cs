namespace Vesk;

/// <summary>A small star that plays its two animations and then releases itself.</summary>
public sealed class LittleStar : Component
{
    public required AnimationPlayer m_scaleAnim;
    public required AnimationPlayer m_moveAnim;

    public async Task PlayAnims()
    {
        m_scaleAnim.Restart();
        m_moveAnim.Restart();
        await Delay((int)(m_moveAnim.Duration * 1000) / 1000f);
        OnCompleteTween();
    }

    public void OnCompleteTween() => Object.CustomDestroy();
}
