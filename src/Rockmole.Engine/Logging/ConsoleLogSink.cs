namespace Rockmole.Engine.Logging;

/// <summary>
/// Information lines to standard output, errors to standard error; each one line, with control
/// characters escaped so nothing in a message (a file's name, a key's) can drive the terminal.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    // The one sink a host puts on the console; the engine itself never writes there.
#pragma warning disable RS0030
    public void Write(LogLevel level, string message)
    {
        message = LogText.Escape(message, FileLogSink.MaxMessageLength);
        if (level == LogLevel.Error)
        {
            Console.Error.WriteLine(message);
        }
        else
        {
            Console.Out.WriteLine(message);
        }
    }
#pragma warning restore RS0030
}
