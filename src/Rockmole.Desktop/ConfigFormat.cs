using System.Text.Json.Nodes;
using Rockmole.Engine.Logging;

namespace Rockmole.Desktop;

/// <summary>
/// One kind of desktop config file (window, keys, web links): its defaults, how its text is read,
/// how a value is written back, and the words its log lines use. <see cref="ConfigFile{T}"/> does
/// the reading, moving aside, reporting and writing the same way for each.
/// </summary>
internal abstract class ConfigFormat<T>
    where T : class
{
    /// <summary>What the file holds, as the log names it: "window settings", "key bindings".</summary>
    public abstract string What { get; }

    /// <summary>What the game does instead of a file it cannot use: "using the defaults".</summary>
    public abstract string Fallback { get; }

    public abstract T Defaults { get; }

    /// <summary>
    /// The game rewrites this file as it runs (the window's size), so a file that cannot be used is
    /// moved aside as soon as it is read; other files are moved aside only when a save would replace them.
    /// </summary>
    public virtual bool MovesAsideOnRead => false;

    /// <summary>The game writes this file (its options); a file the game only reads has no <see cref="ToJson"/>.</summary>
    public virtual bool Writable => false;

    /// <summary>What is lost when the file can be neither used nor moved aside, so it is left alone.</summary>
    public virtual string NotKeptWhenLeftAlone => "changes to it are not saved this time";

    /// <summary>Said after "Ignoring the ... in PATH: why." when the whole file is passed over; null for nothing more.</summary>
    public virtual string? RejectedTail => char.ToUpperInvariant(Fallback[0]) + Fallback[1..] + ".";

    /// <summary>
    /// Reads the file's text over the defaults. A format may log entry-level complaints itself (with
    /// <paramref name="source"/> in them); what it returns in the result is logged by the caller.
    /// </summary>
    public abstract ConfigParse<T> Parse(string json, string source, DiagnosticLog log);

    /// <summary>The line for the log after a good read, or null for none.</summary>
    public virtual string? ReadNotice(string path) => null;

    /// <summary>The file's entries for <paramref name="value"/>, in the order they are written.</summary>
    public virtual JsonObject ToJson(T value) => throw new NotSupportedException($"The {What} are only read.");

    /// <summary>Whether a name in the file is this entry's (the key bindings take action names in any case).</summary>
    public virtual bool SameEntry(string nameInFile, string entry) => string.Equals(nameInFile, entry, StringComparison.Ordinal);

    /// <summary>The log line for what <paramref name="parse"/> found wrong in <paramref name="source"/>, or null when nothing was.</summary>
    public string? Complaint(in ConfigParse<T> parse, string source)
    {
        if (parse.Rejected is { } rejected)
        {
            return RejectedTail is { } tail ? $"Ignoring the {What} in {source}: {rejected}. {tail}" : $"Ignoring the {What} in {source}: {rejected}.";
        }

        return parse.Ignored is { } ignored ? $"Some {What} in {source} are ignored: {ignored}. The others are used." : null;
    }

    /// <summary>The log line for a file that is there but cannot be read as text.</summary>
    public string Unreadable(string path, string problem) => $"Could not read the {What} in {path} ({problem}); {Fallback}.";
}
