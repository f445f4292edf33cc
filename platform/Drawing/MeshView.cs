namespace Glimmerlink.Platform;

/// <param name="Uv">Where the corner lies on the mesh's surface, from 0 to 1.</param>
public readonly record struct MeshVertex(Vector3 Position, Color Color, Vector2 Uv = default);

/// <param name="Triangles">Three indices into <paramref name="Vertices"/> for each triangle.</param>
public sealed record Mesh(MeshVertex[] Vertices, int[] Triangles);

/// <summary>Triangles in the camera's world, with the colours of their corners blended across them.</summary>
public sealed class MeshView : View
{
    private Vertex[] corners = [];

    public required Mesh Mesh { get; set; }
    public Material? Material { get; set; }

    protected internal override void Draw(Painter painter)
    {
        Array.Resize(ref corners, Mesh.Vertices.Length);
        var bounds = new Rect(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < corners.Length; i++)
        {
            var (position, color, _) = Mesh.Vertices[i];
            var pixel = Vector2.Transform(Vector3.Transform(position, Transform.LocalToWorld).AsVector2(), painter.PlaneToPixels);
            var tinted = Color.FromVector((Material?.Shade(color) ?? color).ToVector() * Color.ToVector());
            corners[i] = new Vertex(pixel, Painter.Ink(tinted, IsAdditive), painter.Atlas.White);
            bounds = new Rect(Vector2.Min(bounds.Min, pixel), Vector2.Max(bounds.Max, pixel));
        }

        if (bounds.Overlaps(painter.Pixels))
        {
            painter.List.Add(corners, Mesh.Triangles);
        }
    }
}
