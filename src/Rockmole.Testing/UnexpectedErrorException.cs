namespace Rockmole.Testing;

/// <summary>An error line in a test's log that the test did not expect.</summary>
public sealed class UnexpectedErrorException(string line)
    : Exception($"Unexpected error in the log: {line}");
