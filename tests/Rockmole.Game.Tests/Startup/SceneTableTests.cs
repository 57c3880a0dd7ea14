using Rockmole.Game.Shared;
using Rockmole.Game.Startup;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Startup;

public sealed class SceneTableTests
{
    [Fact]
    public void Every_scene_of_the_table_builds_and_goes_live_by_index_and_by_name()
    {
        var host = GameHost.Create();
        Assert.Equal(SceneIndex.Count + 1, host.Engine.Scenes.SceneCount);

        foreach (var (index, name) in SceneIndex.Entries)
        {
            Assert.Equal(index, host.Engine.Scenes.IndexOf(name));
            host.Engine.Scenes.LoadScene(name);
            host.RunFrames(2);
            Assert.Equal(index, host.Engine.Scenes.CurrentIndex);
        }

        // The boot scene starts analytics, and the analytics component writes each event it sends to the
        // information log; nothing reaches the error log.
        Assert.Contains(AnalyticsEvents.Start + "0", host.Log.Infos);
        Assert.Empty(host.Errors);
    }
}
