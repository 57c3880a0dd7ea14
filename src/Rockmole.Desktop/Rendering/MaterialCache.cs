using Raylib_cs;
using Rockmole.Engine.Rendering;
using EngineMaterial = Rockmole.Engine.Rendering.Material;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// One raylib material per engine material, refreshed from it each time it is drawn (colour and
/// texture), plus a white one for renderers without a material. Each has a small id to sort draws by.
/// Materials (and their textures) that no renderer has held for a while are let go.
/// </summary>
internal sealed unsafe class MaterialCache : IDisposable
{
    private readonly Dictionary<EngineMaterial, MaterialSlot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMaterial> _stale = [];
    private readonly Stack<int> _freeIds = new();
    private readonly TextureCache _textures;
    private readonly Texture2D _white;
    private int _nextId = 1;

    public MaterialCache(TextureCache textures)
    {
        _textures = textures;
        Plain = new MaterialSlot(0, Raylib.LoadMaterialDefault(), null);
        _white = Plain.Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>For renderers without a material: vertex colours as they are.</summary>
    public MaterialSlot Plain { get; }

    public MaterialSlot Get(EngineMaterial? material)
    {
        if (material is null)
        {
            return Plain;
        }

        if (!_slots.TryGetValue(material, out var slot))
        {
            slot = new MaterialSlot(_freeIds.Count > 0 ? _freeIds.Pop() : _nextId++, Raylib.LoadMaterialDefault(), material);
            _slots.Add(material, slot);
        }

        return slot;
    }

    /// <summary>
    /// Marks what the renderers hold as in use, then lets go of materials and textures unused for
    /// <paramref name="unusedFrames"/>.
    /// </summary>
    public void Sweep(long frame, long unusedFrames, IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Material is { } material && _slots.TryGetValue(material, out var slot))
            {
                Refresh(slot, frame);
            }
        }

        foreach (var (material, slot) in _slots)
        {
            if (frame - slot.LastUsedFrame > unusedFrames)
            {
                _stale.Add(material);
            }
        }

        foreach (var material in _stale)
        {
            var slot = _slots[material];
            Raylib.MemFree(slot.Material.Maps);
            _freeIds.Push(slot.Id);
            _slots.Remove(material);
        }

        _stale.Clear();
        _textures.Evict(frame - unusedFrames);
    }

    /// <summary>Copies the engine material's colour and texture into raylib's; call before drawing with it.</summary>
    public void Refresh(MaterialSlot slot, long frame)
    {
        slot.LastUsedFrame = frame;
        if (slot.Source is not { } source)
        {
            return;
        }

        ref var map = ref slot.Material.Maps[(int)MaterialMapIndex.Albedo];
        var color = source.Color;
        map.Color = new Color(color.R, color.G, color.B, color.A);
        map.Texture = source.Texture is { } texture ? _textures.Get(texture, frame) : _white;
    }

    public void Dispose()
    {
        // Only the map arrays are ours: the shader is the renderer's and the textures the cache's.
        Raylib.MemFree(Plain.Material.Maps);
        foreach (var slot in _slots.Values)
        {
            Raylib.MemFree(slot.Material.Maps);
        }

        _slots.Clear();
    }
}
