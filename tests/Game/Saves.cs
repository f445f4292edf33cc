using Vesk;

namespace Glimmerlink.Tests.Game;

/// <summary>Games in progress that several tests start from.</summary>
internal static class Saves
{
    /// <summary>The starter with nothing linked, plenty to spend and the tutorial done.</summary>
    public static SavedGame Rich => new();

    public static SavedGame Linked => new() { IsLinked = true };

    /// <summary>Any star can be linked to any other.</summary>
    public static SavedGame OneColour => new() { Edit = PaintAlike };

    public static void PaintAlike(SkySave sky) => sky.userSectors.ForEach(sector => sector.stars.ForEach(star => star.color = 0));

    /// <summary>The shipped layout, read without a running game.</summary>
    public static List<SectorLayout> Layout { get; } =
        Json.Read<SkyConfig>(File.ReadAllText(Path.Combine(TestWorld.ContentFolder, GameContent.SkyFileName)))!.allSectors;

    /// <summary>A sector that touches the starter, in the same zone.</summary>
    public static int Neighbour => Layout[0].neighbours.First(index => Layout[index].zoneIdx == 0);

    public static int[] Zone(int zone) => [.. Layout.Where(sector => sector.zoneIdx == zone).Select(sector => (int)sector.childIdx)];
}
