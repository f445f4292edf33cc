/*
 * Feeds a running game random pointer strokes, interruptions, pauses and restarts, one per call of
 * Act, which draws a number and hands over to one of the private methods. Most of those build two
 * points and pass them to Stroke, which presses, moves and releases while the game steps. Every
 * choice comes from one seeded generator, so an added or reordered draw changes all that follows
 * for that seed. Aiming methods fall back to a random point when there is nothing to aim at, so
 * they also work on the loading screen.
 */
using Vesk;

namespace Glimmerlink.Tests.Endurance;

/// <summary>Does whatever a person at a window can, at any moment. It often aims, or it would never hit a star.</summary>
internal sealed class Monkey(Play game, int seed)
{
    private readonly Random random = new(seed);

    public int Restarts { get; private set; }

    /// <summary>
    /// Read from the game at each use, because a restart can put another world in place.
    /// </summary>
    private World World => game.World;

    /// <summary>
    /// The first test guards the second, which is not reached while no controller exists.
    /// </summary>
    private bool IsPlaying => GameController.Exist && game.Game.IsPlaying;

    public void Act()
    {
        // The bounds add up to shares of 200: 50 go to buttons, 40 to drags between stars, 34 to
        // waiting and only one, the draw of 199, to a restart. A wait is 0.25 to 1.75 seconds, or
        // up to 7.25 while a video shows, so that some videos reach their end.
        switch (random.Next(200))
        {
            case < 15: Stroke(Anywhere(), null); break;
            case < 65: Stroke(OnButton(), null); break;
            case < 85: TapStar(); break;
            case < 125: DragBetweenStars(); break;
            case < 135: Stroke(Anywhere(), Anywhere()); break;
            case < 147: PanTowardsSomething(); break;
            case < 165: Interrupt(); break;
            case < 199: game.Run(random.Next(1, game.Ads.Showing is null ? 8 : 30) * 0.25f, frame: 0.25f); break;
            default: Restart(); break;
        }
    }

    /// <summary>A click or a drag, sometimes within one frame, sometimes disturbed, sometimes never let go.</summary>
    private void Stroke(Vector2 from, Vector2? to)
    {
        SetFocus(true);
        World.Pointer.Press(from);
        // No moves at all means press and release without a step between them. For a drag the
        // moves count down: at 5 the pointer is a sixth of the way to the target, at 1 five
        // sixths, and the release covers the rest.
        for (var moves = random.Next(to is null ? 2 : 6); moves > 0; moves--)
        {
            game.Step();
            var isDetour = to is not null && OneIn(4);
            World.Pointer.Move(isDetour ? OnStar(Pick(StarsInView())) : Vector2.Lerp(to ?? from, from, moves / 6f));
            if (OneIn(25))
            {
                Interrupt();
            }
        }

        if (!OneIn(30))
        {
            World.Pointer.Release(to ?? from);
        }

        game.Run(random.Next(6) * 0.05f, frame: 0.05f);
    }

    private void TapStar()
    {
        Stroke(OnStar(Pick(StarsInView())), null);
        if (OneIn(2))
        {
            Stroke(OnButton(), null);
        }
    }

    private void DragBetweenStars()
    {
        var stars = StarsInView();
        // A connected star stays in the choice one time in eight, as does a target of another
        // colour below, so that refused links are tried too.
        var from = Pick(stars.FindAll(star => !star.IsConnected || OneIn(8)));
        var to = Pick(stars.FindAll(star => star != from && (star.Data.color == from?.Data.color || OneIn(8))));
        Stroke(OnStar(from), OnStar(to));
    }

    private void PanTowardsSomething()
    {
        List<Component> sights = !IsPlaying ? [] :
        [
            .. game.Stars.Where(star => !star.IsConnected),
            .. game.Map.OpenSectors,
            .. game.Map.Object.GetInChildren<UiButton>().Where(button => button.IsRunning),
        ];
        var grip = Anywhere();
        // The drag is as long as the way from the sight to the middle of the screen. On a 540 by
        // 960 screen a sight at (500, 900) gives a drag of (-230, -420).
        Stroke(grip, Pick(sights) is { } sight ? grip + World.Screen.Size / 2 - game.At(sight) : Anywhere());
    }

    private void Interrupt()
    {
        switch (random.Next(10))
        {
            case < 4: World.Pointer.Scroll(Anywhere(), random.NextSingle() * 6 - 3); break;
            // One resize in ten is to nothing. Anywhere then returns only zero until a later
            // resize.
            case < 5: World.Screen.Resize(OneIn(10) ? Vector2.Zero : AnySize(), density: random.Next(1, 3)); break;
            case < 6: World.Screen.Resize(new(540, 960)); break;
            case < 7: SwipeWithAnotherFinger(); break;
            case < 9: SetFocus(!World.HasFocus); break;
            default: Minimise(); break;
        }
    }

    private void SwipeWithAnotherFinger()
    {
        World.Pointer.Press(OnStar(Pick(StarsInView())), id: 1);
        game.Step();
        World.Pointer.Release(OnButton(), id: 1);
    }

    private void Minimise()
    {
        SetFocus(false);
        // Focus goes before the pause and is not given back here; the next Stroke does that.
        World.SetPaused(true);
        game.Run(1, frame: 0.25f);
        World.SetPaused(false);
    }

    private void Restart()
    {
        Restarts++;
        if (IsPlaying && !OneIn(3))
        {
            Invariants.Restart(game, TimeSpan.FromSeconds(random.Next(150)));
        }
        else
        {
            // Leaves the next actions to fall on the loading screen.
            game.Relaunch();
        }
    }

    // As the window does it.
    private void SetFocus(bool hasFocus)
    {
        if (hasFocus != World.HasFocus)
        {
            if (!hasFocus)
            {
                // Touches are cancelled while the window still has focus, and only when the focus
                // really changes.
                World.Pointer.CancelAll();
            }

            World.SetFocus(hasFocus);
        }
    }

    private Vector2 OnButton()
    {
        // These are always there, and their panels and videos would keep the sky covered for most of the hour.
        var shunned = IsPlaying && !OneIn(5) ? game.Hud.m_lobbyUI.Object.GetInChildren<UiButton>() : [];
        // A button counts only if the pointer would hit that very button at its place, which
        // leaves out those under a panel.
        var reachable = World.Scenes.AllObjects().Where(item => item.IsActive)
            .Select(item => item.Get<UiButton>()).OfType<UiButton>().Except(shunned)
            .Where(button => IsInView(game.At(button)) && World.Pointer.TargetAt(game.At(button)) == button.Object);
        return Pick([.. reachable]) is { } button ? game.At(button) : Anywhere();
    }

    private List<Star> StarsInView() => IsPlaying ? [.. game.Stars.Where(star => IsInView(game.At(star)))] : [];

    private Vector2 OnStar(Star? star) => star.IsAlive() ? game.At(star) : Anywhere();

    private bool IsInView(Vector2 point) => Vector2.Clamp(point, Vector2.Zero, World.Screen.Size) == point;

    private Vector2 Anywhere() => new Vector2(random.NextSingle(), random.NextSingle()) * World.Screen.Size;

    private Vector2 AnySize() => new(random.Next(200, 3000), random.Next(200, 2000));

    private bool OneIn(int times) => random.Next(times) == 0;

    /// <summary>
    /// An empty list gives null for the classes used here, and draws no number.
    /// </summary>
    private T? Pick<T>(List<T> items) => items.Count == 0 ? default : items[random.Next(items.Count)];
}
