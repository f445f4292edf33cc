namespace Vesk;

/// <summary>How a star looks: its colour, the mark it wears until its first link, and the shape, size and glow of its level.</summary>
public sealed class StarVisual : Component
{
    public required SpriteView m_newIndicator;

    /// <summary>The wide aura of the top level.</summary>
    public required SpriteView m_glowSR;

    public required Glow m_glow;
    public required SpriteView m_mainRenderer;
    public required List<Color> m_colors;

    /// <summary>The star's drawing at each level.</summary>
    public required List<Sprite> m_levelSprites;

    public Color Color => m_mainRenderer.Color;

    public Color SetColor(int index)
    {
        m_mainRenderer.Color = m_glowSR.Color = m_colors.GetSafe(index);
        if (m_newIndicator.Object.IsActiveSelf)
        {
            m_newIndicator.Color = Color;
        }

        return Color;
    }

    public void SetAsNew(bool isNew)
    {
        m_newIndicator.Object.SetActive(isNew);
        if (isNew)
        {
            m_newIndicator.Color = Color;
            m_glow.SetGlowSize(Configs.I.upgradeConfig.GetUpgradeData(0)!, Color);
        }
    }

    public void Upgrade(int lvl)
    {
        var data = Configs.I.upgradeConfig.GetUpgradeData(lvl)!;
        m_mainRenderer.Sprite = m_levelSprites[lvl];
        m_mainRenderer.Transform.LocalScale = new Vector3(data.scaleMultiplier);
        if (lvl >= StarData.TopLevel)
        {
            m_glowSR.Object.SetActive(true);
        }

        m_glow.SetGlowSize(data, Color);
        TheObjectPool.Get(Constants.VFX.STAR_SHINE, Transform.Position, Quaternion.Identity, true)?.Get<VFXStarShine>()?.SetColor(Color);
    }

    public void AnimateJustConnected() => m_glow.TurnOn(Color);
}
