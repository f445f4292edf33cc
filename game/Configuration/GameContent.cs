/*
 * Loads the sky layout and the economy numbers as one unit and turns them into the Configs that
 * the running game uses. Load passes both files through its local Read, which gathers faults in
 * one shared list, so a single exception can report them all. Only when both files were read and
 * that list is empty does Load index the sky and return. NewConfigs then spreads the loaded values
 * over a Configs and its parts.
 */
namespace Vesk;

/// <summary>The numbers of <c>content/config/economy.json</c>.</summary>
public sealed class EconomyFile
{
    public required List<Item> initialInventory;
    public required List<Item> initialSkyInventory;
    /// <summary>
    /// UpgradeConfig indexes this directly by star level, so levels 0 to 2 (StarData.TopLevel) each
    /// need an entry.
    /// </summary>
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
        List<(string File, string Fault)> faults = [];
        var sky = Read<SkyConfig>(SkyFileName, ContentCheck.SkyFaults);
        var economy = Read<EconomyFile>(EconomyFileName, file => ContentCheck.EconomyFaults(file, assets));
        faults.AddRange(ContentCheck.MissingSounds(assets).Select(file => (file, "the file is missing")));
        // A file that could not be read is null here, which stops the load even if its exception
        // listed no faults.
        if (sky is null || economy is null || faults.Count > 0)
        {
            throw new ContentException(faults);
        }

        // Comes after the checks, because indexing adds each childIdx to a dictionary, which
        // throws on a duplicate.
        sky.BuildIndexes();
        return new GameContent(sky, economy);

        // A file that cannot be read must not hide what is wrong with the others.
        T? Read<T>(string file, Func<T, IEnumerable<string>> check)
        {
            try
            {
                var read = assets.ReadJson<T>(file);
                // AddRange runs the lazy Select inside the try, so a ContentException thrown
                // during the check is gathered too.
                faults.AddRange(check(read).Select(fault => (file, fault)));
                return read;
            }
            catch (ContentException exception)
            {
                faults.AddRange(exception.Faults);
                return default;
            }
        }
    }

    /// <summary>
    /// Builds a new Configs on each call but hands over the loaded lists and sky themselves,
    /// copying nothing here.
    /// </summary>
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
