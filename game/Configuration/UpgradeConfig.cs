namespace Vesk;

/// <summary>How a star of one level looks: its size, and the strength and spread of its glow.</summary>
public sealed class StarUpgradeVisualData
{
    public float scaleMultiplier;
    public float glowA;
    public float glowB;
}

/// <summary>What upgrading a star costs and brings. The lists are indexed by the star's level.</summary>
public sealed class UpgradeConfig
{
    public List<StarUpgradeVisualData> upgradeVisualsParams = [];
    public List<QuadraticFunction> productionParams = [];

    /// <summary>The price factor of the first upgrade (x) and of every later one (y).</summary>
    public Int2 m_defaultUpgradePrice;

    public BigInteger GetUpgradePrice(Star star) => GetUpgradePrice(star.Lvl, star.SectorOpenedIdx);

    public BigInteger GetUpgradePrice(int lvl, int sectorOpenIdx) =>
        (lvl == 0 ? m_defaultUpgradePrice.X : m_defaultUpgradePrice.Y) * VeskExtra.Factorial(sectorOpenIdx + 1);

    /// <summary>What one arriving cart of the star pays, before boosts.</summary>
    public BigInteger GetProductionForStarLvl(Star star)
    {
        var curve = productionParams[star.Lvl];
        return (VeskExtra.Pow(star.SectorOpenedIdx, (int)curve.A) + (int)curve.B) * (int)curve.C;
    }

    public StarUpgradeVisualData? GetUpgradeData(int lvl) =>
        upgradeVisualsParams.GetSafe(lvl) is { scaleMultiplier: not 0 } data ? data : upgradeVisualsParams.GetSafe(0);
}
