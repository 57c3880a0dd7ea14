/*
 * Steps the reload scene frame by frame while the mission is built in the background, until the
 * mission takes over. Each frame notes the pattern of the loading points and, from half a second
 * on, the percentage, which must agree with the bar. The collected lists are judged after the
 * loop.
 */
using Rockmole.Engine.UI;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Frontend.Reload;

public sealed class ReloadSceneTests
{
    [Fact]
    public void The_percentage_and_bar_follow_the_background_build_of_the_mission_until_it_takes_over()
    {
        var host = GameHost.Create().Boot(SceneIndex.Reload);
        var label = host.Find("Percent").GetComponent<Text>()!;
        var bar = host.Find("Fill").GetComponent<Image>()!;
        var points = Enumerable.Range(0, 5).Select(i => host.Find("Point " + i)).ToArray();

        var shown = new List<int>();
        var pointPatterns = new HashSet<string>();
        while (host.Engine.Scenes.CurrentIndex == SceneIndex.Reload)
        {
            host.RunFrames(1);
            // The frame just run may have brought in the mission, and then the label, bar and
            // points no longer belong to the current scene, so they are not read.
            if (host.Engine.Scenes.CurrentIndex != SceneIndex.Reload)
            {
                break;
            }

            pointPatterns.Add(string.Concat(points.Select(p => p.ActiveSelf ? '*' : '.')));
            // Percentages are collected only from 0.5 s on; the first one collected must still be
            // 0.
            if (host.Engine.Time.Time >= 0.5f)
            {
                shown.Add(int.Parse(label.Value.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture));
                Assert.Equal(shown[^1] / 100f, bar.FillAmount, 3);
            }

            // Ends the loop with a clear message if the mission does not arrive within 30 s of
            // game time.
            Assert.True(host.Engine.Time.Time < 30f, "The mission never took over from the reload scene.");
        }

        // The build reports 0 to 0.9, and 0.9 reads as 95%.
        Assert.Equal(0, shown[0]);
        Assert.Equal(95, shown[^1]);
        // Comparing the list with its sorted copy shows that the percentage never falls; repeated
        // values are allowed.
        Assert.Equal(shown.Order(), shown);
        Assert.True(pointPatterns.Count > 1, "The loading points did not move.");
        Assert.Equal(SceneIndex.Mission, host.Engine.Scenes.CurrentIndex);
        Assert.Empty(host.Errors);
    }
}
