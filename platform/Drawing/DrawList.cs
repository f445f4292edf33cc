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

    /// <summary>Copies the triangles that have been added since the list held <paramref name="from"/> vertices and <paramref name="fromIndex"/> indices.</summary>
    internal void CopySince(int from, int fromIndex, ref Vertex[] corners, ref int[] triangles)
    {
        var (count, indexCount) = (vertexCount - from, this.indexCount - fromIndex);
        Reserve(ref corners, count);
        Reserve(ref triangles, indexCount);
        vertices.AsSpan(from, count).CopyTo(corners);
        for (var i = 0; i < indexCount; i++)
        {
            triangles[i] = indices[fromIndex + i] - from;
        }
    }

    /// <summary>Two triangles: the first corner, the one across from it, the one above it, and the far one.</summary>
    public void AddQuad(in Vertex first, in Vertex across, in Vertex up, in Vertex far)
    {
        Reserve(ref vertices, vertexCount + 4);
        Reserve(ref indices, indexCount + 6);
        var (v, i) = (vertexCount, indexCount);
        vertices[v] = first;
        vertices[v + 1] = across;
        vertices[v + 2] = up;
        vertices[v + 3] = far;
        indices[i] = v;
        indices[i + 1] = indices[i + 4] = v + 1;
        indices[i + 2] = indices[i + 3] = v + 2;
        indices[i + 5] = v + 3;
        (vertexCount, indexCount) = (v + 4, i + 6);
    }

    private static void Reserve<T>(ref T[] buffer, int length)
    {
        if (length > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(length, buffer.Length * 2));
        }
    }
}
