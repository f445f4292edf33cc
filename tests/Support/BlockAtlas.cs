namespace Glimmerlink.Tests;

/// <summary>An atlas without pixels: every drawing is there at once, and every letter is a block half an em wide.</summary>
public sealed class BlockAtlas : IAtlas
{
    public Vector2 White => Vector2.Zero;

    /// <summary>The vertices of the present frame, without the four of the sky.</summary>
    public static Vertex[] Draw(World world)
    {
        var painter = new Painter(new DrawList(), new BlockAtlas());
        world.Stage.Draw(painter);
        return painter.List.Vertices[4..].ToArray();
    }

    public bool TryGetSprite(Sprite sprite, int width, int height, out Rect uv)
    {
        uv = new Rect(Vector2.Zero, Vector2.One);
        return true;
    }

    public bool TryGetGlyph(char character, FontWeight weight, int pixelSize, int phase, out Glyph glyph)
    {
        glyph = character == ' ' ? default : new Glyph(default, new Rect(Vector2.Zero, new Vector2(0.5f, 0.7f) * pixelSize));
        return true;
    }

    public float Advance(char character, FontWeight weight) => 0.5f;
}
