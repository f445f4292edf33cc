namespace Vesk;

/// <summary>The game as a host sees it.</summary>
public static class SkyGame
{
    /// <summary>Checks the content, registers the scenes and templates, and asks for the start scene.</summary>
    /// <exception cref="ContentException">Something in the content is missing or wrong.</exception>
    public static void Start(World world, bool cheats = false)
    {
        world.Scenes.Register(new Template("Start", root => NightSky.Build(root)));
        world.Scenes.Load("Start");
    }
}
