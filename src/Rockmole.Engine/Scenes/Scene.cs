namespace Rockmole.Engine.Scenes;

/// <summary>
/// One loaded (or loading) scene: the objects its builder made. Nothing in a scene that is still
/// being built gets lifecycle calls; they begin when the scene goes live.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = [];

    internal Scene(GameEngine engine, int index, string name)
    {
        Engine = engine;
        Index = index;
        Name = name;
    }

    public GameEngine Engine { get; }

    /// <summary>The scene's index in the game's scene table; -1 for the survivors' scene.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>True from the moment the scene replaces the old one until it is unloaded.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Every object of the scene, in the order they were made.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Makes an object in this scene, at the root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(Engine, this, name);
        _objects.Add(created);
        if (parent is not null)
        {
            created.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        return created;
    }

    /// <summary>The first active object carrying <paramref name="tag"/>, in the order objects were made.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var candidate in _objects)
        {
            if (!candidate.IsDestroyed && candidate.ActiveInHierarchy && candidate.Tag == tag)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The first object with this name, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var candidate in _objects)
        {
            if (!candidate.IsDestroyed && candidate.Name == name)
            {
                return candidate;
            }
        }

        return null;
    }

    internal void Adopt(SceneObject root)
    {
        if (root.Scene == this)
        {
            return;
        }

        var previous = root.Scene;
        previous._objects.Remove(root);
        root.Scene = this;
        _objects.Add(root);
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            Adopt(root.Transform.GetChild(i).SceneObject);
        }

        // An object moving from a scene still being built into a live one starts its lifecycle now.
        if (IsLive && !previous.IsLive)
        {
            for (var i = 0; i < root.ComponentCount; i++)
            {
                Engine.Lifecycle.Refresh(root.GetComponentAt(i));
            }
        }
    }

    internal void Forget(SceneObject destroyed) => _objects.Remove(destroyed);

    internal void CollectComponents(List<Component> into)
    {
        foreach (var item in _objects)
        {
            for (var i = 0; i < item.ComponentCount; i++)
            {
                into.Add(item.GetComponentAt(i));
            }
        }
    }

    internal void GoLive()
    {
        IsLive = true;

        // Roots first, each hierarchy depth first, so parents wake before their children. Awake may
        // move objects out of the scene (kept across loads), so walk a copy of the roots.
        var roots = new List<SceneObject>();
        foreach (var item in _objects)
        {
            if (item.Transform.Parent is null)
            {
                roots.Add(item);
            }
        }

        foreach (var root in roots)
        {
            if (!root.IsDestroyed)
            {
                WakeHierarchy(root);
            }
        }
    }

    private void WakeHierarchy(SceneObject item)
    {
        if (!item.ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < item.ComponentCount; i++)
        {
            Engine.Lifecycle.Refresh(item.GetComponentAt(i));
        }

        for (var i = 0; i < item.Transform.ChildCount; i++)
        {
            WakeHierarchy(item.Transform.GetChild(i).SceneObject);
        }
    }

    public override string ToString() => $"{Index}: {Name}";
}
