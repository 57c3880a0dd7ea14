using System.Numerics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's place with a material. Registered with the engine's
/// <see cref="RenderWorld"/> while it is active and enabled, so hidden objects are not drawn.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Bounds _worldBounds;
    private Mesh? _boundsMesh;
    private int _boundsMeshVersion = -1;
    private int _boundsTransformVersion = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>Null draws the mesh's vertex colours as they are.</summary>
    public Material? Material { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>A cheaper mesh for the shadow pass (fewer triangles, same shape); null uses <see cref="Mesh"/>.</summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>
    /// Never moves once placed (ground, buildings, props): a host may keep its shadow from frame to
    /// frame instead of drawing it again. Moving it anyway costs the host a redraw, never a wrong picture.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>A coarser mesh of the same shape and place, drawn in the view past <see cref="LodDistance"/>; null always draws <see cref="Mesh"/>.</summary>
    public Mesh? LodMesh { get; set; }

    /// <summary>Metres from the viewer to the nearest point of <see cref="WorldBounds"/> past which <see cref="LodMesh"/> is drawn.</summary>
    public float LodDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The box around the mesh where it stands now, in world space; empty without a mesh.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null)
            {
                return Bounds.Empty;
            }

            var transform = Transform;
            if (mesh != _boundsMesh || mesh.Version != _boundsMeshVersion || transform.Version != _boundsTransformVersion)
            {
                _worldBounds = mesh.Bounds.Transformed(transform.LocalToWorldMatrix);
                _boundsMesh = mesh;
                _boundsMeshVersion = mesh.Version;
                _boundsTransformVersion = transform.Version;
            }

            return _worldBounds;
        }
    }

    /// <summary>The mesh to draw for a viewer at <paramref name="viewPoint"/>: <see cref="LodMesh"/> once it is past <see cref="LodDistance"/>.</summary>
    public Mesh? MeshSeenFrom(Vector3 viewPoint)
    {
        if (LodMesh is not { } coarse || Mesh is null)
        {
            return Mesh;
        }

        var bounds = WorldBounds;
        var nearest = Vector3.Clamp(viewPoint, bounds.Min, bounds.Max);
        return Vector3.DistanceSquared(viewPoint, nearest) > LodDistance * LodDistance ? coarse : Mesh;
    }

    /// <summary>Where this renderer sits in the render world's list, for removal without a search.</summary>
    internal int WorldIndex { get; set; } = -1;

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
