namespace Vesk;

/// <summary>Everything the game is given rather than computes, and the prices that follow from it. Lives for the whole run.</summary>
public sealed class Configs : AManager<Configs>
{
    public List<Item> m_initialInventory = [];
    public List<Item> m_initialSkyInventory = [];
    public SkyConfig skyConfig = null!;
    public UpgradeConfig upgradeConfig = null!;
    public QuadraticFunction progressConfig = null!;
    public GalaxyConfig galaxyConfig = null!;
    public int m_unlockSectorBaseCost = 300;
    public int m_priceForCommonBox = 100;
    public int m_adRewardMultiplier = 3;
    public int m_levelsForRateUs = 3;
    public int m_levelsForInters = 3;

    /// <summary>The shortest absence that earns offline income (x) and the longest that is counted (y), in seconds.</summary>
    public Vector2 m_offlineTimeForBonus;

    public int m_offlineBonusDivider = 2;

    public List<Item> InitialInventory => m_initialInventory;
    public List<Item> InitialSkyInventory => m_initialSkyInventory;
    public int LevelsForRateUs => m_levelsForRateUs;
    public int LevelsForInters => m_levelsForInters;
    public int PriceForCommonBox => m_priceForCommonBox;
    public int AdRewardMultiplier => m_adRewardMultiplier;

    protected override bool DontDOnLoad => true;

    public static BigInteger GetEarningForStar(Star star) => Exist ? I.upgradeConfig.GetProductionForStarLvl(star) : 10;

    /// <summary>The layout's own record, not a copy.</summary>
    public static SectorData? GetStarterSector() => Exist ? I.skyConfig.allSectors[0] : null;

    /// <param name="owned">How many sectors the player has, the starter included.</param>
    public static BigNum GetUnLockSectorPrice(int owned) => Soft.Of(I.m_unlockSectorBaseCost * VeskExtra.Pow(2, owned - 1));

    public static Vector2 GetTimeForOfflineBonus() => Exist ? I.m_offlineTimeForBonus : new Vector2(2, 20);

    public static async Task Load()
    {
        await World.Current.Assets.Instantiate(Constants.Paths.AddressablePrefabPath_Configs);
        Log.Warning("Configs are loaded!");
    }

    /// <summary>The level curve at a level (x) and at the next (y), which is the progress it takes to leave the level.</summary>
    public Int2 GetProgressForLevel(int level) => new(Threshold(level), Threshold(level + 1));

    /// <summary>The price of the next boost of a type that is owned <paramref name="level"/> times.</summary>
    public BigNum GetAmount(int level) => Soft.Of(VeskExtra.Factorial(level + 1) * 1000);

    public int GetPercent(int level) => 100 + 5 * level;

    public BigInteger GetOfflineBonusDivider() => m_offlineBonusDivider;

    private int Threshold(int level) => (int)Math.Round((double)progressConfig.Value(level));
}

public sealed class GalaxyConfig
{
    public List<string> galaxyId = [];
}
