/*
 * Checks sounds, sky layout and economy values, and returns each fault as a text; an empty
 * sequence means that none was found. Nothing is repaired or thrown here, so acting on the result
 * is up to the caller. SkyFaults hands each sector to SectorFaults, which hands each star to
 * StarFaults, and every level puts its own place in front of the complaint. Most rules go through
 * Broken as pairs of a condition and a complaint; all pairs are evaluated before the call, so a
 * condition must cope with null by itself and cannot rely on an earlier rule.
 */
namespace Vesk;

/// <summary>Finds whatever in the content would break the game. Whether the sky is fair to play is a matter for its tests.</summary>
internal static class ContentCheck
{
    /// <summary>
    /// Music is left out because these ids get the "S_" prefix and the music clip has none.
    /// </summary>
    private static readonly string[] SoundIds =
    [
        "Click", Constants.Sounds.CONNECTED, Constants.Sounds.UPGRADED, Constants.Sounds.NEW_SECTOR, Constants.Sounds.NEW_ZONE,
        Constants.Sounds.COLLECT, Constants.Sounds.KEY_LANDED,
    ];

    /// <summary>
    /// A sound counts as present if a clip has its exact name or that name followed by an
    /// underscore: S_Click and S_Click_2 both serve for "Click", but S_Clicker does not. The query
    /// is lazy, so the clips are read when the result is enumerated.
    /// </summary>
    public static IEnumerable<string> MissingSounds(AssetStore assets) =>
        SoundIds.Select(id => "S_" + id).Append(Constants.Sounds.MUSIC)
            .Where(name => !assets.Clips.Any(clip => clip.Name == name || clip.Name.StartsWith(name + "_", StringComparison.Ordinal)))
            .Select(name => $"audio/{name}.wav");

    /// <summary>What is wrong with a star's own values, in the layout or in a save.</summary>
    public static IEnumerable<string> StarFaults(StarData? star, float sectorRadius) => star is null ? ["is empty"] : Broken(
        (star.lvl is >= 0 and <= StarData.TopLevel, $"has the level {star.lvl}"),
        (star.color >= 0 && star.color < Palette.Stars.Count, $"has the unknown colour {star.color}"),
        (star.position.Length() <= sectorRadius, "lies outside its sector"));

    /// <summary>The complaint of every rule that does not hold.</summary>
    public static IEnumerable<string> Broken(params (bool Holds, string Complaint)[] rules) =>
        rules.Where(rule => !rule.Holds).Select(rule => rule.Complaint);

    /// <summary>
    /// The list pattern also fails on an empty list or a null first sector, so both are reported
    /// rather than throwing. The pieces of a complaint join into one path, such as
    /// "allSectors[2].stars[0]: lies outside its sector", or "allSectors[2]: is empty" for a null
    /// sector.
    /// </summary>
    public static IEnumerable<string> SkyFaults(SkyConfig sky) =>
    [
        .. Broken(
            (sky.sectorRadius > 0, "sectorRadius: must be above 0"),
            (sky.allSectors.Count <= 256, "allSectors: has more than 256 sectors"),
            (sky.allSectors is [{ zoneIdx: 0, stars.Count: >= 4 }, ..],
                "allSectors[0]: the starter needs zone 0 and, for the tutorial, 4 stars")),
        .. sky.allSectors.SelectMany((sector, i) => SectorFaults(sky, sector, i).Select(fault => $"allSectors[{i}]{fault}")),
    ];

    /// <summary>
    /// Two rules tie the data to code: productionParams needs a curve for every level from 0 to
    /// StarData.TopLevel, and initialSkyInventory needs an item for every name in BOOST, so raising
    /// the top level or adding a boost calls for new data as well. Null items are reported by the
    /// first rule, and the later search for needed items passes over them.
    /// </summary>
    public static IEnumerable<string> EconomyFaults(EconomyFile economy, AssetStore assets) =>
    [
        .. Broken(
            (economy.initialInventory.Concat(economy.initialSkyInventory).All(item => item is { Type.Length: > 0, UID.Length: > 0 }),
                "initialInventory, initialSkyInventory: every item needs a Type and a UID"),
            (economy.upgradeVisualsParams is [{ scaleMultiplier: > 0 }, ..], "upgradeVisualsParams[0]: needs a scaleMultiplier above 0"),
            (economy.defaultUpgradePrice is { X: > 0, Y: > 0 }, "defaultUpgradePrice: must be above 0"),
            (economy.unlockSectorBaseCost > 0, "unlockSectorBaseCost: must be above 0"),
            (economy.offlineBonusDivider > 0, "offlineBonusDivider: must be above 0"),
            (economy.offlineTimeForBonus is { X: >= 0, Y: >= 0 }, "offlineTimeForBonus: must not be negative"),
            (economy.galaxyId.Count > 0, "galaxyId: needs at least one galaxy")),
        .. Enumerable.Range(0, StarData.TopLevel + 1)
            .Where(level => economy.productionParams.GetSafe(level) is not { A: >= 0 and <= 100 })
            .Select(level => $"productionParams[{level}]: each star level needs a curve, with A from 0 to 100"),
        .. Enum.GetNames<BOOST>().Select(name => (Type: Constants.Inventory.TYPE_BOOST, UID: name))
            .Prepend((Type: Constants.Inventory.TYPE_RESOURCE, UID: Constants.Inventory.UID_SOFT))
            .Where(needed => !economy.initialSkyInventory.Any(item => (item?.Type, item?.UID) == needed))
            .Select(needed => $"initialSkyInventory: lacks the item {needed.Type}/{needed.UID}"),
        .. economy.galaxyId
            .Where(id => !assets.Sprites.ContainsKey(VeskExtra.GetIconAddressablesPath(Constants.Addressables.GALAXY_ZONE_IMAGE, id, "")!))
            .Select(id => $"galaxyId: \"{id}\" has no picture in art/drawings.json"),
    ];

    /// <summary>
    /// Each zone above 0 needs some sector in the zone before it, so the zones in use run from 0
    /// without a gap. Neighbours are places in allSectors and must be mutual: if sector 3 names 5
    /// but 5 does not name 3, the fault is reported on 3 alone. A null star list breaks the star
    /// rule and is then treated as empty, so the remaining checks still run.
    /// </summary>
    private static IEnumerable<string> SectorFaults(SkyConfig sky, SectorLayout? sector, int index) => sector is null ? [": is empty"] :
    [
        .. Broken(
            (sector.childIdx == index, $".childIdx: is {sector.childIdx}, but must be the sector's place in the list"),
            (sector.zoneIdx == 0 || sky.allSectors.Any(other => other?.zoneIdx == sector.zoneIdx - 1), ".zoneIdx: skips a zone"),
            (sector.levelByOpened >= 0 && sector.levelByOpened <= sky.allSectors.Count, ".levelByOpened: is out of range"),
            (sector.stars?.Count is >= 1 and <= 256, ".stars: needs 1 to 256 stars")),
        .. sector.neighbours
            .Where(other => other == index || sky.allSectors.GetSafe(other)?.neighbours.Contains(index) != true)
            .Select(other => $".neighbours: {other} is not another sector that names this one back"),
        .. (sector.stars ?? []).SelectMany((star, i) => StarFaults(star, sky.sectorRadius).Select(fault => $".stars[{i}]: {fault}")),
    ];
}
