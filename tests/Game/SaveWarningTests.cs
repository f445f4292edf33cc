namespace Glimmerlink.Tests.Game;

public class SaveWarningTests
{
    private const string Saved = "Game saved successfully";

    // A folder where the save should be cannot be written over, which is how a save that nobody can write looks on any disk.
    [Theory]
    [InlineData(1, false)]
    [InlineData(30, true)]
    public void A_failing_save_is_shown_once_its_retry_fails_too_and_until_a_save_succeeds(float secondsBlocked, bool isShown)
    {
        using var game = Play.From(Saves.Linked);
        var warning = game.Hud.m_saveWarning;
        File.Delete(game.SaveFile);
        Directory.CreateDirectory(game.SaveFile);

        game.World.SetFocus(false);
        var shownAfter = new List<float>();
        for (var seconds = 0f; seconds < secondsBlocked; seconds += TestWorld.Frame)
        {
            game.Step();
            if (warning.IsShown)
            {
                shownAfter.Add(seconds);
            }
        }

        game.World.SetFocus(true);
        Assert.Equal(isShown, shownAfter.Count > 0);
        if (isShown)
        {
            Assert.InRange(shownAfter[0], 1.9f, 2.1f);
            Assert.Equal(secondsBlocked - shownAfter[0], shownAfter.Count * TestWorld.Frame, 1);
            Assert.True(warning.m_banner.Object.IsActive);
        }

        Assert.DoesNotContain(Saved, game.Log.Infos);
        Directory.Delete(game.SaveFile);
        game.Run(3);
        Assert.False(warning.IsShown || warning.m_banner.Object.IsActive);
        Assert.True(File.Exists(game.SaveFile));
        Assert.Single(game.Log.Errors, error => error.StartsWith("Could not write the save"));
        Assert.Single(game.Log.Infos, info => info == Saved);
    }
}
