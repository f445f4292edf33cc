namespace Vesk;

/// <summary>Drives the glow of the sprite on its object: a resting strength and spread, and a pulse above them.</summary>
public sealed class Glow : Component
{
    /// <summary>Seconds that each leg of a pulse takes.</summary>
    public float m_duration = 0.75f;

    public float m_colorPower = 5;
    public float m_globalPower = 9;

    private SpriteView? m_spriteRenderer;
    private Material? m_mat;
    private float m_glowA;
    private float m_glowB = 1;

    public SpriteView SpriteRenderer => m_spriteRenderer ??= Object.Get<SpriteView>()!;

    // A copy, so that only this sprite glows.
    private Material OwnMaterial => m_mat ??= SpriteRenderer.Material = new Material(SpriteRenderer.Material!);

    /// <summary>One pulse. Pulses may overlap; the later one then has the last word.</summary>
    public void TurnOn(Color color)
    {
        Light(color);
        TweenProperty(Material.GlowStrength, m_colorPower, m_duration);
        TweenProperty(Material.GlowSpread, m_globalPower, m_duration).OnComplete(FinishGlow);
    }

    public void FinishGlow()
    {
        // The resting strength is read when the fall ends, so that an upgrade in the middle of a pulse is not undone by it.
        TweenProperty(Material.GlowStrength, m_glowA, m_duration).WithDelay(m_duration).OnComplete(Rest);
        TweenProperty(Material.GlowSpread, m_glowB, m_duration);
    }

    public void SetGlowSize(StarUpgradeVisualData data, Color color)
    {
        (m_glowA, m_glowB) = (data.glowA, data.glowB);
        Light(color);
        Rest();
    }

    private void Rest()
    {
        OwnMaterial.SetFloat(Material.GlowStrength, m_glowA);
        OwnMaterial.SetFloat(Material.GlowSpread, m_glowB);
    }

    private void Light(Color color)
    {
        OwnMaterial.SetColor(Material.GlowColor, color);
        OwnMaterial.EnableKeyword(Material.GlowKeyword);
    }

    private Tween TweenProperty(string name, float value, float seconds) =>
        this.TweenFloat(() => OwnMaterial.GetFloat(name), current => OwnMaterial.SetFloat(name, current), value, seconds);
}
