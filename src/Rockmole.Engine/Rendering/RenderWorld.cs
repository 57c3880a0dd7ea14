namespace Rockmole.Engine.Rendering;

/// <summary>
/// Everything there is to draw right now: the mesh renderers, cameras, suns and particle emitters that
/// are active and enabled. Components register themselves as they are enabled and leave as they are
/// disabled or hidden; the host reads this each frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<SunLight> _suns = [];
    private readonly List<ParticleEmitter> _emitters = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<SunLight> Suns => _suns;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>The first enabled camera marked main, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.IsMain)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>The sun that lights the scene: the first enabled one.</summary>
    public SunLight? Sun => _suns.Count > 0 ? _suns[0] : null;

    /// <summary>Goes up whenever something joins or leaves, so a host can keep lists built from it.</summary>
    public int Version { get; private set; }

    internal void Add(MeshRenderer renderer)
    {
        renderer.WorldIndex = _renderers.Count;
        _renderers.Add(renderer);
        Version++;
    }

    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.WorldIndex;
        if (index < 0 || index >= _renderers.Count || _renderers[index] != renderer)
        {
            return;
        }

        // The last one fills the gap: leaving costs the same however many there are.
        var last = _renderers[^1];
        _renderers[index] = last;
        last.WorldIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.WorldIndex = -1;
        Version++;
    }

    internal void Add(Camera camera) => AddTo(_cameras, camera);

    internal void Remove(Camera camera) => RemoveFrom(_cameras, camera);

    internal void Add(SunLight sun) => AddTo(_suns, sun);

    internal void Remove(SunLight sun) => RemoveFrom(_suns, sun);

    internal void Add(ParticleEmitter emitter) => AddTo(_emitters, emitter);

    internal void Remove(ParticleEmitter emitter) => RemoveFrom(_emitters, emitter);

    private void AddTo<T>(List<T> list, T item)
    {
        list.Add(item);
        Version++;
    }

    private void RemoveFrom<T>(List<T> list, T item)
    {
        if (list.Remove(item))
        {
            Version++;
        }
    }
}
