using Vesk;

namespace Glimmerlink.Tests.Endurance;

/// <summary>Reaches things as a person with a mouse must: by dragging the sky and turning the wheel until they are in view.</summary>
internal sealed class Hand(Play game)
{
    private const int MostAttempts = 40;

    // The part of the window that the HUD leaves free.
    private static readonly Vector2 FreeFrom = new(0.06f, 0.16f);
    private static readonly Vector2 FreeTo = new(0.94f, 0.84f);

    public int Pans { get; private set; }
    public int Zooms { get; private set; }

    private static Camera View => Camera.Main!;

    private Vector2 Size => game.World.Screen.Size;

    public void Link(Star from, Star to)
    {
        ZoomInOnStars();
        Reach(() => IsBareSky(game.At(from)), from, to);
        game.Drag(game.At(from), game.At(to));
    }

    public void Tap(Star star)
    {
        ZoomInOnStars();
        Reach(() => IsBareSky(game.At(star)), star);
        game.Click(star);
    }

    /// <summary>Zooms out to look for a button that stands in the sky, and clicks it.</summary>
    public void Press(UiButton button)
    {
        Zoom(-3);
        Reach(() => CanPress(button), button);
        game.Click(button);
    }

    public bool CanPress(UiButton button) => button.IsRunning && game.World.Pointer.TargetAt(game.At(button)) == button.Object;

    private void Reach(Func<bool> isUncovered, params Component[] targets)
    {
        for (var attempt = 0; attempt < MostAttempts; attempt++)
        {
            var points = Array.ConvertAll(targets, game.At);
            var isInView = points.All(point => Vector2.Clamp(point, FreeFrom * Size, FreeTo * Size) == point);
            if (isInView && isUncovered())
            {
                return;
            }

            var offCentre = (points[0] + points[^1]) / 2 - Size / 2;
            if (offCentre.Length() > 20 && Pan(-offCentre))
            {
                continue;
            }

            // Prices shrink less than the sky does, so one that covers a star clears it from nearer by.
            Zoom(isInView ? 1 : -1);
        }

        Assert.Fail($"The pointer cannot reach the {targets[0].Object} at {targets[0].Transform.Position}.");
    }

    private void ZoomInOnStars()
    {
        if (View.OrthographicSize > CameraController.StartingSize * 1.3f)
        {
            Zoom(3);
        }
    }

    private void Zoom(float notches)
    {
        var before = View.OrthographicSize;
        game.Scroll(notches);
        Zooms += View.OrthographicSize == before ? 0 : 1;
    }

    /// <returns>False at the edge of the sky, where the view no longer follows.</returns>
    private bool Pan(Vector2 pixels)
    {
        var stroke = Vector2.Clamp(pixels, -Size / 2, Size / 2);
        var grip = Enumerable.Range(0, 100)
            .Select(turn => (Size - stroke) / 2 + turn * new Vector2(MathF.Cos(turn), MathF.Sin(turn)))
            .First(point => IsBareSky(point) && !IsOnStar(point));
        var before = View.Transform.Position;
        game.Drag(grip, grip + stroke);
        Pans++;
        return Vector3.Distance(before, View.Transform.Position) * View.PixelsPerUnit > 5;
    }

    private bool IsBareSky(Vector2 point) => game.World.Pointer.TargetAt(point) == game.Map.Object;

    private bool IsOnStar(Vector2 point) =>
        game.World.Physics.PickAll(View.ScreenToWorld(point).AsVector2(), Constants.Layers.Star).Any();
}
