using Rockmole.Engine.Logging;

namespace Rockmole.Engine.Storage;

/// <summary>
/// Documents as files in one folder, each a <see cref="FileDocumentStore"/> (bounded read, atomic write,
/// moved aside when damaged). The folder is made on the first write.
/// </summary>
public sealed class FileDocumentFolder : IDocumentFolder
{
    private readonly Dictionary<string, FileDocumentStore> _documents = new(StringComparer.Ordinal);
    private readonly DiagnosticLog _log;
    private readonly TimeProvider? _clock;
    private readonly int _maxBytes;

    public FileDocumentFolder(string directory, DiagnosticLog log, TimeProvider? clock = null, int maxBytes = 1 << 20)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        ArgumentNullException.ThrowIfNull(log);
        DirectoryPath = Path.GetFullPath(directory);
        _log = log;
        _clock = clock;
        _maxBytes = maxBytes;
    }

    public string DirectoryPath { get; }

    public IDocumentStore Document(string name)
    {
        DocumentName.Check(name);
        if (!_documents.TryGetValue(name, out var document))
        {
            document = new FileDocumentStore(Path.Combine(DirectoryPath, name), _log, _clock, _maxBytes);
            _documents.Add(name, document);
        }

        return document;
    }
}
