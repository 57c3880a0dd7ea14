using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Startup;

public sealed class TestHostLogTests
{
    /// <summary>
    /// Over the game's scenes every error line fails the test unless the game writes it by design
    /// (the analytics status, the stored progress out of range) or the test expects it.
    /// </summary>
    [Theory]
    [InlineData("Could not resolve all Firebase dependencies: Unavailable", false)]
    [InlineData("The stored progress \"Level\" is 12, outside 0 to 9; it is read as 9.", false)]
    [InlineData("is Awake", false)]
    [InlineData("Cannot load scene 42: there is no such scene.", true)]
    [InlineData("is Awake twice", true)]
    public void Only_the_game_s_own_error_lines_pass_unexpected(string line, bool fails)
    {
        var host = GameHost.Create().Boot(SceneIndex.MainMenu);
        host.Engine.Log.Error(line);
        var failure = Record.Exception(() => host.RunFrames(1));
        Assert.Equal(fails, failure is UnexpectedErrorException);

        host.Expect(line);
        host.Engine.Log.Error(line);
        host.RunFrames(1);
    }
}
