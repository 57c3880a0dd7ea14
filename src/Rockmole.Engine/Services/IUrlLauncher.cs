namespace Rockmole.Engine.Services;

/// <summary>Hands a web address to the system browser. Implementations never throw.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}
