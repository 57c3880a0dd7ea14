using System.Collections;
using Rockmole.Engine.Runtime;

namespace Rockmole.Engine.Scenes;

/// <summary>
/// Behaviour placed on a scene object. The engine calls the lifecycle methods:
/// Awake once when the component first exists in an active hierarchy of a live scene; OnEnable each
/// time it becomes active and enabled; Start once before its first Update; Update, LateUpdate and
/// FixedUpdate while active and enabled; OnDisable when it stops being active and enabled (also when
/// its scene is unloaded); OnDestroy when it is removed.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not placed on a scene object.");

    public Transform Transform => SceneObject.Transform;

    public GameEngine Engine => SceneObject.Engine;

    /// <summary>Shorthand for the engine's time.</summary>
    public GameTime Time => SceneObject.Engine.Time;

    /// <summary>A disabled component gets no updates; its object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_sceneObject is not null)
            {
                _sceneObject.Engine.Lifecycle.Refresh(this);
            }
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool QueuedForStart { get; set; }

    internal ComponentHooks Hooks { get; set; }

    /// <summary>Runs a timed sequence owned by this component; it runs to its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Engine.Sequences.StopAllOwnedBy(this);

    /// <summary>
    /// Calls <paramref name="step"/> after <paramref name="first"/> seconds of game time and then every
    /// <paramref name="interval"/> seconds, for as long as this component lives.
    /// </summary>
    public RepeatingStep Repeat(Action step, float first, float interval) => Engine.Sequences.Repeat(this, step, first, interval);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Physics, after a fixed step: <paramref name="other"/> began to overlap a trigger, where this
    /// object carries one side of the pair (its collider, or the rigid body that collider belongs to).
    /// </summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    /// <summary>Physics: every fixed step while <paramref name="other"/> stays in the trigger, asleep or not.</summary>
    protected internal virtual void OnTriggerStay(Physics.Collider other)
    {
    }

    /// <summary>Physics: <paramref name="other"/> left the trigger, or was hidden or removed.</summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other)
    {
    }

    /// <summary>Physics: a solid collider of this object (or of its rigid body) began to touch another.</summary>
    protected internal virtual void OnCollisionEnter(Physics.Collision collision)
    {
    }

    /// <summary>Physics: the two stopped touching, or the other side was hidden or removed.</summary>
    protected internal virtual void OnCollisionExit(Physics.Collision collision)
    {
    }
}
