using System.Reflection;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Runtime;

namespace Rockmole.Engine.Scenes;

/// <summary>
/// Keeps every component's lifecycle in step with its state and runs the per-frame calls.
/// Lists are walked by index so components may be added or destroyed while a phase runs; destroyed
/// ones are swept out between phases.
/// </summary>
internal sealed class ComponentLifecycle
{
    private static readonly Predicate<Component> IsGone = static c => c.IsDestroyed;

    private readonly DiagnosticLog _log;
    private readonly SequenceRunner _sequences;
    private readonly Dictionary<Type, ComponentHooks> _hooksByType = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _updates = [];
    private readonly List<Component> _lateUpdates = [];
    private readonly List<Component> _fixedUpdates = [];
    private bool _needsSweep;

    public ComponentLifecycle(DiagnosticLog log, SequenceRunner sequences)
    {
        _log = log;
        _sequences = sequences;
    }

    /// <summary>Brings one component's Awake / OnEnable / OnDisable in line with where it stands now.</summary>
    public void Refresh(Component component)
    {
        var owner = component.SceneObjectOrNull;
        if (owner is null || component.IsDestroyed)
        {
            return;
        }

        var active = owner.Scene.IsLive && owner.ActiveInHierarchy;
        if (active && !component.Awoken)
        {
            component.Awoken = true;
            Register(component);
            Call(component, "Awake", static c => c.Awake());
        }

        // Awake may have hidden the object or disabled the component: read the state afresh.
        var shouldRun = !component.IsDestroyed && owner.Scene.IsLive && owner.ActiveInHierarchy && component.Enabled && component.Awoken;
        if (shouldRun && !component.IsActiveAndEnabled)
        {
            component.IsActiveAndEnabled = true;
            if (!component.Started && !component.QueuedForStart)
            {
                component.QueuedForStart = true;
                _startQueue.Add(component);
            }

            Call(component, "OnEnable", static c => c.OnEnable());
        }
        else if (!shouldRun && component.IsActiveAndEnabled)
        {
            component.IsActiveAndEnabled = false;
            Call(component, "OnDisable", static c => c.OnDisable());
        }
    }

    /// <summary>Frame step 4: Start for every component that is running and has not started.</summary>
    public void RunStarts()
    {
        // Components made during a Start are started in the same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var component = _startQueue[i];
            component.QueuedForStart = false;
            if (component.IsDestroyed || component.Started || !component.IsActiveAndEnabled)
            {
                // A component disabled before its Start is queued again when it is next enabled.
                continue;
            }

            component.Started = true;
            Call(component, "Start", static c => c.Start());
        }

        _startQueue.Clear();
    }

    public void RunFixedUpdates() => RunPhase(_fixedUpdates, "FixedUpdate", static c => c.FixedUpdate());

    public void RunUpdates() => RunPhase(_updates, "Update", static c => c.Update());

    public void RunLateUpdates() => RunPhase(_lateUpdates, "LateUpdate", static c => c.LateUpdate());

    /// <summary>OnDisable (if running) and OnDestroy (if awoken) for one component, then it is gone.</summary>
    public void Destroy(Component component, bool callOnDestroy = true)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.IsActiveAndEnabled)
        {
            component.IsActiveAndEnabled = false;
            Call(component, "OnDisable", static c => c.OnDisable());
        }

        component.IsDestroyed = true;
        _needsSweep = true;
        _sequences.StopAllOwnedBy(component);
        _sequences.CancelRepeatsOwnedBy(component);
        if (callOnDestroy && component.Awoken)
        {
            Call(component, "OnDestroy", static c => c.OnDestroy());
        }
    }

    /// <summary>Unloading: every running component gets OnDisable, then every awoken one OnDestroy.</summary>
    public void DestroyAll(List<Component> components)
    {
        foreach (var component in components)
        {
            if (component.IsActiveAndEnabled && !component.IsDestroyed)
            {
                component.IsActiveAndEnabled = false;
                Call(component, "OnDisable", static c => c.OnDisable());
            }
        }

        foreach (var component in components)
        {
            Destroy(component);
        }
    }

    public void SweepIfNeeded()
    {
        if (!_needsSweep)
        {
            return;
        }

        _needsSweep = false;
        _updates.RemoveAll(IsGone);
        _lateUpdates.RemoveAll(IsGone);
        _fixedUpdates.RemoveAll(IsGone);
    }

    private void RunPhase(List<Component> list, string phase, Action<Component> call)
    {
        SweepIfNeeded();
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.Started && component.IsActiveAndEnabled && !component.IsDestroyed)
            {
                Call(component, phase, call);
            }
        }
    }

    private void Register(Component component)
    {
        var type = component.GetType();
        if (!_hooksByType.TryGetValue(type, out var hooks))
        {
            hooks = FindHooks(type);
            _hooksByType[type] = hooks;
        }

        component.Hooks = hooks;
        if ((hooks & ComponentHooks.Update) != 0)
        {
            _updates.Add(component);
        }

        if ((hooks & ComponentHooks.LateUpdate) != 0)
        {
            _lateUpdates.Add(component);
        }

        if ((hooks & ComponentHooks.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(component);
        }
    }

    private static ComponentHooks FindHooks(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            hooks |= ComponentHooks.Update;
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            hooks |= ComponentHooks.LateUpdate;
        }

        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            hooks |= ComponentHooks.FixedUpdate;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private void Call(Component component, string phase, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception ex)
        {
            // A fault in one component must not take down the frame; it is reported and play goes on.
            _log.Error($"{component.GetType().Name}.{phase} on '{component.SceneObjectOrNull?.Name}' failed: {ex}");
        }
    }
}
