/*
 * Measures the light of star halos by capturing one view with the halos lit and again with a
 * single halo switched off, then comparing pixels around that star. Each chosen star is measured
 * at its own drawn width, to show that the glow reaches past its points, and at the first level's
 * width, to compare the levels at one distance.
 */
using Vesk;

namespace Glimmerlink.Tests;

public sealed class StarGlowTests
{
    [SkippableTheory]
    [InlineData(540, 960, 1)]
    [InlineData(1080, 1920, 2)]
    public void A_star_glows_well_beyond_its_points_and_more_widely_at_each_level(int width, int height, float density)
    {
        // The remainder gives levels 0, 1 and 2, so that First below can find a star for each
        // level; it throws if a level has none.
        using var game = Play.From(new SavedGame { IsLinked = true, StarLevel = star => star.starID % 3 });
        game.World.Screen.Resize(new(width, height), density);
        var stars = Enumerable.Range(0, StarData.TopLevel + 1).Select(level => game.Stars.First(star => star.Lvl == level)).ToList();
        using var view = Snapshot.OpenView();
        var lit = new Snapshot(view.Capture());

        // What each halo adds, one star width from the star's centre and at the width of a star of the first level.
        var (own, common) = (new List<float>(), new List<float>());
        var commonWidth = DrawnWidth(stars[0]);
        foreach (var star in stars)
        {
            var halo = star.m_visual.m_mainRenderer.Material!;
            var strength = halo.GetFloat(Material.GlowStrength);
            halo.SetFloat(Material.GlowStrength, 0);
            var bare = new Snapshot(view.Capture());
            // The strength goes back before the next capture. Otherwise later bare pictures would
            // lack this halo too, and its light would be counted for another star.
            halo.SetFloat(Material.GlowStrength, strength);
            own.Add(Added(star, lit, bare, DrawnWidth(star)));
            common.Add(Added(star, lit, bare, commonWidth));
        }

        Assert.All(own, light => Assert.True(light > 0.06f, $"One star width out, the halos add {string.Join(", ", own)} of their colour."));
        Assert.True(common[0] < common[1] && common[1] < common[2], $"The levels' halos add {string.Join(", ", common)}.");
    }

    private static float DrawnWidth(Star star)
    {
        var main = star.m_visual.m_mainRenderer;
        return main.Size.X * main.Transform.WorldScale.X * Camera.Main!.PixelsPerUnit;
    }

    /// <summary>The light that the halo adds at a distance from the star, as a part of the star's colour; the median of eight ways.</summary>
    private static float Added(Star star, Snapshot lit, Snapshot bare, float distance)
    {
        var centre = Camera.Main!.WorldToScreen(star.Transform.Position);
        // Dividing by the star's own sum makes stars of different colours comparable: 0.3 of added
        // light on a white star, whose sum is 3, counts as 0.1.
        var colour = star.Color.R + star.Color.G + star.Color.B;
        var added = Enumerable.Range(0, 8)
            .Select(way => centre + distance * new Vector2(MathF.Cos(way * MathF.Tau / 8), MathF.Sin(way * MathF.Tau / 8)))
            .Select(point => (Sum(lit[point]) - Sum(bare[point])) / colour)
            .Order()
            .ToList();
        // With eight sorted values the median is the mean of the fourth and fifth, so something
        // bright or dark in up to three directions cannot decide the result alone.
        return (added[3] + added[4]) / 2;
    }

    private static float Sum(Color color) => color.R + color.G + color.B;
}
