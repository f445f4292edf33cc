using Vesk;

namespace Glimmerlink.Tests;

/// <summary>The whole game, headless, with a pointer to aim at things. It is handed over once the HUD has slid in.</summary>
public sealed class Play : TestWorld
{
    private readonly bool cheats;

    private Play(bool cheats, Func<Devices, Devices>? adjust)
        : base(adjust) => this.cheats = cheats;

    public GameController Game => GameController.I;
    public GameUI Hud => Game.gameUI;
    public SkyMap Map => Game.skyMap;
    public BigInteger Soft => GameController.GetSoft();
    public int Level => GameController.GetLevelProgress().m_level;
    public int Keys => Game.Inventory.Get("Resource", "KEY")?.Amount ?? 0;
    public IEnumerable<Star> Stars => Map.OpenSectors.SelectMany(sector => sector.AllStars);

    public static Play NewGame(bool cheats = false, Func<Devices, Devices>? adjust = null) => From(null, cheats, adjust);

    public static Play From(SavedGame? save, bool cheats = false, Func<Devices, Devices>? adjust = null)
    {
        var play = Launch(save, cheats, adjust);
        try
        {
            play.WaitForHud();
            return play;
        }
        catch
        {
            play.Dispose();
            throw;
        }
    }

    /// <summary>The game before its first frame, for tests of the start itself.</summary>
    public static Play Launch(SavedGame? save = null, bool cheats = false, Func<Devices, Devices>? adjust = null)
    {
        var play = new Play(cheats, adjust);
        save?.Write(play.World);
        SkyGame.Start(play.World, cheats);
        return play;
    }

    public void WaitForSky() => RunUntil(() => GameController.Exist && Game.IsPlaying);

    public void WaitForHud()
    {
        WaitForSky();
        Run(4, frame: 0.05f);
    }

    /// <summary>Closes the game and starts it again, up to before its first frame.</summary>
    public void Relaunch(Action? whileClosed = null)
    {
        base.Restart(whileClosed);
        SkyGame.Start(World, cheats);
    }

    public override void Restart(Action? whileClosed = null)
    {
        Relaunch(whileClosed);
        WaitForHud();
    }

    public Sector Sector(int childIdx) => Map.AllSectors[childIdx];

    public Star Star(int sector, int star) => Sector(sector).GetStar(star);

    public Vector2 At(Component target) => ScreenPoint(target.Transform);

    /// <summary>Puts the middle of the view on a place, as panning would.</summary>
    public void LookAt(Vector3 place) => Game.inputControl.m_moveMe.Position = place;

    /// <summary>Drags from one star to another, with the view on both.</summary>
    public void Drag(Star from, Star to)
    {
        LookAt((from.Transform.Position + to.Transform.Position) / 2);
        Drag(At(from), At(to));
    }

    public void Drag(Vector2 from, Vector2 to, bool release = true)
    {
        const int Moves = 4;

        World.Pointer.Press(from);
        for (var move = 1; move <= Moves; move++)
        {
            Step();
            World.Pointer.Move(Vector2.Lerp(from, to, (float)move / Moves));
        }

        Step();
        if (release)
        {
            World.Pointer.Release(to);
            Step();
        }
    }

    /// <summary>Turns the wheel in the middle of the window, and waits for the zoom to end.</summary>
    public void Scroll(float notches)
    {
        World.Pointer.Scroll(World.Screen.Size / 2, notches);
        RunUntil(() => World.Pointer.Touches.Count == 0);
    }
}
