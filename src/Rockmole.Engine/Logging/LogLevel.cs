namespace Rockmole.Engine.Logging;

/// <summary>The two levels of the diagnostic log.</summary>
public enum LogLevel
{
    Info,
    Error,
}
