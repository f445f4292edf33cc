using BrisqPlugin;
using Vesk;
using Constants = Vesk.Constants;

namespace Glimmerlink.Tests;

/// <summary>A game in progress on the shipped sky, described briefly and written to the store as the game would write it.</summary>
public sealed record SavedGame
{
    /// <summary>In order of purchase. Their zones are owned.</summary>
    public int[] Sectors { get; init; } = [0];

    public int Level { get; init; }
    public BigInteger Soft { get; init; } = 1_000_000;
    public int Keys { get; init; }
    public int IncomeBoosts { get; init; }
    public int TutorStep { get; init; } = TutorGame.DoneStep;
    public TimeSpan Away { get; init; }

    /// <summary>Every star that has a partner of its colour is linked to a near one.</summary>
    public bool IsLinked { get; init; }

    public Func<StarData, int> StarLevel { get; init; } = _ => 0;

    /// <summary>The last word on the sky document.</summary>
    public Action<SkySave>? Edit { get; init; }

    public void Write(World world)
    {
        var content = GameContent.Load(world.Assets);
        var sectors = Sectors
            .Select((index, i) => new SectorData(content.Sky.allSectors[index]) { levelByOpened = i == 0 ? 0 : i + 1 })
            .ToList();
        var stars = sectors.SelectMany(sector => sector.stars).ToList();
        stars.ForEach(star => star.lvl = StarLevel(star));
        if (IsLinked)
        {
            Link(stars, star => content.Sky.allSectors[star.sectorID].position + star.position);
        }

        var sky = new SkySave
        {
            userSectors = sectors,
            zonesBought = [.. sectors.Select(sector => (int)sector.zoneIdx).Distinct()],
            exitSaveTime = world.Clock.UtcNow - Away,
            softNum = Vesk.Soft.Of(Soft),
            levelProgress = new LevelProgressData { m_level = Level },
        };
        Edit?.Invoke(sky);

        var inventory = new ItemStore();
        inventory.Add(content.Economy.initialSkyInventory);
        inventory.Add([new Item("Resource", "KEY", Keys, 0), new Item("Boost", "INCOME", IncomeBoosts, 0)]);

        Persistence.SaveEncrypted(Constants.SaveKeys.SkyMap, sky);
        Persistence.SaveEncrypted(Constants.SaveKeys.SkyInvenory, inventory);
        Persistence.SaveEncrypted(Constants.SaveKeys.USER_DATA, new UserData { tutorStep = TutorStep });
    }

    /// <summary>Joins each colour of each sector by its shortest links, then any star left over to its nearest partner.</summary>
    private static void Link(List<StarData> stars, Func<StarData, Vector2> place)
    {
        var pairs = stars.SelectMany((a, i) => stars.Take(i).Where(b => b.color == a.color).Select(b => (a, b)))
            .OrderBy(pair => (pair.a.sectorID != pair.b.sectorID, Vector2.Distance(place(pair.a), place(pair.b))));
        var figures = stars.ToDictionary(star => star, star => new List<StarData> { star });
        foreach (var (a, b) in pairs)
        {
            var (first, second) = (figures[a], figures[b]);
            if (first != second && (a.sectorID == b.sectorID || first.Count == 1 || second.Count == 1))
            {
                a.connectedStars!.Add(new Int2(b.sectorID, b.starID));
                b.connectedStars!.Add(new Int2(a.sectorID, a.starID));
                first.AddRange(second);
                second.ForEach(star => figures[star] = first);
            }
        }
    }
}
