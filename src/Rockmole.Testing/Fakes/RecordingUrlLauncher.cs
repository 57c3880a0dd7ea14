using Rockmole.Engine.Platform;


namespace Rockmole.Testing.Fakes;

/// <summary>Keeps the addresses it was asked to open instead of starting a browser.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<Uri> _launched = [];

    public IReadOnlyList<Uri> Launched => _launched;

    /// <summary>Every launch fails, as on a machine with no browser: the address is kept and the failure reported.</summary>
    public bool Fails { get; set; }

    public void Launch(Uri address, Action failed)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(failed);
        _launched.Add(address);
        if (Fails)
        {
            failed();
        }
    }
}
