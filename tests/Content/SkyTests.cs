/*
 * Checks the layout of the sky, first as plain data and then in a running game. Sectors holds the
 * layout and Zones groups it by zone; the data tests check counts, shapes, neighbours and
 * connectedness on these alone. The other tests start a game through Play and use its physics to
 * see that prices, stars and aim lines fall where the layout puts them. A sector's index is its
 * position in Sectors, which is how neighbours are looked up.
 */
using Glimmerlink.Tests.Game;
using Vesk;

namespace Glimmerlink.Tests.Content;

/// <summary>A zone costs every key of the one before, so a single sector that cannot be finished would end the game for good.</summary>
public class SkyTests
{
    private static readonly List<SectorLayout> Sectors = Saves.Layout;
    /// <summary>
    /// Sorted by zoneIdx, so that a position in this array can serve as the zone's number. Static
    /// fields are set in the order they are written, so Sectors has to stand above.
    /// </summary>
    private static readonly List<SectorLayout>[] Zones =
        [.. Sectors.GroupBy(sector => sector.zoneIdx).OrderBy(zone => zone.Key).Select(zone => zone.ToList())];

    public static TheoryData<int> ZoneIndexes => [.. Enumerable.Range(0, Zones.Length)];

    [Fact]
    public void There_are_five_growing_zones_of_sectors_with_four_to_eight_stars_in_four_colours()
    {
        Assert.True(Sectors.Count >= 37);
        Assert.Equal(5, Zones.Length);
        // Zipping with the list less its first item gives neighbouring pairs: five zones make four
        // pairs, and each must grow strictly.
        Assert.All(Zones.Zip(Zones.Skip(1)), pair => Assert.True(pair.First.Count < pair.Second.Count));
        Assert.All(Sectors, sector => Assert.InRange(sector.stars.Count, 4, 8));
        Assert.Equal([0, 1, 2, 3], Sectors.SelectMany(sector => sector.stars).Select(star => star.color).Distinct().Order());
    }

    [Fact]
    public void No_two_constellations_are_alike_and_some_need_a_link_to_another_sector()
    {
        // Positions are sorted before they are joined, so two sectors with the same stars in
        // another order still count as alike.
        Assert.Distinct(Sectors.Select(sector => string.Join(' ', sector.stars.Select(star => star.position.ToString()).Order())));
        // A colour that occurs once in a sector has no partner there, so its star needs one from
        // another sector.
        Assert.Contains(Sectors, sector => sector.stars.CountBy(star => star.color).Any(colour => colour.Value == 1));
    }

    [Fact]
    public void Neighbours_are_exactly_the_hexagons_that_touch()
    {
        using var test = new TestWorld();
        // Hexagons with corner radius r that share an edge have their centres r√3 apart.
        var pitch = GameContent.Load(test.World.Assets).Sky.sectorRadius * MathF.Sqrt(3);

        Assert.All(Sectors, sector =>
        {
            // The next ring of centres begins √3, about 1.73, pitches away, so a limit of 1.5
            // takes in only those that touch.
            var near = Sectors.FindAll(other => other != sector && (other.position - sector.position).Length() < 1.5f * pitch);
            Assert.Equal(near.Select(other => (int)other.childIdx), sector.neighbours.Order());
            Assert.All(near, other => Assert.Equal(pitch, Vector2.Distance(other.position, sector.position), 0.001f));
        });
    }

    [Theory]
    [MemberData(nameof(ZoneIndexes))]
    public void A_zone_is_in_one_piece_and_touches_the_one_before(int zone)
    {
        List<SectorLayout> reached = [Zones[zone][0]];
        // A flood fill over a list that grows while it is walked, which a foreach would not allow.
        // ToList finishes the query before AddRange changes the list that Except reads.
        for (var i = 0; i < reached.Count; i++)
        {
            reached.AddRange(reached[i].neighbours.Select(index => Sectors[index]).Intersect(Zones[zone]).Except(reached).ToList());
        }

        Assert.Equal(Zones[zone].Count, reached.Count);
        Assert.True(zone == 0 || reached.SelectMany(sector => sector.neighbours).Any(index => Sectors[index].zoneIdx == zone - 1));
    }

