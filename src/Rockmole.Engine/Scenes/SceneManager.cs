using Rockmole.Engine.Logging;


namespace Rockmole.Engine.Scenes;

/// <summary>
/// The game's scenes by index and name, the live scene, the survivors kept across loads, and the
/// loads requested during a frame, which take effect at its end.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly DiagnosticLog _log;
    private readonly SortedDictionary<int, (string Name, SceneBuilder Build)> _table = [];
    private readonly List<SceneLoad> _backgroundLoads = [];
    private readonly List<Component> _unloading = [];
    private int? _requestedIndex;

    internal SceneManager(GameEngine engine, DiagnosticLog log)
    {
        _engine = engine;
        _log = log;
        Survivors = new Scene(engine, -1, "Survivors") { IsLive = true };
        Current = new Scene(engine, -1, "Empty") { IsLive = true };
    }

    /// <summary>The scene that is live now; an empty one before the first load.</summary>
    public Scene Current { get; private set; }

    /// <summary>Objects marked to survive loads live here.</summary>
    public Scene Survivors { get; }

    /// <summary>Index of the live scene, -1 before the first load.</summary>
    public int CurrentIndex => Current.Index;

    public int SceneCount => _table.Count;

    /// <summary>Raised after a new scene has gone live (its components have had Awake and OnEnable).</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int index, string name, SceneBuilder build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _table[index] = (name, build);
    }

    public bool HasScene(int index) => _table.ContainsKey(index);

    public string? NameOf(int index) => _table.TryGetValue(index, out var entry) ? entry.Name : null;

    /// <summary>The index registered under <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string? name)
    {
        foreach (var (index, entry) in _table)
        {
            if (entry.Name == name)
            {
                return index;
            }
        }

        return -1;
    }

    /// <summary>Replaces the whole scene at the end of this frame. An unknown index is logged and ignored.</summary>
    public bool LoadScene(int index)
    {
        if (!_table.ContainsKey(index))
        {
            _log.Error($"Cannot load scene {index}: there is no such scene.");
            return false;
        }

        _requestedIndex = index;
        return true;
    }

    public bool LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            _log.Error($"Cannot load scene '{name}': there is no scene of that name.");
            return false;
        }

        return LoadScene(index);
    }

    /// <summary>
    /// Builds the scene in steps across frames, one per frame at the frame's end, then switches to it.
    /// Returns null, and logs, when there is no such scene.
    /// </summary>
    public SceneLoad? LoadSceneAsync(int index)
    {
        if (!_table.TryGetValue(index, out var entry))
        {
            _log.Error($"Cannot load scene {index} in the background: there is no such scene.");
            return null;
        }

        var target = new Scene(_engine, index, entry.Name);
        var load = new SceneLoad(index, entry.Name, target, Steps(entry.Build, target));
        _backgroundLoads.Add(load);
        return load;
    }

    public SceneLoad? LoadSceneAsync(string? name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            _log.Error($"Cannot load scene '{name}' in the background: there is no scene of that name.");
            return null;
        }

        return LoadSceneAsync(index);
    }

    /// <summary>For hosts at start-up: builds and switches to the scene at once, outside any frame.</summary>
    public void LoadNow(int index)
    {
        if (!LoadScene(index))
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "There is no such scene.");
        }

        ApplyPendingLoads();
    }

    /// <summary>The first active object with this tag in the live scene, then among the survivors.</summary>
    public SceneObject? FindWithTag(string tag) => Current.FindWithTag(tag) ?? Survivors.FindWithTag(tag);

    /// <summary>The first object with this name in the live scene, then among the survivors.</summary>
    public SceneObject? Find(string name) => Current.Find(name) ?? Survivors.Find(name);

    internal void KeepOnLoad(SceneObject item)
    {
        if (item.Transform.Parent is not null)
        {
            // Only whole hierarchies survive; a child is lifted to the root where it stands.
            item.Transform.SetParent(null, keepWorldPose: true);
        }

        Survivors.Adopt(item);
    }

    /// <summary>Frame step 9.</summary>
    internal void ApplyPendingLoads()
    {
        if (_requestedIndex is int index)
        {
            _requestedIndex = null;
            CancelBackgroundLoads(null);
            var target = new Scene(_engine, index, _table[index].Name);
            var steps = Steps(_table[index].Build, target);
            try
            {
                while (steps.MoveNext())
                {
                }
            }
            catch (Exception ex)
            {
                _log.Error($"Scene {index} ({target.Name}) failed to build; staying in the current scene: {ex}");
                return;
            }

            SwitchTo(target);
            return;
        }

        // A load that finished building in an earlier frame replaces the scene now.
        foreach (var load in _backgroundLoads)
        {
            if (load.IsBuilt)
            {
                CancelBackgroundLoads(load);
                SwitchTo(load.Target);
                load.Progress = 1f;
                load.IsDone = true;
                _backgroundLoads.Clear();
                return;
            }
        }

        for (var i = 0; i < _backgroundLoads.Count; i++)
        {
            var load = _backgroundLoads[i];
            try
            {
                if (load.Steps.MoveNext())
                {
                    load.Progress = Math.Max(load.Progress, 0.9f * MathUtil.Clamp01(load.Steps.Current));
                }
                else
                {
                    load.Progress = 0.9f;
                    load.IsBuilt = true;
                }
            }
            catch (Exception ex)
            {
                _log.Error($"Scene {load.SceneIndex} ({load.SceneName}) failed to build in the background: {ex}");
                load.IsCancelled = true;
                _backgroundLoads.RemoveAt(i--);
            }
        }
    }

    // Lazy, so a builder that throws does so inside the guarded build step, not at the request.
    private static IEnumerator<float> Steps(SceneBuilder build, Scene target)
    {
        foreach (var progress in build(target))
        {
            yield return progress;
        }
    }

    private void CancelBackgroundLoads(SceneLoad? except)
    {
        foreach (var load in _backgroundLoads)
        {
            if (load != except)
            {
                load.IsCancelled = true;
                load.Steps.Dispose();
            }
        }

        if (except is null)
        {
            _backgroundLoads.Clear();
        }
    }

    private void SwitchTo(Scene target)
    {
        var old = Current;
        _unloading.Clear();
        old.CollectComponents(_unloading);
        _engine.Lifecycle.DestroyAll(_unloading);
        _unloading.Clear();
        old.IsLive = false;
        foreach (var item in old.Objects)
        {
            item.IsDestroyed = true;
        }

        Current = target;
        target.GoLive();
        SceneLoaded?.Invoke(target);
    }
}
