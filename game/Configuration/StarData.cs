namespace Vesk;

/// <summary>One star, both in the layout and in the saved sky.</summary>
public sealed class StarData
{
    public const int TopLevel = 2;

    /// <summary>Within its sector.</summary>
    public Vector2 position;

    public int lvl;

    /// <summary>An index into the star palette. Only stars of one colour can be linked.</summary>
    public int color;

    public byte sectorID;
    public byte starID;

    /// <summary>The sector (x) and star (y) at the far end of each link. Up to date only right after a save.</summary>
    public List<Int2>? connectedStars;

    public StarData() { }

    public StarData(StarData other)
    {
        (position, lvl, color, sectorID, starID) = (other.position, other.lvl, other.color, other.sectorID, other.starID);
        connectedStars = [.. other.connectedStars ?? []];
    }

    public void SetId(byte sectorChildIdx, byte index) => (sectorID, starID) = (sectorChildIdx, index);
}
