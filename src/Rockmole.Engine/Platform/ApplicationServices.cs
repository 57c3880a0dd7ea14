using System.Diagnostics.CodeAnalysis;
using Rockmole.Engine.Logging;

namespace Rockmole.Engine.Platform;

/// <summary>
/// What the game may ask of the application around it: to quit, and to open a web page.
/// Web addresses come from game data and UI, so only plain http/https links get through.
/// </summary>
public sealed class ApplicationServices
{
    private readonly DiagnosticLog _log;
    private readonly IUrlLauncher _launcher;
    private readonly Action<Action> _toMainThread;

    /// <param name="toMainThread">
    /// Brings a launch failure reported from another thread to the main thread (the engine's
    /// dispatcher); without it the failure is passed on where it was reported.
    /// </param>
    public ApplicationServices(DiagnosticLog log, IUrlLauncher launcher, Action<Action>? toMainThread = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(launcher);
        _log = log;
        _launcher = launcher;
        _toMainThread = toMainThread ?? (action => action());
    }

    /// <summary>Set by <see cref="Quit"/>; the host checks it once per frame and closes the window.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Hands the address to the browser if it is a safe web link; returns whether it did. Whenever
    /// the page does not open (refused here, or the browser could not be started) the reason is
    /// logged and <paramref name="failed"/> runs on the main thread, at once or in a later frame.
    /// </summary>
    public bool OpenUrl(string? address, Action? failed = null)
    {
        if (!TryParseWebAddress(address, out var uri, out var reason))
        {
            var shown = address is null ? "(null)" : $"\"{LogText.Escape(address)}\"";
            _log.Error($"Refused to open the address {shown}: {reason}.");
            failed?.Invoke();
            return false;
        }

        _launcher.Launch(uri, failed is null ? NoOne : () => _toMainThread(failed));
        return true;
    }

    private static void NoOne()
    {
    }

    /// <summary>
    /// Accepts absolute http/https addresses with a host and no user name or password, written
    /// without spaces or control characters (which could smuggle a second argument or log line).
    /// </summary>
    public static bool TryParseWebAddress(string? address, [NotNullWhen(true)] out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrEmpty(address))
        {
            reason = "it is empty";
            return false;
        }

        foreach (var c in address)
        {
            if (char.IsWhiteSpace(c) || LogText.NeedsEscape(c))
            {
                reason = "it contains spaces or control characters";
                return false;
            }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
        {
            reason = "it is not an absolute web address";
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = "only http and https addresses are opened";
            return false;
        }

        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "it has no host";
            return false;
        }

        // Also catches an empty user part ("http://@host"), a classic way to disguise the real host.
        if (parsed.UserInfo.Length > 0 || HasUserInfoMarker(address))
        {
            reason = "addresses with a user name or password are not opened";
            return false;
        }

        uri = parsed;
        reason = string.Empty;
        return true;
    }

    private static bool HasUserInfoMarker(string address)
    {
        var start = address.IndexOf("://", StringComparison.Ordinal);
        if (start < 0)
        {
            return false;
        }

        var authority = address.AsSpan(start + 3);
        var end = authority.IndexOfAny('/', '?', '#');
        return (end < 0 ? authority : authority[..end]).Contains('@');
    }
}
