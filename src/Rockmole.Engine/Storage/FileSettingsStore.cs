using System.Buffers;
using System.Text.Json;
using Rockmole.Engine.Logging;

namespace Rockmole.Engine.Storage;

/// <summary>
/// Settings kept in a small JSON object of integers by key. Every change is written at once and
/// atomically (temp file, flush to disk, rename), so a crash leaves the old file or the new one.
/// A file that cannot be read is moved aside and the defaults are used; a folder that cannot be
/// written keeps the settings in memory. Neither ever throws to the game. Used from one thread.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    // Far above any real settings file; stops a stray huge file from being read into memory.
    private const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    // Keys set or deleted here and not yet on disk: a save keeps these and takes every other key from the file.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly DiagnosticLog _log;
    private readonly TimeProvider _clock;
    private readonly string _directory;

    public FileSettingsStore(string path, DiagnosticLog log)
        : this(path, log, TimeProvider.System)
    {
    }

    public FileSettingsStore(string path, DiagnosticLog log, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);

        FilePath = Path.GetFullPath(path);
        var fileName = Path.GetFileName(FilePath);
        _directory = Path.GetDirectoryName(FilePath) ?? string.Empty;
        if (fileName.Length == 0 || _directory.Length == 0)
        {
            throw new ArgumentException($"Settings path must name a file inside a folder: {path}", nameof(path));
        }

        _log = log;
        _clock = clock;
        AtomicFile.RemoveLeftovers(FilePath);
        Load();
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>True while the file cannot be written; changes then live only in memory.</summary>
    public bool IsMemoryOnly { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);

        // The game may set the same value every frame; only real changes cost a disk write.
        if (_values.TryGetValue(key, out var old) && old == value && !IsMemoryOnly)
        {
            return;
        }

        _values[key] = value;
        _unsaved.Add(key);
        Save();
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key) || IsMemoryOnly)
        {
            _unsaved.Add(key);
            Save();
        }
    }

    private void Load()
    {
        var read = BoundedFile.Read(FilePath, MaxFileBytes);
        switch (read.Status)
        {
            case BoundedReadStatus.Missing:
            case BoundedReadStatus.Folder:
                // A path through a regular file, or a folder where the file should be, is just "no settings yet".
                return;
            case BoundedReadStatus.Unusable:
                MoveAside($"could not be read: {LogText.Escape(read.Problem)}");
                return;
        }

        var bytes = read.Bytes!;
        if (!TryParse(bytes, _values, out var problem))
        {
            _values.Clear();
            MoveAside($"is corrupt: {problem}");
        }
    }

    private static bool TryParse(ReadOnlySpan<byte> json, Dictionary<string, int> into, out string problem)
    {
        // Editors on Windows like to add a byte order mark; that alone is no reason to throw settings away.
        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        if (json.Trim(" \t\r\n"u8).IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 2 });
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problem = $"expected a JSON object of whole numbers, found {Describe(reader.TokenType)}";
                return false;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
                {
                    problem = $"the value of \"{LogText.Escape(key)}\" is not a whole number in range";
                    return false;
                }

                into[key] = value;
            }

            // The reader throws on anything after the closing brace, so reaching here means one whole object.
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                problem = "the JSON object is incomplete";
                return false;
            }
        }
        catch (JsonException ex)
        {
            problem = $"invalid JSON ({LogText.Escape(ex.Message)})";
            return false;
        }
        catch (InvalidOperationException ex)
        {
            // Keys that are not valid UTF-8 surface here rather than as JsonException.
            problem = $"invalid text ({LogText.Escape(ex.Message)})";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a true/false value",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };

    /// <summary>Keeps the bad file for a bug report instead of overwriting it, and says so in one line.</summary>
    private void MoveAside(string what)
    {
        string message;
        try
        {
            var aside = AsideFile.Move(FilePath, _clock);
            message = $"Settings file {FilePath} {what}. Moved it to {aside} and using default settings.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            message = $"Settings file {FilePath} {what}. It could not be moved aside ({LogText.Escape(ex.Message)}); " +
                "using default settings and the next change will replace it.";
        }

        _log.Error(message);
    }

    private void Save()
    {
        MergeFromDisk();
        try
        {
            AtomicFile.Write(FilePath, Serialize());
            _unsaved.Clear();
            if (IsMemoryOnly)
            {
                IsMemoryOnly = false;
                _log.Info($"Settings are being saved to {FilePath} again.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!IsMemoryOnly)
            {
                IsMemoryOnly = true;
                _log.Error($"Cannot save settings in {_directory} ({LogText.Escape(ex.Message)}). " +
                    "Changes are kept for this session only.");
            }
        }
    }

    /// <summary>
    /// Another program (a player's editor, or a copy of the game that got past the lock) may have
    /// changed the file since it was read: its value wins for every key this store has not changed,
    /// so a save never writes back a stale one.
    /// </summary>
    private void MergeFromDisk()
    {
        var read = BoundedFile.Read(FilePath, MaxFileBytes);
        var onDisk = new Dictionary<string, int>(StringComparer.Ordinal);
        if (read.Status != BoundedReadStatus.Read || !TryParse(read.Bytes, onDisk, out _))
        {
            // Nothing there, or nothing usable: this store's values are the best there are.
            return;
        }

        foreach (var key in _unsaved)
        {
            if (_values.TryGetValue(key, out var mine))
            {
                onDisk[key] = mine;
            }
            else
            {
                onDisk.Remove(key);
            }
        }

        _values.Clear();
        foreach (var pair in onDisk)
        {
            _values[pair.Key] = pair.Value;
        }
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();

            // Sorted so the file stays stable and readable when someone opens it.
            foreach (var pair in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(pair.Key, pair.Value);
            }

            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }
}
