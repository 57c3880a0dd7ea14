using Rockmole.Engine.Logging;
using Rockmole.Engine.Platform;
using Rockmole.Engine.Storage;

namespace Rockmole.Engine;

/// <summary>The outside services one engine works with; hosts and tests choose the implementations.</summary>
public sealed class EngineServices
{
    public DiagnosticLog Log { get; init; } = new(new ConsoleLogSink());

    public ISettingsStore Settings { get; init; } = new MemorySettingsStore();

    /// <summary>The game's own records document, kept beside the settings.</summary>
    public IDocumentStore Records { get; init; } = new MemoryDocumentStore();

    /// <summary>The wall clock, for dates the game stores.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Whatever else the host provides for the code running on the engine, by type.</summary>
    public HostServices Services { get; init; } = new();

    /// <summary>Opens web pages; the system browser when not set.</summary>
    public IUrlLauncher? UrlLauncher { get; init; }
}
