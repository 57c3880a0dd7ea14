using System.Numerics;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// The draws of one pass, sorted so that draws of the same mesh with the same material sit together
/// and can go out as one instanced call. The arrays grow to the largest frame seen and are reused.
/// </summary>
internal sealed class DrawList
{
    private long[] _keys = new long[256];
    private int[] _order = new int[256];
    private DrawEntry[] _entries = new DrawEntry[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Room for <paramref name="capacity"/> draws, made now rather than in the middle of a frame.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > _keys.Length)
        {
            var size = Math.Max(capacity, _keys.Length * 2);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _order, size);
            Array.Resize(ref _entries, size);
        }
    }

    /// <summary>Draws with equal keys are drawn together.</summary>
    public void Add(long key, GpuMesh mesh, MaterialSlot material, in Matrix4x4 transform, bool receiveShadows)
    {
        if (Count == _keys.Length)
        {
            EnsureCapacity(Count + 1);
        }

        _keys[Count] = key;
        _order[Count] = Count;
        ref var entry = ref _entries[Count];
        entry.Mesh = mesh;
        entry.Material = material;
        entry.Transform = transform;
        entry.ReceiveShadows = receiveShadows;
        Count++;
    }

    public void Sort() => Array.Sort(_keys, _order, 0, Count);

    /// <summary>The sorted key at <paramref name="index"/>.</summary>
    public long KeyAt(int index) => _keys[index];

    /// <summary>The entry at <paramref name="index"/> in sorted order.</summary>
    public ref readonly DrawEntry this[int index] => ref _entries[_order[index]];

    /// <summary>Drops references to meshes and materials so nothing is kept alive between scenes.</summary>
    public void Forget()
    {
        Array.Clear(_entries);
        Count = 0;
    }
}
