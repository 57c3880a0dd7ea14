namespace Rockmole.Engine.Services;

/// <summary>The two levels of the diagnostic log.</summary>
public enum LogLevel
{
    Info,
    Error,
}