    [Fact]
    public void A_zones_price_stands_over_its_own_sectors()
    {
        using var game = Play.NewGame();

        // The first zone has no price, so five zones give four canvases.
        Assert.Equal(Zones.Length - 1, game.Map.UnlockZoneCanvas.Count);
        Assert.All(game.Map.UnlockZoneCanvas, price =>
            Assert.Equal([price.Index], SectorsAt(game, price.Transform.Position).Select(sector => sector.ZoneIdx).Distinct()));
    }

    [Fact]
    public void Stars_keep_clear_of_their_sectors_edge_and_of_each_other()
    {
        using var game = Play.From(Saves.Rich with { Sectors = [.. Enumerable.Range(0, Sectors.Count)] });
        var stars = game.Stars.ToList();
        var reach = stars[0].Object.Get<CircleCollider>()!.Radius * Sector.StarScale;
        // Twelve unit vectors, 30 degrees apart, to sample the edge of a star's circle.
        var rim = Enumerable.Range(0, 12).Select(i => MathF.SinCos(i * MathF.Tau / 12)).Select(way => new Vector3(way.Cos, way.Sin, 0));

        Assert.All(stars, star =>
        {
            var place = star.Transform.Position;
            // Exactly the star's own sector may lie under each point of the rim; a second sector
            // or none fails.
            Assert.All(rim, way => Assert.Equal([game.Sector(star.Id.X)], SectorsAt(game, place + way * reach)));
            Assert.DoesNotContain(stars, other => other != star && Vector3.Distance(other.Transform.Position, place) < 2 * reach);
        });
    }

    [Theory]
    [MemberData(nameof(ZoneIndexes))]
    public void Once_its_zone_is_open_every_star_has_a_partner_that_the_aim_line_reaches(int zone)
    {
        using var game = Play.From(Saves.Rich with { Sectors = [.. Enumerable.Range(0, zone + 1).SelectMany(Saves.Zone)] });

        Assert.All(Saves.Zone(zone).SelectMany(index => game.Sector(index).AllStars), star =>
        {
            var partners = game.Stars.Where(other => other != star && !star.HasConnection(other));
            // The nearest candidates come first and Any stops at the first that connects. Contacts
            // must be updated after the line is pointed, or IsConnectable would answer for the
            // position before.
            Assert.True(partners.OrderBy(other => Vector3.Distance(other.Transform.Position, star.Transform.Position)).Any(other =>
            {
                star.PointAt(other.Transform.Position);
                game.World.Physics.UpdateContacts();
                return star.dottedLine.IsConnectable;
            }), $"The star {star.Id} has no partner.");
            star.ActivateDottedLine(false);
        });
    }

    [Fact]
    public void The_starter_pays_for_the_tutorials_link_and_no_first_link_leaves_a_player_stuck()
    {
        using var game = Play.NewGame();
        var (from, to) = game.FirstPair;

        Assert.Equal(0, from.SectorOpenedIdx);
        Assert.False(from.HasConnection(to));
        Assert.True(GameController.HasBigNum(GameController.GetConnectionCost(from, to)));
        // Nothing else is for sale before the first link, and whichever it is, both its ends earn.
        Assert.False(game.Offers.Any() || game.Hud.m_lowerBoostPanel.IsActive);
        // Each star is checked to earn, which covers both ends of whichever link comes first
        // without trying them all.
        Assert.All(game.Stars, star => Assert.True(Configs.GetEarningForStar(star) > 0));
    }

    /// <summary>
    /// PickAll also returns colliders of other objects; those without a Sector give null, which
    /// OfType drops.
    /// </summary>
    private static IEnumerable<Sector> SectorsAt(Play game, Vector3 point) =>
        game.World.Physics.PickAll(point.AsVector2()).Select(collider => collider.Object.Get<Sector>()).OfType<Sector>();
}
