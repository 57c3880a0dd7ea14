using System.Numerics;
using Jitter2.Collision.Shapes;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest <see cref="RigidBody"/> on its own
/// object or above it (several colliders under one body make a compound body); a collider with no body
/// above it is static, and follows its transform when something moves it. A trigger pushes nothing and
/// reports what overlaps it instead.
/// </summary>
/// <remarks>
/// Sizes and <see cref="Center"/> are in the object's local units: the object's scale (with its
/// parents') is applied when the collider enters the world. Changing a setting while in the world
/// rebuilds the shape; later scale changes are not followed. Hiding the object or disabling the
/// collider takes it out of the world; showing it puts it back where its transform says.
/// </remarks>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private int _layer;
    private float _friction = PhysicsWorld.DefaultFriction;
    private float _restitution;

    /// <summary>True: reports overlaps (OnTriggerEnter / Stay / Exit) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => Set(ref _isTrigger, value);
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => Set(ref _center, PhysicsWorld.Finite(value, _center));
    }

    /// <summary>0..31; ray casts can skip layers (<see cref="RaycastFilter.IgnoreLayers"/>).</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    /// <summary>Friction of a static collider; a collider on a rigid body uses the body's.</summary>
    public float Friction
    {
        get => _friction;
        set => Set(ref _friction, float.IsFinite(value) ? Math.Max(0f, value) : _friction);
    }

    /// <summary>Bounciness 0..1 of a static collider; a collider on a rigid body uses the body's.</summary>
    public float Restitution
    {
        get => _restitution;
        set => Set(ref _restitution, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _restitution);
    }

    /// <summary>The rigid body this collider belongs to; null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Owner;

    /// <summary>The tag of the collider's object.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>True while the shape is in the physics world (and can be hit, touched and overlapped).</summary>
    public bool IsInWorld => Anchor is not null;

    /// <summary>Order of first entry into the physics world; callbacks are delivered in this order.</summary>
    internal int Id { get; set; }

    /// <summary>Bumped each time the collider enters the world, so a pair seen again after a hide is new.</summary>
    internal int Generation { get; set; }

    /// <summary>Enabled in a live, active hierarchy: counted by the physics world, in it or waiting for its body.</summary>
    internal bool Registered { get; set; }

    /// <summary>The nearest rigid body above, found when the collider registered.</summary>
    internal RigidBody? Owner { get; set; }

    internal PhysicsBody? Anchor { get; set; }

    /// <summary>The Jitter shapes in the world: one, or one per triangle for a mesh.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>For a collider on a rigid body: its shape, placed in the body's frame.</summary>
    internal TransformedShape? Placed { get; set; }

    /// <summary>Transform version when the shape was last placed or synced.</summary>
    internal int SyncedVersion { get; set; }

    /// <summary>Where <see cref="Placed"/> sits in its body's frame, to skip re-placing when nothing moved.</summary>
    internal Quaternion PlacedRotation { get; set; }

    /// <summary>Whether it went into the world as a trigger (the setting may have changed since).</summary>
    internal bool CountedAsTrigger { get; set; }

    internal bool Owns(RigidBodyShape shape)
    {
        foreach (var own in Shapes)
        {
            if (ReferenceEquals(own, shape))
            {
                return true;
            }
        }

        return false;
    }

    internal bool OwnsShapeId(ulong shapeId)
    {
        foreach (var own in Shapes)
        {
            if (own.ShapeId == shapeId)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A mesh collider cannot be part of a moving body.</summary>
    internal virtual bool CanMove => true;

    /// <summary>
    /// The shapes in the collider's own frame: <paramref name="scale"/> is the object's world scale,
    /// <paramref name="center"/> the scaled centre (meshes apply it to their vertices; the others
    /// leave it to the caller).
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 center);

    /// <summary>Checks the settings before Jitter sees them; false keeps the collider out of the world (logged).</summary>
    internal abstract bool IsValid(out string problem);

    protected internal override void OnEnable() => Engine.Physics.Register(this);

    protected internal override void OnDisable() => Engine.Physics.Unregister(this);

    /// <summary>A setting that changes the shape rebuilds it in place, without exit and enter callbacks.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (Anchor is not null)
        {
            Engine.Physics.Rebuild(this);
        }
    }

    internal static Vector3 WorldScale(Transform transform)
    {
        var m = transform.LocalToWorldMatrix;
        return new Vector3(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
    }
}
