using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Storage;

namespace Rockmole.Desktop;

/// <summary>
/// One desktop config file of a <see cref="ConfigFormat{T}"/>: read with the bounded, strict-UTF-8
/// read every player-edited file gets, reported in one log line when it cannot be used, moved aside
/// before anything replaces it, and written atomically. A save merges: it reads the file again and
/// keeps every entry there that this writer has not changed since it last read or wrote, so a hand
/// edit made while the game runs (or another writer's entry) is never written back stale; entries
/// the game does not know are kept too. A file that could not be moved aside is never overwritten.
/// </summary>
internal sealed class ConfigFile<T>
    where T : class
{
    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly ConfigFormat<T> _format;
    private readonly DiagnosticLog _log;
    private readonly TimeProvider _clock;

    /// <summary>The value the file had when this writer last read or wrote it: the base its changes are told from.</summary>
    private T _base;

    public ConfigFile(string path, ConfigFormat<T> format, DiagnosticLog log, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(format);
        ArgumentNullException.ThrowIfNull(log);
        Path = path;
        _format = format;
        _log = log;
        _clock = clock ?? TimeProvider.System;
        Value = format.Defaults;
        _base = format.Defaults;
    }

    public string Path { get; }

    /// <summary>The value as last read or written.</summary>
    public T Value { get; private set; }

    /// <summary>False once a file that could not be used could not be moved aside either: it is left as it is.</summary>
    public bool MayWrite { get; private set; } = true;

    /// <summary>Reads the file (the defaults when there is none), reporting anything wrong once.</summary>
    public T Load()
    {
        if (_format.Writable)
        {
            StaleTempFiles.RemoveFor(Path);
        }

        var parse = Read(_log, out var complaint, out _);
        if (complaint is not null)
        {
            if (_format.MovesAsideOnRead)
            {
                MayWrite = MoveAside(complaint);
            }
            else
            {
                _log.Error(complaint);
            }
        }
        else if (parse is not null && _format.ReadNotice(Path) is { } notice)
        {
            _log.Info(notice);
        }

        Value = parse?.Value ?? _format.Defaults;
        _base = Value;
        return Value;
    }

    /// <summary>
    /// Writes <paramref name="value"/> merged into the file as it is now; false (logged) when it could
    /// not be written, or when the file there cannot be used and could not be moved aside.
    /// </summary>
    public bool Save(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!_format.Writable)
        {
            throw new NotSupportedException($"The {_format.What} are only read.");
        }

        if (!MayWrite)
        {
            return false;
        }

        // The file as it is now, unless it holds something this writer would lose by merging into it.
        var quiet = new DiagnosticLog();
        JsonObject merged;
        var parse = Read(quiet, out var complaint, out var current);
        if (complaint is not null)
        {
            if (!MoveAside($"{complaint} The game saves its own {_format.What} in its place."))
            {
                MayWrite = false;
                return false;
            }

            merged = [];
        }
        else
        {
            merged = parse is null ? [] : Entries(current);
        }

        var before = _format.ToJson(_base);
        foreach (var (entry, node) in _format.ToJson(value))
        {
            var inFile = NameInFile(merged, entry);
            if (inFile is null)
            {
                merged[entry] = node?.DeepClone();
            }
            else if (!JsonNode.DeepEquals(node, before[entry]))
            {
                merged[inFile] = node?.DeepClone();
            }
        }

        var text = merged.ToJsonString(Indented) + "\n";
        try
        {
            AtomicFile.Write(Path, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"Could not save the {_format.What} to {Path} ({LogText.Escape(ex.Message)}).");
            return false;
        }

        Value = _format.Parse(text, Path, quiet).Value;
        _base = Value;
        return true;
    }

    /// <summary>
    /// The parse of the file's text (its <paramref name="text"/> too), or null when there is no file;
    /// <paramref name="complaint"/> is the log line when it cannot be used as it is.
    /// </summary>
    private ConfigParse<T>? Read(DiagnosticLog log, out string? complaint, out string text)
    {
        complaint = null;
        text = string.Empty;
        if (!ConfigText.TryRead(Path, out var json, out var problem))
        {
            if (problem is null)
            {
                return null;
            }

            complaint = _format.Unreadable(Path, problem);
            return new ConfigParse<T>(_format.Defaults, problem);
        }

        text = json;
        var parse = _format.Parse(json, Path, log);
        complaint = _format.Complaint(parse, Path);
        return parse;
    }

    private static JsonObject Entries(string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: Lenient) as JsonObject ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private string? NameInFile(JsonObject file, string entry)
    {
        foreach (var (name, _) in file)
        {
            if (_format.SameEntry(name, entry))
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>Logs <paramref name="message"/> with where the file went; false when it could not be moved and so must not be overwritten.</summary>
    private bool MoveAside(string message)
    {
        try
        {
            var aside = AsideFile.Move(Path, _clock);
            _log.Error($"{message} The file as it was is kept as {aside}.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{message} It could not be moved aside ({LogText.Escape(ex.Message)}), so it is left as it is and {_format.NotKeptWhenLeftAlone}.");
            return false;
        }
    }
}
