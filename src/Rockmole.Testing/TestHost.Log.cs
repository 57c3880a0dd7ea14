using Rockmole.Engine.Logging;

namespace Rockmole.Testing;

/// <summary>
/// The host reads the log after every frame and fails the test on an error line nobody expected: a
/// component that threw, or, with <see cref="TestHostOptions.AllErrorsChecked"/>, any error line but
/// the ones written by design. A test that provokes one on purpose says so with <see cref="Expect"/>.
/// </summary>
public sealed partial class TestHost
{
    private readonly List<string> _expected = [];
    private int _linesRead;

    /// <summary>Lets error lines containing <paramref name="text"/> through from now on.</summary>
    public TestHost Expect(string text)
    {
        _expected.Add(text);
        return this;
    }

    /// <summary>
    /// A fault the engine caught and logged: a component, a timed sequence, a repeating step, a
    /// physics callback, main-thread work or a scene builder that threw.
    /// </summary>
    public static bool IsFault(string line) => line.Contains(" failed", StringComparison.Ordinal);

    private void ReadLog()
    {
        var lines = Log.Lines;
        if (lines.Count < _linesRead)
        {
            _linesRead = 0;
        }

        for (; _linesRead < lines.Count; _linesRead++)
        {
            var line = lines[_linesRead];
            if (line.Level == LogLevel.Error && (_allErrorsChecked || IsFault(line.Message)) && !Expected(line.Message))
            {
                _linesRead++;
                throw new UnexpectedErrorException(line.Message);
            }
        }
    }

    private bool Expected(string line)
    {
        foreach (var text in _expected)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return _allErrorsChecked && _writtenByDesign?.Invoke(line) == true;
    }
}
