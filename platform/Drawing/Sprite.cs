namespace Glimmerlink.Platform;

/// <summary>A vector drawing, as listed in <c>content/art/drawings.json</c>. Its measures are in points.</summary>
public sealed class Sprite
{
    public required string File { get; init; }
    public required float Width { get; init; }
    public required float Height { get; init; }

    /// <summary>Above 0 the drawing is nine-sliced: its corners of this size keep their shape when it is stretched.</summary>
    public float Border { get; init; }

    /// <summary>The longest side worth rasterising; a soft drawing gains nothing from more.</summary>
    /// <remarks>Settable, since the compiled reader would give an init-only member 0 where the file leaves it out.</remarks>
    public int MaxPixels { get; set; } = 1024;

    public Vector2 Size => new(Width, Height);

    public override string ToString() => File;
}
