namespace Glimmerlink.Platform;

/// <summary>Chooses the size at which a drawing is rasterised, and finds it in the atlas.</summary>
internal sealed class SpriteFinder(IAtlas atlas)
{
    private const float SmallestSide = 8;

    // A layer asks the same hundreds of times in a row: for one drawing, or for a drawing and its halo in turn.
    private Answer latest;
    private Answer previous;

    /// <summary>What the atlas has said holds for one frame only.</summary>
    public void Forget() => latest = previous = default;

    /// <summary>Where each answer that the atlas gives is noted, until it is set to null.</summary>
    public List<Answer>? Notes { get; set; }

    /// <summary>Asks the atlas again what it answered before: whether it still does.</summary>
    public bool Repeats(in Answer answer)
    {
        var now = Ask(answer.Sprite!, answer.Side, answer.ZoomsFreely);
        (latest, previous) = (now, latest);
        return now == answer;
    }

    /// <param name="side">The drawing's longer side as it is shown, in pixels.</param>
    /// <param name="pixels">The size that was asked of the atlas.</param>
    public bool TryFind(Sprite sprite, float side, bool zoomsFreely, out Rect uv, out Vector2 pixels)
    {
        (uv, pixels) = (default, default);
        if (side is not > 0.25f)
        {
            return false;
        }

        side = zoomsFreely ? Math.Max(side, SmallestSide) : side;
        if (!latest.IsFor(sprite, side, zoomsFreely))
        {
            (latest, previous) = (previous.IsFor(sprite, side, zoomsFreely) ? previous : Ask(sprite, side, zoomsFreely), latest);
        }

        (uv, pixels) = (latest.Uv, latest.Pixels);
        return latest.IsThere;
    }

    private Answer Ask(Sprite sprite, float side, bool zoomsFreely)
    {
        // What zooms freely is rasterised in steps of a third of an octave, never smaller than it is shown.
        var stepped = zoomsFreely ? MathF.Pow(2, MathF.Ceiling(3 * MathF.Log2(side)) / 3) : side;
        var scale = Math.Min(stepped, sprite.MaxPixels) / Math.Max(sprite.Width, sprite.Height);
        var pixels = Vector2.Max(Vector2.Round(sprite.Size * scale), Vector2.One);
        var isThere = atlas.TryGetSprite(sprite, (int)pixels.X, (int)pixels.Y, out var uv);
        var answer = new Answer(sprite, side, zoomsFreely, isThere, uv, pixels);
        Notes?.Add(answer);
        return answer;
    }

    internal readonly record struct Answer(Sprite? Sprite, float Side, bool ZoomsFreely, bool IsThere, Rect Uv, Vector2 Pixels)
    {
        public bool IsFor(Sprite sprite, float side, bool zoomsFreely) => Sprite == sprite && Side == side && ZoomsFreely == zoomsFreely;
    }
}
