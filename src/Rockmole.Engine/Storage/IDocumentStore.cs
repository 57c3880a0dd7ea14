namespace Rockmole.Engine.Storage;

/// <summary>
/// One small document the game keeps whole (its own format, read and written in one piece), beside
/// the integer settings. The game decides whether what it reads is usable.
/// </summary>
public interface IDocumentStore
{
    /// <summary>What is stored now: the bytes, nothing yet, or why it cannot be read.</summary>
    BoundedRead Read();

    /// <summary>Replaces the document at once; false when it could not be kept (the game goes on without).</summary>
    bool Write(ReadOnlySpan<byte> bytes);

    /// <summary>Keeps a document the game cannot use for a bug report, out of the way of the next write.</summary>
    void MoveAside(string problem);
}
