using System.Numerics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Rendering;

/// <summary>
/// A view of the scene from its object, looking along the object's forward axis with its right axis
/// on the right of the picture. The main camera (<see cref="IsMain"/>) is the one the window shows;
/// the game finds it through <see cref="RenderWorld.MainCamera"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The full vertical angle of view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public bool IsMain { get; set; } = true;

    public Matrix4x4 ViewMatrix => ViewMath.View(Transform.Position, Transform.Rotation);

    /// <summary>The projection for a picture <paramref name="aspect"/> times as wide as it is high.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect) => ViewMath.Perspective(FieldOfView, aspect, NearClip, FarClip);

    public Matrix4x4 GetViewProjection(float aspect) => ViewMatrix * GetProjectionMatrix(aspect);

    public Frustum GetFrustum(float aspect) => Frustum.FromViewProjection(GetViewProjection(aspect));

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
