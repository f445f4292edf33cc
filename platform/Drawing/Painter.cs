namespace Glimmerlink.Platform;

/// <summary>Turns rectangles and drawings into triangles.</summary>
public sealed class Painter(DrawList list, IAtlas atlas)
{
    private readonly SpriteFinder sprites = new(atlas);

    internal SpriteFinder Sprites => sprites;

    public DrawList List => list;
    public IAtlas Atlas => atlas;

    /// <summary>From the plane being drawn (the camera's world, or a screen canvas) to the list's pixels.</summary>
    public Matrix3x2 PlaneToPixels { get; internal set; }

    /// <summary>
    /// Pixels for each unit of the canvas being drawn, or 0 outside one. Interface art is rasterised for this scale, not
    /// for the one it has in the middle of an animation, and is set on whole pixels while the two agree.
    /// </summary>
    internal float CanvasScale { get; set; }

    internal Rect Pixels { get; private set; }

    public static Vector4 Ink(Color color, bool isAdditive = false) =>
        new(color.R * color.A, color.G * color.A, color.B * color.A, isAdditive ? 0 : color.A);

    public Matrix3x2 ToPixels(Transform transform) => transform.LocalToPlane * PlaneToPixels;

    public bool IsVisible(Rect area, in Matrix3x2 toPixels) => area.Transformed(toPixels).Overlaps(Pixels);

    /// <summary>Fills a rectangle with a vertical gradient.</summary>
    public void Fill(Rect area, in Matrix3x2 toPixels, Vector4 top, Vector4 bottom)
    {
        // A hairline that fell between two rows of pixels would not be drawn at all.
        if (IsAtRest(toPixels) && area is { Width: > 0, Height: > 0 })
        {
            area = Snap(area.Center, Vector2.Max(Vector2.Round(area.Size * CanvasScale), Vector2.One), toPixels);
        }

        Quad(area, toPixels, new Rect(atlas.White, atlas.White), top, bottom);
    }

    /// <summary>Stretches a whole drawing over a rectangle.</summary>
    public void Stretch(Sprite sprite, Rect area, in Matrix3x2 toPixels, Vector4 ink)
    {
        var unitsPerPoint = Vector2.Abs(area.Size) / sprite.Size;
        var scale = Math.Min(unitsPerPoint.X, unitsPerPoint.Y);
        if (TryGet(sprite, scale, toPixels, out var uv, out var pixels))
        {
            // At rest, a picture that keeps its proportions gets exactly the pixels it was rasterised for.
            var isExact = IsAtRest(toPixels) && Vector2.Distance(pixels, area.Size * CanvasScale) < 1;
            Quad(isExact ? Snap(area.Center, pixels, toPixels) : area, toPixels, uv, ink, ink);
        }
    }

    /// <summary>Draws a nine-sliced drawing whose corners measure <paramref name="border"/>, or less where they would not fit.</summary>
    public void Slice(Sprite sprite, float spriteBorder, float border, Rect area, in Matrix3x2 toPixels, Vector4 ink)
    {
        border = Math.Min(border, Math.Min(area.Width, area.Height) / 2);
        if (!TryGet(sprite, border / spriteBorder, toPixels, out var uv, out var pixels))
        {
            return;
        }

        if (IsAtRest(toPixels))
        {
            area = Snap(area.Center, Vector2.Round(area.Size * CanvasScale), toPixels);

            // The corners take exactly the pixels they were rasterised for, unless the drawing is one that is magnified.
            var exact = spriteBorder * pixels.Y / sprite.Height / CanvasScale;
            border = Math.Min(Math.Abs(exact - border) * CanvasScale < 1 ? exact : border, Math.Min(area.Width, area.Height) / 2);
        }

        var inset = uv.Size * spriteBorder / sprite.Size;
        ReadOnlySpan<Vector2> at = [area.Min, area.Min + new Vector2(border), area.Max - new Vector2(border), area.Max];
        ReadOnlySpan<Vector2> from = [uv.Min, uv.Min + inset, uv.Max - inset, uv.Max];
        for (var cell = 0; cell < 9; cell++)
        {
            var (row, column) = Math.DivRem(cell, 3);
            var part = new Rect(new(at[column].X, at[row].Y), new(at[column + 1].X, at[row + 1].Y));
            if (part.Width > border * 1e-3f && part.Height > border * 1e-3f)
            {
                Quad(part, toPixels, new Rect(new(from[column].X, from[2 - row].Y), new(from[column + 1].X, from[3 - row].Y)), ink, ink);
            }
        }
    }

    /// <summary>Repeats a drawing from the bottom of a rectangle to its top, as wide as the rectangle.</summary>
    public void Tile(Sprite sprite, Rect area, in Matrix3x2 toPixels, Vector4 ink)
    {
        if (!TryGet(sprite, area.Width / sprite.Width, toPixels, out var uv, out _))
        {
            return;
        }

        var step = area.Width * sprite.Height / sprite.Width;
        for (var tile = 0; tile * step < area.Height; tile++)
        {
            var bottom = area.Min.Y + tile * step;
            var shown = Math.Min(1, (area.Max.Y - bottom) / step);
            var part = new Rect(new(area.Min.X, bottom), new(area.Max.X, bottom + step * shown));
            Quad(part, toPixels, uv with { Min = uv.At(new(0, 1 - shown)) }, ink, ink);
        }
    }

    internal void BeginFrame(Vector2 size)
    {
        list.Clear();
        sprites.Forget();
        Pixels = new Rect(Vector2.Zero, size);
    }

    internal void Quad(Rect area, in Matrix3x2 toPixels, Rect uv, Vector4 top, Vector4 bottom)
    {
        var origin = Vector2.Transform(area.Min, toPixels);
        var across = new Vector2(toPixels.M11, toPixels.M12) * area.Width;
        var up = new Vector2(toPixels.M21, toPixels.M22) * area.Height;
        list.AddQuad(
            new(origin + up, top, uv.Min),
            new(origin + up + across, top, new(uv.Max.X, uv.Min.Y)),
            new(origin, bottom, new(uv.Min.X, uv.Max.Y)),
            new(origin + across, bottom, uv.Max));
    }

    internal bool IsAtRest(in Matrix3x2 toPixels) =>
        Math.Abs(toPixels.M11 - CanvasScale) + Math.Abs(toPixels.M22 + CanvasScale) + Math.Abs(toPixels.M12) < CanvasScale * 1e-3f;

    /// <summary>The local rectangle near <paramref name="center"/> that covers a whole number of pixels.</summary>
    private Rect Snap(Vector2 center, Vector2 pixels, in Matrix3x2 toPixels)
    {
        var corner = Vector2.Transform(center, toPixels) - pixels / 2;
        var nudge = (Vector2.Round(corner) - corner) / CanvasScale;
        return Rect.Around(center + new Vector2(nudge.X, -nudge.Y), pixels / CanvasScale);
    }

    private bool TryGet(Sprite sprite, float unitsPerPoint, in Matrix3x2 toPixels, out Rect uv, out Vector2 pixels)
    {
        var pixelsPerUnit = CanvasScale > 0 ? CanvasScale : new Vector2(toPixels.M11, toPixels.M12).Length();
        var side = Math.Max(sprite.Width, sprite.Height) * unitsPerPoint * pixelsPerUnit;
        return sprites.TryFind(sprite, side, zoomsFreely: CanvasScale <= 0, out uv, out pixels);
    }
}
