namespace Rockmole.Engine.Storage;

/// <summary>A document that lives only as long as the process: for tests and for runs that must not touch disk.</summary>
public sealed class MemoryDocumentStore : IDocumentStore
{
    private readonly List<byte[]> _setAside = [];

    /// <summary>The stored bytes; null when nothing is stored. Tests put damaged content here.</summary>
    public byte[]? Bytes { get; set; }

    /// <summary>Documents moved aside, oldest first.</summary>
    public IReadOnlyList<byte[]> SetAside => _setAside;

    public BoundedRead Read() => Bytes is null ? BoundedRead.Missing : new BoundedRead(BoundedReadStatus.Read, Bytes, null);

    public bool Write(ReadOnlySpan<byte> bytes)
    {
        Bytes = bytes.ToArray();
        return true;
    }

    public void MoveAside(string problem)
    {
        if (Bytes is not null)
        {
            _setAside.Add(Bytes);
            Bytes = null;
        }
    }
}
