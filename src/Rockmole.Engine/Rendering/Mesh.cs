using System.Numerics;
using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.Rendering;

/// <summary>
/// Triangles held on the CPU: positions, normals, vertex colours and texture coordinates, with
/// 16-bit or 32-bit indices. Every edit raises <see cref="Version"/>; the host uploads the mesh once
/// and again only when the version has moved. Make meshes with <see cref="MeshBuilder"/>.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions;
    private Vector3[] _normals;
    private Rgba[] _colors;
    private Vector2[] _texCoords;
    private ushort[] _indices16;
    private uint[] _indices32;

    /// <summary>
    /// A mesh over these arrays (kept, not copied). Indices are stored 16-bit when every one fits,
    /// unless <paramref name="format"/> asks for 32-bit.
    /// </summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Rgba[] colors, Vector2[] texCoords, ReadOnlySpan<uint> indices, IndexFormat? format = null)
    {
        Name = name;
        _positions = [];
        _normals = [];
        _colors = [];
        _texCoords = [];
        _indices16 = [];
        _indices32 = [];
        Replace(positions, normals, colors, texCoords, indices, format);
    }

    public string Name { get; set; }

    /// <summary>Starts at 1 and goes up with every change of the mesh's contents.</summary>
    public int Version { get; private set; }

    public int VertexCount => _positions.Length;

    public int IndexCount => IndexFormat == IndexFormat.UInt16 ? _indices16.Length : _indices32.Length;

    public int TriangleCount => IndexCount / 3;

    public IndexFormat IndexFormat { get; private set; }

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Rgba> Colors => _colors;

    public ReadOnlySpan<Vector2> TexCoords => _texCoords;

    /// <summary>The indices when <see cref="IndexFormat"/> is 16-bit; empty otherwise.</summary>
    public ReadOnlySpan<ushort> Indices16 => _indices16;

    /// <summary>The indices when <see cref="IndexFormat"/> is 32-bit; empty otherwise.</summary>
    public ReadOnlySpan<uint> Indices32 => _indices32;

    public int GetIndex(int i) => IndexFormat == IndexFormat.UInt16 ? _indices16[i] : (int)_indices32[i];

    /// <summary>Moves the vertices (same count); normals too when given.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals = default)
    {
        RequireVertexCount(positions.Length, nameof(positions));
        positions.CopyTo(_positions);
        if (!normals.IsEmpty)
        {
            RequireVertexCount(normals.Length, nameof(normals));
            normals.CopyTo(_normals);
        }

        Bounds = Measure(_positions);
        Version++;
    }

    public void SetColors(ReadOnlySpan<Rgba> colors)
    {
        RequireVertexCount(colors.Length, nameof(colors));
        colors.CopyTo(_colors);
        Version++;
    }

    public void SetTexCoords(ReadOnlySpan<Vector2> texCoords)
    {
        RequireVertexCount(texCoords.Length, nameof(texCoords));
        texCoords.CopyTo(_texCoords);
        Version++;
    }

    /// <summary>Replaces the whole contents; the arrays are kept, not copied.</summary>
    public void Replace(Vector3[] positions, Vector3[] normals, Rgba[] colors, Vector2[] texCoords, ReadOnlySpan<uint> indices, IndexFormat? format = null)
    {
        var count = positions.Length;
        if (normals.Length != count || colors.Length != count || texCoords.Length != count)
        {
            throw new ArgumentException($"Mesh '{Name}': every vertex needs a position, normal, colour and texture coordinate ({count} positions, {normals.Length} normals, {colors.Length} colours, {texCoords.Length} texture coordinates).");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices do not make whole triangles.");
        }

        var largest = 0u;
        foreach (var index in indices)
        {
            if (index >= count)
            {
                throw new ArgumentException($"Mesh '{Name}': index {index} is past the last of {count} vertices.");
            }

            largest = Math.Max(largest, index);
        }

        var use16 = format switch
        {
            IndexFormat.UInt16 when largest > ushort.MaxValue => throw new ArgumentException($"Mesh '{Name}': {count} vertices need 32-bit indices."),
            IndexFormat.UInt16 => true,
            IndexFormat.UInt32 => false,
            _ => largest <= ushort.MaxValue,
        };

        _positions = positions;
        _normals = normals;
        _colors = colors;
        _texCoords = texCoords;
        if (use16)
        {
            _indices16 = new ushort[indices.Length];
            for (var i = 0; i < indices.Length; i++)
            {
                _indices16[i] = (ushort)indices[i];
            }

            _indices32 = [];
            IndexFormat = IndexFormat.UInt16;
        }
        else
        {
            _indices32 = indices.ToArray();
            _indices16 = [];
            IndexFormat = IndexFormat.UInt32;
        }

        Bounds = Measure(positions);
        Version++;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private static Bounds Measure(ReadOnlySpan<Vector3> positions)
    {
        var bounds = Bounds.Empty;
        foreach (var p in positions)
        {
            bounds = bounds.Encapsulate(p);
        }

        return bounds;
    }

    private void RequireVertexCount(int length, string what)
    {
        if (length != _positions.Length)
        {
            throw new ArgumentException($"Mesh '{Name}' has {_positions.Length} vertices, not {length}.", what);
        }
    }
}
