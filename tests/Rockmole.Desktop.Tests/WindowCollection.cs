namespace Rockmole.Desktop.Tests;

/// <summary>
/// The tests that open windows, one at a time: they share one X display, and a window that opens
/// takes the focus, which pauses another test's game (it stops while in the background).
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
