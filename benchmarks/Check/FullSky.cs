using Glimmerlink.Tests;
using Vesk;

namespace Glimmerlink.Benchmarks;

/// <summary>The heaviest that the game gets: every star linked, producing and at its top level, seen from as far as can be.</summary>
internal static class FullSky
{
    /// <summary>Wheel notches, a few more than it takes from the starting zoom to the widest.</summary>
    public const int NotchesOut = 16;

    /// <summary>By then every star has its carts on the way, and the effects of the start have ended.</summary>
    public const int SettlingSeconds = 10;

    public static SavedGame Save(World world)
    {
        var count = GameContent.Load(world.Assets).Sky.allSectors.Count;
        return new SavedGame
        {
            Sectors = [.. Enumerable.Range(0, count)],
            Level = count,
            IsLinked = true,
            StarLevel = _ => StarData.TopLevel,
        };
    }

    /// <param name="contentFolder">Null for the shipped content.</param>
    public static Play Open(string? contentFolder = null)
    {
        Devices WithContent(Devices devices) => devices with { ContentFolder = contentFolder ?? devices.ContentFolder };

        SavedGame save;
        using (var empty = new TestWorld(WithContent))
        {
            save = Save(empty.World);
        }

        var game = Play.From(save, adjust: WithContent);
        for (var notch = 0; notch < NotchesOut; notch++)
        {
            game.Scroll(-1);
        }

        game.Run(SettlingSeconds);
        Verify(game);
        return game;
    }

    /// <summary>A figure taken on a sky that is not full, or that has failed, would flatter the game.</summary>
    public static void Verify(Play game)
    {
        var isWidest = Camera.Main!.OrthographicSize == game.Game.inputControl.m_cameraController.m_orthoScaleLimits.Y;
        var isFull = game.Map.AllSectors.All(sector => sector.IsOpen) && game.Stars.All(star => star.production is not null);
        if (!isWidest || !isFull || game.Log.Errors.Count > 0)
        {
            throw new InvalidOperationException($"Zoomed out: {isWidest}. Full: {isFull}. {string.Join('\n', game.Log.Errors)}");
        }
    }
}
