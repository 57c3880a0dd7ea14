namespace Rockmole.Testing;

public sealed record TestHostOptions
{
    /// <summary>Real seconds each frame accounts for; fixed so runs repeat exactly.</summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;

    /// <summary>
    /// When set, every frame takes its own time, drawn evenly between the two bounds from a seeded
    /// generator (a window's uneven frames that still repeat run to run); <see cref="FrameTime"/> is ignored.
    /// </summary>
    public VariedFrameTimes? VariedFrameTimes { get; init; }

    /// <summary>Also write the log to the console (handy while debugging a test).</summary>
    public bool EchoLog { get; init; }

    /// <summary>Fail on every unexpected error line, not only on caught faults.</summary>
    public bool AllErrorsChecked { get; init; }

    /// <summary>With <see cref="AllErrorsChecked"/>: the error lines the code under test writes by design.</summary>
    public Func<string, bool>? WrittenByDesign { get; init; }
}
