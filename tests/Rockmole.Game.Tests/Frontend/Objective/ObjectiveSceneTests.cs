/*
 * Follows the objective scene from boot to mission for four levels: the heading appears, the
 * briefing card opens, the text types itself out, and only then does the OK button show and lead
 * on. The level is passed through the static LevelSelection.Current_Level, which has to be set
 * before Boot.
 */
using Rockmole.Engine.UI;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Frontend.Objective;

public sealed class ObjectiveSceneTests
{
    /// <summary>
    /// Levels count from 0, so level 2 has the heading "Level 3". The texts must match the game's
    /// character for character, odd spelling, spacing and line breaks included.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 1", "Cut the Stone to Clear the Way.")]
    [InlineData(2, "Level 3", "Their is a landsliding again. Cut the second Stone as well")]
    [InlineData(5, "Level 6", "1: Cut the Stone from 5 different sides.\n2: Drill the Stone,into Small Pieces.")]
    [InlineData(9, "Level 10", "1: Cut the Stone from different sides\n2: Drill the Stone from different side,into Small Pieces.\n3: Excavate The Stones. \n4:Deliver the Stones.")]
    public void The_objective_types_out_in_full_before_OK_appears_and_OK_starts_the_mission(int level, string heading, string objective)
    {
        var host = GameHost.Create();
        LevelSelection.Current_Level = level;
        host.Boot(SceneIndex.Objective).RunFrames(1);
        var label = host.Find("Objective").GetComponent<Text>()!;
        Assert.Equal(heading, host.Find("Heading").GetComponent<Text>()!.Value);

        host.RunUntil(() => host.Find("Briefing").ActiveSelf, 1, "the briefing card");
        Assert.False(host.Find("Ok").ActiveSelf);
        host.RunSeconds(0.5);
        Assert.False(host.Find("Ok").ActiveSelf);
        Assert.NotEqual(objective, label.Value);
        // Half a second after the card opens, the label holds only a beginning of the objective,
        // so the text grows from the front and is not yet complete.
        Assert.StartsWith(label.Value, objective, StringComparison.Ordinal);

        host.RunUntil(() => host.Find("Ok").ActiveSelf, 10, "the OK button");
        Assert.Equal(objective, label.Value);
        host.Click("Ok");
        Assert.Equal(SceneIndex.Mission, host.Engine.Scenes.CurrentIndex);
    }
}
