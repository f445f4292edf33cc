namespace Vesk;

/// <summary>The level bar. Levels count from 0; the player sees one more.</summary>
public struct LevelProgressData
{
    public int m_level;
    public float m_progressNow;
    public float m_nextValue;
}

/// <summary>The sky document. While the game runs it is also the live model: sectors and stars change these records in place.</summary>
public sealed class SkySave
{
    public int galaxyIndex;

    /// <summary>The starter first, then in order of purchase.</summary>
    public List<SectorData> userSectors = null!;

    public List<int> zonesBought = null!;

    /// <summary>In UTC: the moment from which offline income is counted. The zero time until the first save.</summary>
    public DateTime exitSaveTime;

    public BigNum softNum = null!;
    public LevelProgressData levelProgress;
    public int lastConnectedSector;

    public static SkySave New() => new()
    {
        userSectors = Configs.GetStarterSector() is { } starter ? [new SectorData(starter)] : [],
        zonesBought = [0],
        softNum = Soft.Of(0),
    };

    public bool HasZone(int zone) => zonesBought.Contains(zone);
}
