/*
 * Pairs a level with its message, compared by value; the default instance holds Info and a null
 * Message.
 */
namespace Rockmole.Engine.Services;

public readonly record struct LogLine(LogLevel Level, string Message);
