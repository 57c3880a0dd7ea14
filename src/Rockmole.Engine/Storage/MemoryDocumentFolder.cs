namespace Rockmole.Engine.Storage;

/// <summary>Documents that live only as long as the process, by name: for tests and runs that must not touch disk.</summary>
public sealed class MemoryDocumentFolder : IDocumentFolder
{
    private readonly Dictionary<string, MemoryDocumentStore> _documents = new(StringComparer.Ordinal);

    /// <summary>The names asked for so far, whether or not anything was written to them.</summary>
    public IEnumerable<string> Names => _documents.Keys;

    /// <summary>The document called <paramref name="name"/>, open to tests (its bytes, what was set aside).</summary>
    public MemoryDocumentStore Document(string name)
    {
        DocumentName.Check(name);
        if (!_documents.TryGetValue(name, out var document))
        {
            document = new MemoryDocumentStore();
            _documents.Add(name, document);
        }

        return document;
    }

    IDocumentStore IDocumentFolder.Document(string name) => Document(name);
}
