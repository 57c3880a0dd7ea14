namespace Rockmole.Engine.Platform;

/// <summary>Hands a web address to the system browser. Implementations never throw.</summary>
public interface IUrlLauncher
{
    /// <summary>
    /// Opens the address; calls <paramref name="failed"/>, from any thread, if the browser could
    /// not be started or its opener reported that it gave up (and not at all otherwise).
    /// </summary>
    void Launch(Uri address, Action failed);
}
