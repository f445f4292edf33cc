namespace Vesk;

/// <summary>One sector, both in the layout and in the saved sky.</summary>
public class SectorData
{
    /// <summary>A star's place in this list is its id.</summary>
    public List<StarData> stars = null!;

    /// <summary>The sector's identity: its place among the children of the sky map.</summary>
    public byte childIdx;

    public byte zoneIdx;

    /// <summary>Its place in the order of opening, which scales every price and earning in it.</summary>
    public int levelByOpened;

    public SectorData() { }

    public SectorData(SectorData other)
    {
        stars = [.. other.stars?.Select(star => new StarData(star)) ?? []];
        (childIdx, zoneIdx, levelByOpened) = (other.childIdx, other.zoneIdx, other.levelByOpened);
    }
}
