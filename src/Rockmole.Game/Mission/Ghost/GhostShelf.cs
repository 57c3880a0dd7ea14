using System.Globalization;
using Rockmole.Engine;
using Rockmole.Engine.Storage;

namespace Rockmole.Game.Mission.Ghost;

/// <summary>
/// Where the best runs' ghosts are kept: one document per level ("level-3.ghost") in a folder the host
/// registers on the engine's services (the desktop: "ghosts" beside the records). A host that gives
/// none gets one in memory, so ghosts last for the session.
/// </summary>
public sealed class GhostShelf
{
    private readonly IDocumentFolder _folder;

    public GhostShelf(IDocumentFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _folder = folder;
    }

    /// <summary>The document of <paramref name="level"/>'s ghost.</summary>
    public IDocumentStore Store(int level) => _folder.Document(FileName(level));

    public static string FileName(int level) => string.Create(CultureInfo.InvariantCulture, $"level-{level}.ghost");

    public static GhostShelf For(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static () => new GhostShelf(new MemoryDocumentFolder()));
    }
}
