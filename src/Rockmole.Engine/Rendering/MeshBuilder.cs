using System.Numerics;
using System.Runtime.InteropServices;
using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.Rendering;

/// <summary>
/// Builds meshes part by part: boxes, cylinders, spheres, wedges, rocks, terrain, other meshes, each
/// placed with its own transform, all merged into one mesh. A machine made of dozens of parts becomes
/// a few meshes and a few draw calls. Each part's transform is applied on top of <see cref="Transform"/>;
/// a mirroring transform keeps faces pointing outwards.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<Vector2> _texCoords = [];
    private readonly List<uint> _indices = [];

    // The transform of the part being added, its normal matrix, and whether it mirrors.
    private Matrix4x4 _part = Matrix4x4.Identity;
    private Matrix4x4 _partNormals = Matrix4x4.Identity;
    private bool _partMirrors;

    private Matrix4x4 _transform = Matrix4x4.Identity;

    /// <summary>
    /// Applied to every part added from now on, after the part's own transform; vertices added one by
    /// one outside the Add calls get it alone.
    /// </summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            SetPart(null);
        }
    }

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>A vertex in the space of the part being added (or of <see cref="Transform"/>); returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Rgba color, Vector2 texCoord)
    {
        _positions.Add(Vector3.Transform(position, _part));
        var n = Vector3.TransformNormal(normal, _partNormals);
        var length = n.Length();
        _normals.Add(length > 1e-12f ? n / length : Vector3.UnitY);
        _colors.Add(color);
        _texCoords.Add(texCoord);
        return _positions.Count - 1;
    }

    /// <summary>
    /// A triangle facing the side its corners turn anticlockwise about (the direction of
    /// (b - a) x (c - a)); a mirroring part transform swaps two corners so it still faces out.
    /// </summary>
    public MeshBuilder AddTriangle(int a, int b, int c)
    {
        _indices.Add((uint)a);
        if (_partMirrors)
        {
            _indices.Add((uint)c);
            _indices.Add((uint)b);
        }
        else
        {
            _indices.Add((uint)b);
            _indices.Add((uint)c);
        }

        return this;
    }

    /// <summary>Two triangles, a-b-c and a-c-d.</summary>
    public MeshBuilder AddQuad(int a, int b, int c, int d) => AddTriangle(a, b, c).AddTriangle(a, c, d);

    /// <summary>Copies a whole mesh in, moved by <paramref name="transform"/> and its colours tinted.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4? transform = null, Rgba? tint = null)
    {
        SetPart(transform);
        var first = VertexCount;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var texCoords = mesh.TexCoords;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            AddVertex(positions[i], normals[i], tint is { } t ? Multiply(colors[i], t) : colors[i], texCoords[i]);
        }

        for (var i = 0; i < mesh.IndexCount; i += 3)
        {
            AddTriangle(first + mesh.GetIndex(i), first + mesh.GetIndex(i + 1), first + mesh.GetIndex(i + 2));
        }

        return EndPart();
    }

    public Mesh ToMesh(string name, IndexFormat? format = null) =>
        new(name, [.. _positions], [.. _normals], [.. _colors], [.. _texCoords], CollectionsMarshal.AsSpan(_indices), format);

    /// <summary>Puts what was built into an existing mesh, which then reports a new version.</summary>
    public void WriteTo(Mesh mesh, IndexFormat? format = null) =>
        mesh.Replace([.. _positions], [.. _normals], [.. _colors], [.. _texCoords], CollectionsMarshal.AsSpan(_indices), format);

    public MeshBuilder Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _texCoords.Clear();
        _indices.Clear();
        return this;
    }

    /// <summary>Channel by channel, as a tint works.</summary>
    public static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)((a.R * b.R) / 255), (byte)((a.G * b.G) / 255), (byte)((a.B * b.B) / 255), (byte)((a.A * b.A) / 255));

    /// <summary>Brighter above 1, darker below; alpha kept.</summary>
    public static Rgba Shade(Rgba color, float factor) =>
        new(ShadeChannel(color.R, factor), ShadeChannel(color.G, factor), ShadeChannel(color.B, factor), color.A);

    private static byte ShadeChannel(byte channel, float factor) => (byte)Math.Clamp((int)MathF.Round(channel * factor), 0, 255);

    private void SetPart(Matrix4x4? transform)
    {
        _part = transform is { } local ? local * _transform : _transform;
        _partNormals = Matrix4x4.Invert(_part, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        _partMirrors = _part.GetDeterminant() < 0f;
    }

    private MeshBuilder EndPart()
    {
        SetPart(null);
        return this;
    }

    /// <summary>A flat four-cornered face; the winding is chosen so it faces along <paramref name="normal"/>.</summary>
    private void FlatQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Rgba color, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        var a = AddVertex(p0, normal, color, uv0);
        var b = AddVertex(p1, normal, color, uv1);
        var c = AddVertex(p2, normal, color, uv2);
        var d = AddVertex(p3, normal, color, uv3);
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) >= 0f)
        {
            AddQuad(a, b, c, d);
        }
        else
        {
            AddQuad(a, d, c, b);
        }
    }

    private void FlatTriangle(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 normal, Rgba color, Vector2 uv0, Vector2 uv1, Vector2 uv2)
    {
        var a = AddVertex(p0, normal, color, uv0);
        var b = AddVertex(p1, normal, color, uv1);
        var c = AddVertex(p2, normal, color, uv2);
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) >= 0f)
        {
            AddTriangle(a, b, c);
        }
        else
        {
            AddTriangle(a, c, b);
        }
    }
}
