/*
 * Exercises the level selection component and the objective screen on the fixture scenes.
 * Selection stores a progress, picks the one-step or two-step mode and boots; the tests then read
 * the locks, click levels and follow the scene index. The chosen level travels between the two
 * screens in the static LevelSelection.Current_Level.
 */
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Shared;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Frontend.Levels;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Passing null stores nothing, which is a first start and differs from storing 0. With
    /// selectButton false, an open level's own button goes straight on to the objective.
    /// </summary>
    private static TestHost Selection(int? stored, bool selectButton = true)
    {
        var host = FrontendFixtures.Host(h =>
        {
            if (stored is int value)
            {
                h.Settings.SetInt(SettingsKeys.Level, value);
            }
        });
        // Registers the index a second time, before booting, so this version replaces the one from
        // the fixtures and carries the chosen mode.
        host.Engine.Scenes.Register(SceneIndex.LevelSelection, "LevelSelection", scene => FrontendFixtures.Selection(scene, selectButton));
        host.Boot(SceneIndex.LevelSelection).RunFrames(1);
        return host;
    }

    /// <summary>A stored value outside 0..9 is read as the nearest valid one, and said so in the log.</summary>
    [Theory]
    [InlineData(null, "0111111111", 0)]
    [InlineData(3, "0000111111", 3)]
    [InlineData(9, "0000000000", 9)]
    [InlineData(12, "0000000000", 9)]
    [InlineData(-1, "0111111111", 0)]
    [InlineData(int.MinValue, "0111111111", 0)]
    public void Locks_follow_the_stored_progress(int? stored, string locks, int level)
    {
        var host = Selection(stored);
        // One character per level, 1 for a visible lock: progress 3 gives four zeros and then six
        // ones.
        var shown = string.Concat(Enumerable.Range(0, 10).Select(i => host.Find($"Lock{i}").ActiveSelf ? '1' : '0'));
        Assert.Equal(locks, shown);
        Assert.Equal(level, LevelSelection.Level);
        // A missing or valid value must log nothing, while a corrected one must log exactly one
        // error naming both the stored and the used value.
        if (stored == level || stored is null)
        {
            Assert.Empty(host.Errors);
        }
        else
        {
            Assert.Contains($"is {stored}, outside 0 to 9; it is read as {level}", Assert.Single(host.Errors));
        }
    }

    /// <summary>
    /// Progress 3 opens levels 0 to 3, so 5 is recorded but refused and 2 goes on; -1 is read as 0,
    /// so only level 0 goes on.
    /// </summary>
    [Theory]
    [InlineData(3, 5, false)]
    [InlineData(3, 2, true)]
    [InlineData(null, 0, true)]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 1, false)]
    public void A_level_is_recorded_whatever_its_lock_and_select_goes_on_only_when_it_is_open(int? stored, int level, bool goesOn)
    {
        var host = Selection(stored);
        host.Click($"Level{level}");
        Assert.Equal(level, LevelSelection.Current_Level);
        Assert.Equal(SceneIndex.LevelSelection, host.Engine.Scenes.CurrentIndex);

        host.Click("Select");
        Assert.Equal(goesOn ? SceneIndex.Objective : SceneIndex.LevelSelection, host.Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void In_one_step_mode_an_open_level_goes_on_at_once_and_the_select_button_is_hidden()
    {
        var host = Selection(2, selectButton: false);
        Assert.False(host.Find("Select").ActiveSelf);

        // Progress 2 opens levels 0 to 2: Level4 is locked and stays here, Level1 is open and
        // leaves without Select.
        host.Click("Level4");
        Assert.Equal(SceneIndex.LevelSelection, host.Engine.Scenes.CurrentIndex);
        host.Click("Level1");
        Assert.Equal(SceneIndex.Objective, host.Engine.Scenes.CurrentIndex);
        Assert.Equal(1, LevelSelection.Current_Level);
    }

    /// <summary>
    /// Level -3 has no text of its own, so the label keeps what the scene gave it. The other
    /// strings are compared exactly, spelling and spacing included.
    /// </summary>
    [Theory]
    [InlineData(-3, "from the scene")]
    [InlineData(0, "Cut the Stone to Clear the Way.")]
    [InlineData(1, "Drill the Stone,into Small Pieces.")]
    [InlineData(2, "Their is a landsliding again. Cut the second Stone as well")]
    [InlineData(3, "You have got some bricks in the truck. Drive them to Destination.")]
    [InlineData(5, "1: Cut the Stone from 5 different sides.\n2: Drill the Stone,into Small Pieces.")]
    [InlineData(9, "1: Cut the Stone from different sides\n2: Drill the Stone from different side,into Small Pieces.\n3: Excavate The Stones. \n4:Deliver the Stones.")]
    public void The_objective_screen_shows_the_chosen_levels_text_and_ok_starts_the_mission(int level, string text)
    {
        var host = FrontendFixtures.Host();
        LevelSelection.Current_Level = level;
        host.Boot(SceneIndex.Objective).RunFrames(1);
        Assert.Equal(text, host.Find("Objective").GetComponent<Rockmole.Engine.UI.Text>()!.Value);

        host.Click("Ok");
        Assert.Equal(SceneIndex.Mission, host.Engine.Scenes.CurrentIndex);
    }
}
