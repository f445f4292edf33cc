namespace Vesk;

/// <summary>The numbers of <c>content/config/economy.json</c>.</summary>
public sealed class EconomyFile
{
    public required List<Item> initialInventory;
    public required List<Item> initialSkyInventory;
    public required List<QuadraticFunction> productionParams;
    public required Int2 defaultUpgradePrice;
    public required List<StarUpgradeVisualData> upgradeVisualsParams;
    public required QuadraticFunction progressConfig;
    public required int unlockSectorBaseCost;
    public required int levelsForRateUs;
    public required Vector2 offlineTimeForBonus;
    public required int offlineBonusDivider;
    public required List<string> galaxyId;
}

/// <summary>The configuration files, read and checked as a whole before any scene is built from them.</summary>
public sealed record GameContent(SkyConfig Sky, EconomyFile Economy)
{
    public const string SkyFileName = "config/sky.json";
    public const string EconomyFileName = "config/economy.json";

    /// <exception cref="ContentException">Lists every fault found, each with its file and place.</exception>
    public static GameContent Load(AssetStore assets)
    {
        var content = new GameContent(assets.ReadJson<SkyConfig>(SkyFileName), assets.ReadJson<EconomyFile>(EconomyFileName));
        if (ContentCheck.Faults(content, assets).ToList() is [_, ..] faults)
        {
            throw new ContentException(faults);
        }

        content.Sky.BuildIndexes();
        return content;
    }

    public Configs NewConfigs() => new()
    {
        m_initialInventory = Economy.initialInventory,
        m_initialSkyInventory = Economy.initialSkyInventory,
        skyConfig = Sky,
        upgradeConfig = new UpgradeConfig
        {
            upgradeVisualsParams = Economy.upgradeVisualsParams,
            productionParams = Economy.productionParams,
            m_defaultUpgradePrice = Economy.defaultUpgradePrice,
        },
        progressConfig = Economy.progressConfig,
        galaxyConfig = new GalaxyConfig { galaxyId = Economy.galaxyId },
        m_unlockSectorBaseCost = Economy.unlockSectorBaseCost,
        m_levelsForRateUs = Economy.levelsForRateUs,
        m_offlineTimeForBonus = Economy.offlineTimeForBonus,
        m_offlineBonusDivider = Economy.offlineBonusDivider,
    };
}
