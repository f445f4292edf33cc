namespace Vesk;

/// <summary>A sector as the map is laid out: its record, and where it lies among the others.</summary>
public sealed class SectorLayout : SectorData
{
    public Vector2 position;

    /// <summary>The <see cref="SectorData.childIdx"/> of each sector that can be bought once this one is open.</summary>
    public List<int> neighbours = [];
}

/// <summary>The layout of the whole sky, as read from <c>content/config/sky.json</c>. The first sector is the starter.</summary>
public sealed class SkyConfig
{
    /// <summary>From the centre of a hexagon to a corner, in world units.</summary>
    public required float sectorRadius;

    public required List<SectorLayout> allSectors;

    private readonly Dictionary<int, List<SectorData>> m_byZone = [];
    private readonly Dictionary<int, SectorData> m_byChildIdx = [];

    /// <summary>Indexes the sectors and stamps every star with its ids, once.</summary>
    public void BuildIndexes()
    {
        if (m_byZone.Count > 0)
        {
            return;
        }

        foreach (var sector in allSectors)
        {
            m_byZone.TryAdd(sector.zoneIdx, []);
            m_byZone[sector.zoneIdx].Add(sector);
            m_byChildIdx.Add(sector.childIdx, sector);
            for (var i = 0; i < sector.stars.Count; i++)
            {
                sector.stars[i].SetId(sector.childIdx, (byte)i);
            }
        }
    }

    /// <summary>A zone costs every key of the zone before it.</summary>
    public int GetZoneUnlockPrice(int zone) => zone == 0 ? 0 : m_byZone[zone - 1].Count;

    public SectorData GetSectorDataByChildIdx(int childIdx) => new(m_byChildIdx[childIdx]);
}
