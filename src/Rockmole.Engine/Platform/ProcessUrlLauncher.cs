using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Rockmole.Engine.Logging;

namespace Rockmole.Engine.Platform;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open, open, or the Windows URL handler).
/// The address is passed as one argument and no shell is involved, so nothing in it is interpreted.
/// </summary>
public sealed class ProcessUrlLauncher : IUrlLauncher
{
    private readonly DiagnosticLog _log;
    private readonly string _program;
    private readonly string[] _leadingArguments;

    public ProcessUrlLauncher(DiagnosticLog log)
        : this(log, DefaultOpener(out var leading), leading)
    {
    }

    /// <param name="program">The opener to run; the address becomes its last argument.</param>
    /// <param name="leadingArguments">Fixed arguments placed before the address.</param>
    public ProcessUrlLauncher(DiagnosticLog log, string program, params string[] leadingArguments)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrWhiteSpace(program);
        ArgumentNullException.ThrowIfNull(leadingArguments);
        _log = log;
        _program = program;
        _leadingArguments = [.. leadingArguments];
    }

    public void Launch(Uri address, Action failed)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(failed);

        // Checked again here because openers happily run local files and other schemes.
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            _log.Error($"Refused to open \"{LogText.Escape(address.OriginalString)}\": only http and https addresses are opened.");
            failed();
            return;
        }

        Process? process;
        try
        {
            process = Process.Start(CreateStartInfo(address));
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            _log.Error($"Could not open {address.AbsoluteUri} in the browser: {_program} did not start ({LogText.Escape(ex.Message)}).");
            failed();
            return;
        }

        if (process is null)
        {
            return;
        }

        // The opener hands over to the browser and ends; it ends with an error when there is no
        // browser to hand to (xdg-open, open), which the player would otherwise never learn of.
        // Handler first: switching the events on after the opener has already ended raises it at once.
        process.Exited += (_, _) =>
        {
            var code = process.ExitCode;
            process.Dispose();
            if (code != 0)
            {
                _log.Error($"Could not open {address.AbsoluteUri} in the browser: {_program} gave up (exit code {code}).");
                failed();
            }
        };
        process.EnableRaisingEvents = true;
    }

    /// <summary>What <see cref="Launch"/> runs: the opener, its fixed arguments, then the address.</summary>
    public ProcessStartInfo CreateStartInfo(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var info = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in _leadingArguments)
        {
            info.ArgumentList.Add(argument);
        }

        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    private static string DefaultOpener(out string[] leadingArguments)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            // The URL protocol handler opens the default browser without going through cmd.exe.
            leadingArguments = ["url.dll,FileProtocolHandler"];
            return "rundll32.exe";
        }

        leadingArguments = [];
        return RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
    }
}
