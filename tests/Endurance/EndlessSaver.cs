using Glimmerlink.Desktop;
using Vesk;

namespace Glimmerlink.Tests.Endurance;

/// <summary>
/// The entry point of this assembly, there to be killed: the real game on the data folder it is given, saving without pause.
/// Each save puts its number into the profile, the sky and the inventory, so a start can tell which moment each comes from.
/// </summary>
internal static class EndlessSaver
{
    private static void Main(string[] args)
    {
        using var log = new FileLog(args[0], TimeProvider.System);
        using var world = new World(new Devices
        {
            ContentFolder = TestWorld.ContentFolder,
            DataFolder = args[0],
            Log = log,
            WallClock = TimeProvider.System,
            Seed = 1,
        }.WithStandIns());
        SkyGame.Start(world);
        while (!GameController.Exist || !GameController.I.IsPlaying)
        {
            world.Step(0.1f);
        }

        var (game, profile) = (GameController.I, GameInstance.I.User.uData);
        var item = game.GetBoostItem(BOOST.SPEED);
        var links = game.skyMap.OpenSectors.SelectMany(sector => sector.AllStars).Sum(star => star.Connections.Count);
        Console.WriteLine($"{profile.galaxyIndex} {game.SkySave.lastConnectedSector} {item.MaxAmount} {links}");

        // Should the test itself die, its end of the pipe closes, and this must not run on.
        var abandoned = Task.Run(Console.In.ReadToEnd);
        while (!abandoned.IsCompleted)
        {
            // Three members that are saved, but that play never reads.
            var number = game.SkySave.lastConnectedSector = item.MaxAmount = ++profile.galaxyIndex;
            world.SetFocus(false);
            world.Step(TestWorld.Frame);
            world.SetFocus(true);
            Console.WriteLine(number);
        }
    }
}
