namespace Rockmole.Engine.Logging;

/// <summary>
/// The engine's diagnostic log: short information and error lines, fanned out to every sink.
/// A sink that throws is dropped so a broken log file never stops the game. Lines from several threads
/// (a host building a scene beside its window) go out one at a time.
/// </summary>
public sealed class DiagnosticLog
{
    private readonly List<ILogSink> _sinks = [];

    public DiagnosticLog(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public void AddSink(ILogSink sink)
    {
        lock (_sinks)
        {
            _sinks.Add(sink);
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (_sinks)
        {
            WriteToSinks(level, message);
        }
    }

    private void WriteToSinks(LogLevel level, string message)
    {
        for (var i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(level, message);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                _sinks.RemoveAt(i--);
            }
        }
    }
}
