/*
 * Judges saved data against the map before the game builds on it. Faults starts with the whole
 * sky, goes down to each sector and then each star, and puts the sector and star number before
 * what it finds. SaveControl.Read logs the first fault and discards the sky. HasLooseLink may be
 * asked only about a sky without faults, while IsSound judges inventory items one at a time.
 */
namespace Vesk;

/// <summary>Tells whether saved documents fit the layout, before anything is built from them.</summary>
internal static class SaveCheck
{
    // Far beyond anything that play can reach, yet short of where a sum overflows or a price takes seconds to work out.
    public const int MostKeys = 1_000_000_000;
    /// <summary>
    /// Exclusive: 999,999,999 is the last level accepted.
    /// </summary>
    private const int HighestLevel = 1_000_000_000;
    private const int MostBoosts = 10_000;

    public static IEnumerable<string> Faults(SkySave save, Configs configs)
    {
        // Returns early because the conditions below are worked out as arguments, before Broken is
        // entered, and would throw on a missing list.
        if (save is not { userSectors: not null, zonesBought: not null, softNum.UID: Constants.Inventory.UID_SOFT }
            || save.userSectors.Any(sector => sector?.stars is null))
        {
            return ["a list or the balance is missing"];
        }

        var sky = configs.skyConfig;
        // Each pair holds what must be true and the words for when it is not. The upper bound on
        // progress refuses infinity, and NaN fails both comparisons.
        return ContentCheck.Broken(
                (save.userSectors.Any(sector => sector.childIdx == 0), "the starter sector is missing"),
                (save.userSectors.DistinctBy(sector => sector.childIdx).Count() == save.userSectors.Count, "a sector is repeated"),
                (save.zonesBought.All(zone => sky.allSectors.Any(sector => sector.zoneIdx == zone)), "a zone is unknown"),
                (save.galaxyIndex >= 0 && save.galaxyIndex < configs.galaxyConfig.galaxyId.Count, "the galaxy is unknown"),
                (save.levelProgress is { m_level: >= 0 and < HighestLevel, m_progressNow: >= 0 and <= float.MaxValue },
                    "the level is out of range"))
            .Concat(save.userSectors.SelectMany(sector => Faults(sector, save, sky).Select(fault => $"sector {sector.childIdx} {fault}")));
    }

    /// <summary>Whether a sky that fits names a link that cannot be restored: into a closed sector, or to another colour.</summary>
    public static bool HasLooseLink(SkySave save)
    {
        // A repeated key would throw here. Faults rules that out: sectors are distinct, and each
        // star's id equals its place.
        var stars = save.userSectors.SelectMany(sector => sector.stars).ToDictionary(star => new Int2(star.sectorID, star.starID));
        // A link into a closed sector finds no star, and the missing colour counts as a different
        // one.
        return stars.Values.Any(star => star.connectedStars!.Exists(end => stars.GetValueOrDefault(end)?.color != star.color));
    }

    /// <summary>
    /// The item must carry the type and identifier it is filed under. Zero is sound for boosts and
    /// keys but not for soft currency, which LoadInv then replaces with the starting item.
    /// </summary>
    public static bool IsSound(Item? item, string type, string uid) =>
        item is not null && (item.Type, item.UID) == (type, uid) && (type, uid) switch
        {
            (Constants.Inventory.TYPE_BOOST, _) => item.Amount is >= 0 and <= MostBoosts,
            (Constants.Inventory.TYPE_RESOURCE, Constants.Inventory.UID_SOFT) => item.Amount > 0,
            (Constants.Inventory.TYPE_RESOURCE, Constants.Inventory.UID_KEY) => item.Amount is >= 0 and <= MostKeys,
            _ => true,
        };

    /// <summary>
    /// Without a layout there is nothing to compare with, so an unknown sector gets that one fault.
    /// </summary>
    private static IEnumerable<string> Faults(SectorData sector, SkySave save, SkyConfig sky) =>
        sky.allSectors.GetSafe(sector.childIdx) is not { } layout ? ["is unknown"] :
        [
            .. ContentCheck.Broken(
                (sector.zoneIdx == layout.zoneIdx && save.HasZone(sector.zoneIdx), "is in a wrong zone"),
                (sector.levelByOpened >= 0 && sector.levelByOpened <= sky.allSectors.Count, "has an opening order out of range"),
                (sector.stars.Count == layout.stars.Count, "has another number of stars")),
            .. sector.stars.SelectMany((star, i) => Faults(star, new Int2(sector.childIdx, i), sky).Select(fault => $"star {i} {fault}")),
        ];

    /// <summary>
    /// A null star fails the first comparison, which keeps the second from being reached.
    /// </summary>
    private static IEnumerable<string> Faults(StarData? star, Int2 id, SkyConfig sky) =>
    [
        .. ContentCheck.StarFaults(star, sky.sectorRadius),
        .. ContentCheck.Broken(
            (star?.sectorID == id.X && star.starID == id.Y, "has a wrong id"),
            (star?.connectedStars?.All(end => end != id && sky.allSectors.GetSafe(end.X)?.stars.GetSafe(end.Y) is not null) == true,
                "has a link to nowhere, or no list of links")),
    ];
}
