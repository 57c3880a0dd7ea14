using Rockmole.Engine.Services;

namespace Rockmole.Testing.Fakes;

/// <summary>Keeps the addresses it was asked to open instead of starting a browser.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<Uri> _launched = [];

    public IReadOnlyList<Uri> Launched => _launched;

    public void Launch(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        _launched.Add(address);
    }
}
