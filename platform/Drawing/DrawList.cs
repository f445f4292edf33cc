using System.Runtime.InteropServices;

namespace Glimmerlink.Platform;

/// <param name="Position">In pixels from the top left of the screen.</param>
/// <param name="Color">Premultiplied; an alpha of 0 adds light without covering anything.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Vertex(Vector2 Position, Vector4 Color, Vector2 Uv);

/// <summary>One frame as a single list of textured triangles. Its buffers are kept from frame to frame.</summary>
public sealed class DrawList
{
    private Vertex[] vertices = new Vertex[4096];
    private int[] indices = new int[6144];
    private int vertexCount;
    private int indexCount;

    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    public void Clear() => vertexCount = indexCount = 0;

    /// <param name="triangles">Three indices into <paramref name="corners"/> for each triangle.</param>
    public void Add(ReadOnlySpan<Vertex> corners, ReadOnlySpan<int> triangles)
    {
        Reserve(ref vertices, vertexCount + corners.Length);
        Reserve(ref indices, indexCount + triangles.Length);
        corners.CopyTo(vertices.AsSpan(vertexCount));
        foreach (var corner in triangles)
        {
            indices[indexCount++] = vertexCount + corner;
        }

        vertexCount += corners.Length;
    }

    private static void Reserve<T>(ref T[] buffer, int length)
    {
        if (length > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(length, buffer.Length * 2));
        }
    }
}
