namespace Rockmole.Engine.Logging;

/// <summary>Somewhere the diagnostic log writes its lines: the console, a file, a test's memory.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
