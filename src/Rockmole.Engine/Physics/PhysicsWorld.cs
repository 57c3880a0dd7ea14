using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Physics;

/// <summary>
/// The physics of one engine, over a Jitter2 world: rigid bodies and colliders enter it when their
/// components become active and enabled and leave it when they stop. Stepped once per fixed step,
/// after FixedUpdate: transforms moved by the game are taken into the world, the world steps, dynamic
/// bodies write their poses back, then trigger and collision callbacks are delivered.
/// </summary>
/// <remarks>
/// Single-threaded and in deterministic solver mode by default, so the same inputs give the same
/// motion on every run. The Jitter world is made on first use: hosts without physics pay nothing.
/// </remarks>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    internal const float DefaultFriction = 0.5f;

    private readonly DiagnosticLog _log;
    private readonly GameTime? _time;
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _statics = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<IPhysicsStepListener> _listeners = [];
    private readonly List<Collider> _orphans = [];
    private readonly List<RigidBodyShape> _built = [];
    private readonly TriangleMeshCache _triangleMeshes = new();
    private World? _world;
    private int _nextColliderId = 1;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _multiThreaded;
    private bool _deterministic = true;

    /// <summary>How far above and below a body the solid-ground check looks for the surface, metres.</summary>
    private const float SolidGroundReach = 60f;

    private readonly Func<Collider, bool> _solidGround = static c => c is MeshCollider { SolidBelow: true };

    internal PhysicsWorld(DiagnosticLog log, GameTime? time = null)
    {
        _log = log;
        _time = time;
        _rayPre = AcceptsRayCandidate;
    }

    internal TriangleMeshCache TriangleMeshes => _triangleMeshes;

    // The Jitter world lives in unmanaged memory; an engine that is simply dropped (a test host) must
    // not leak it.
    ~PhysicsWorld() => _world?.Dispose();

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = Finite(value, _gravity);
            _world?.Gravity = _gravity;
        }
    }

    /// <summary>Step on Jitter's worker threads. Off by default: one thread keeps runs repeatable.</summary>
    public bool MultiThreaded
    {
        get => _multiThreaded;
        set => _multiThreaded = value;
    }

    /// <summary>The solver's deterministic mode: identical results across runs, at some cost. On by default.</summary>
    public bool Deterministic
    {
        get => _deterministic;
        set
        {
            _deterministic = value;
            _world?.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
        }
    }

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Rigid bodies in the world now.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Static colliders in the world now.</summary>
    public int StaticColliderCount => _statics.Count;

    internal static Vector3 Finite(Vector3 value, Vector3 fallback) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : fallback;

    internal void AddStepListener(IPhysicsStepListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    internal void RemoveStepListener(IPhysicsStepListener listener) => _listeners.Remove(listener);

    internal void Register(Collider collider)
    {
        if (collider.Registered)
        {
            return;
        }

        collider.Registered = true;
        if (collider.Id == 0)
        {
            collider.Id = _nextColliderId++;
        }

        collider.Generation++;
        Join(collider, collider.SceneObject.GetComponentInParent<RigidBody>());
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }

        collider.Registered = false;
        Detach(collider);
        collider.Owner?.OwnColliders.Remove(collider);
        collider.Owner = null;
    }

    /// <summary>A setting changed: the shape is built again where it is, as the same collider.</summary>
    internal void Rebuild(Collider collider)
    {
        Detach(collider);
        if (collider.Owner is null)
        {
            AttachStatic(collider);
        }
        else if (collider.Owner.Anchor is not null)
        {
            AttachToBody(collider, collider.Owner);
        }
    }

    internal void Register(RigidBody body)
    {
        if (body.Anchor is not null)
        {
            return;
        }

        var world = EnsureWorld();
        var transform = body.Transform;
        var rotation = MathUtil.SafeNormalize(transform.Rotation);
        body.ComOffset = body.CenterOfMass is Vector3 com ? ComOffsetOf(transform, com) : Vector3.Zero;

        var jitter = world.CreateRigidBody();
        jitter.Position = transform.Position + Vector3.Transform(body.ComOffset, rotation);
        jitter.Orientation = rotation;
        body.Anchor = new PhysicsBody(jitter, body);
        body.Configure(jitter);
        body.ParentBody = transform.Parent?.SceneObject.GetComponentInParent<RigidBody>();
        body.Depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            body.Depth++;
        }

        body.SyncedVersion = transform.Version;
        body.MassDirty = true;

        // Parents before children, so a child's pose is written after its parent's has moved it.
        var at = _bodies.Count;
        while (at > 0 && _bodies[at - 1].Depth > body.Depth)
        {
            at--;
        }

        _bodies.Insert(at, body);

        Adopt(body.SceneObject, body, true);
        foreach (var collider in body.OwnColliders)
        {
            if (collider.Anchor is null)
            {
                AttachToBody(collider, body);
            }
        }
    }

    internal void Unregister(RigidBody body)
    {
        if (body.Anchor is not { } anchor)
        {
            return;
        }

        foreach (var collider in body.OwnColliders)
        {
            if (collider.Anchor == anchor)
            {
                Forget(collider);
            }
        }

        _bodies.Remove(body);
        _world!.Remove(anchor.Body);
        body.Anchor = null;
        body.ForgetMotion();
    }

    /// <summary>A destroyed body hands its colliders to the next body up, or makes them static.</summary>
    internal void Release(RigidBody body)
    {
        _orphans.Clear();
        _orphans.AddRange(body.OwnColliders);
        body.OwnColliders.Clear();
        foreach (var collider in _orphans)
        {
            collider.Owner = null;
            if (collider.Registered && !collider.IsDestroyed)
            {
                Join(collider, collider.SceneObject.GetComponentInParent<RigidBody>());
            }
        }

        _orphans.Clear();
    }

    private World EnsureWorld()
    {
        if (_world is not null)
        {
            return _world;
        }

        _world = new World
        {
            Gravity = _gravity,
            SolveMode = _deterministic ? SolveMode.Deterministic : SolveMode.Regular,
            BroadPhaseFilter = new PairFilter(),
        };
        return _world;
    }

    private static void InsertById(List<Collider> list, Collider collider)
    {
        var at = list.Count;
        while (at > 0 && list[at - 1].Id > collider.Id)
        {
            at--;
        }

        list.Insert(at, collider);
    }

    private static Vector3 ComOffsetOf(Transform transform, Vector3 localCenterOfMass) =>
        Vector3.Transform(transform.TransformPoint(localCenterOfMass) - transform.Position, Quaternion.Conjugate(MathUtil.SafeNormalize(transform.Rotation)));

    private void Join(Collider collider, RigidBody? owner)
    {
        collider.Owner = owner;
        if (owner is null)
        {
            AttachStatic(collider);
            return;
        }

        InsertById(owner.OwnColliders, collider);
        if (owner.Anchor is not null)
        {
            AttachToBody(collider, owner);
        }
    }

    /// <summary>Takes over the registered colliders that now have this body as their nearest.</summary>
    private void Adopt(SceneObject item, RigidBody body, bool isBodyObject)
    {
        if (!isBodyObject && item.GetComponent<RigidBody>() is not null)
        {
            return;
        }

        for (var i = 0; i < item.ComponentCount; i++)
        {
            if (item.GetComponentAt(i) is Collider { Registered: true } collider && collider.Owner != body)
            {
                Detach(collider);
                collider.Owner?.OwnColliders.Remove(collider);
                Join(collider, body);
            }
        }

        for (var i = 0; i < item.Transform.ChildCount; i++)
        {
            Adopt(item.Transform.GetChild(i).SceneObject, body, false);
        }
    }

    private bool Build(Collider collider, Vector3 scale, Vector3 center)
    {
        _built.Clear();
        if (!collider.IsValid(out var problem))
        {
            LogRefused(collider, problem);
            return false;
        }

        try
        {
            collider.BuildShapes(_built, scale, center);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            LogRefused(collider, ex.Message);
            _built.Clear();
            return false;
        }

        if (_built.Count == 0)
        {
            LogRefused(collider, "it has no shape left (all its triangles were degenerate)");
            return false;
        }

        return true;
    }

    private void LogRefused(Collider collider, string problem) =>
        _log.Error($"{collider.GetType().Name} on '{collider.SceneObject.Name}' is left out of the physics world: {problem}.");

    private void AttachStatic(Collider collider)
    {
        var transform = collider.Transform;
        var scale = Collider.WorldScale(transform);
        var center = collider.Center * scale;
        if (!Build(collider, scale, center))
        {
            return;
        }

        var jitter = EnsureWorld().CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        jitter.Position = transform.Position;
        jitter.Orientation = MathUtil.SafeNormalize(transform.Rotation);
        jitter.Friction = collider.Friction;
        jitter.Restitution = collider.Restitution;
        if (center != Vector3.Zero && collider.CanMove)
        {
            // Primitives are built about their own centre; a mesh applied it to its vertices.
            _built[0] = new TransformedShape(_built[0], center);
        }

        jitter.AddShapes(_built, MassInertiaUpdateMode.Preserve);
        var anchor = new PhysicsBody(jitter, null);
        anchor.Colliders.Add(collider);
        collider.Shapes.AddRange(_built);
        _built.Clear();
        collider.Anchor = anchor;
        collider.SyncedVersion = transform.Version;
        CountTrigger(collider, anchor);
        _statics.Add(collider);
    }

    private void AttachToBody(Collider collider, RigidBody body)
    {
        if (!collider.CanMove)
        {
            LogRefused(collider, $"it can only be static, and it is under the rigid body on '{body.SceneObject.Name}'");
            return;
        }

        var scale = Collider.WorldScale(collider.Transform);
        if (!Build(collider, scale, collider.Center * scale))
        {
            return;
        }

        var (position, rotation) = PoseInBody(collider, body);
        var placed = new TransformedShape(_built[0], position, JMatrix.CreateFromQuaternion(rotation));
        _built.Clear();
        var anchor = body.Anchor!;
        anchor.Body.AddShape(placed, MassInertiaUpdateMode.Preserve);
        collider.Shapes.Add(placed);
        collider.Placed = placed;
        collider.PlacedRotation = rotation;
        collider.Anchor = anchor;
        collider.SyncedVersion = collider.Transform.Version;
        InsertById(anchor.Colliders, collider);
        CountTrigger(collider, anchor);
        if (!collider.CountedAsTrigger)
        {
            body.MassDirty = true;
        }
    }

    private void CountTrigger(Collider collider, PhysicsBody anchor)
    {
        collider.CountedAsTrigger = collider.IsTrigger;
        if (collider.CountedAsTrigger)
        {
            anchor.TriggerCount++;
            InsertById(_triggers, collider);
        }
    }

    /// <summary>Takes a collider out of the world, removing its shapes (or its static body).</summary>
    private void Detach(Collider collider)
    {
        if (collider.Anchor is not { } anchor)
        {
            return;
        }

        if (anchor.IsStatic)
        {
            _world!.Remove(anchor.Body);
        }
        else
        {
            foreach (var shape in collider.Shapes)
            {
                anchor.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            anchor.Body.SetActivationState(true);
            if (!collider.CountedAsTrigger)
            {
                anchor.Owner!.MassDirty = true;
            }
        }

        Forget(collider);
    }

    /// <summary>Drops the collider's bookkeeping; its Jitter shapes are gone or about to go with their body.</summary>
    private void Forget(Collider collider)
    {
        var anchor = collider.Anchor!;
        if (collider.CountedAsTrigger)
        {
            anchor.TriggerCount--;
            _triggers.Remove(collider);
            collider.CountedAsTrigger = false;
        }

        if (anchor.IsStatic)
        {
            _statics.Remove(collider);
        }

        anchor.Colliders.Remove(collider);
        collider.Shapes.Clear();
        collider.Placed = null;
        collider.Anchor = null;
    }

    /// <summary>Where a collider sits in its body's frame: from the centre of mass, in the body's axes.</summary>
    private static (Vector3 Position, Quaternion Rotation) PoseInBody(Collider collider, RigidBody body)
    {
        var bodyTransform = body.Transform;
        var inverse = Quaternion.Conjugate(MathUtil.SafeNormalize(bodyTransform.Rotation));
        var colliderTransform = collider.Transform;
        var center = colliderTransform.TransformPoint(collider.Center);
        var position = Vector3.Transform(center - bodyTransform.Position, inverse) - body.ComOffset;
        var rotation = Quaternion.Normalize(inverse * MathUtil.SafeNormalize(colliderTransform.Rotation));
        return (position, rotation);
    }
}
