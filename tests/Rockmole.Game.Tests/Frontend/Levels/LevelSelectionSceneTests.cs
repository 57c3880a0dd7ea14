/*
 * Checks the game's own level selection scene: which tiles are locked for a stored progress, where
 * Select and Back lead, and whether the layout holds in several window shapes. Choosing a tile
 * only records it in the static Current_Level; Select is the step that may change scene.
 */
using System.Numerics;
using Rockmole.Engine.UI;
using Rockmole.Game.Audio;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Frontend.Menu;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Frontend.Levels;

public sealed class LevelSelectionSceneTests
{
    /// <summary>
    /// The second value is the number of open levels: stored progress held to 0..9, plus one. So 3
    /// opens four levels, 12 is read as 9 and opens all ten, and nothing stored opens one.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    [InlineData(12, 10)]
    // Out of range is read as the nearest valid progress: -1 as 0, which leaves the first level open.
    [InlineData(-1, 1)]
    public void Locks_follow_the_stored_level_and_only_an_open_level_goes_on_to_its_objective(int? stored, int open)
    {
        var host = GameHost.Create();
        if (stored is int level)
        {
            host.Settings.SetInt(SettingsKeys.Level, level);
        }

        host.Boot(SceneIndex.LevelSelection).RunFrames(1);
        var shown = Enumerable.Range(0, LevelSelectionScene.Levels).Select(i => host.Find(LevelSelectionScene.LockName(i)).ActiveSelf);
        // With four open, locks 0 to 3 are hidden and 4 to 9 are shown.
        Assert.Equal(Enumerable.Range(0, LevelSelectionScene.Levels).Select(i => i >= open), shown);
        Assert.True(host.Find("Select").ActiveSelf);

        // Index open is the first locked tile, and there is none when all ten are open. Clicking
        // it is still recorded, but Select must stay on this scene.
        if (open < LevelSelectionScene.Levels)
        {
            host.Click(LevelSelectionScene.TileName(open)).Click("Select");
            Assert.Equal(SceneIndex.LevelSelection, host.Engine.Scenes.CurrentIndex);
            Assert.Equal(open, LevelSelection.Current_Level);
        }

        if (open > 0)
        {
            host.Click(LevelSelectionScene.TileName(open - 1));
            // Holds the sounds of the last frame alone, so it has to be read before the next
            // click.
            Assert.Equal([SoundBank.Click], host.Engine.Audio.LastFrameOneShots.Select(s => s.Clip));
            Assert.Equal(SceneIndex.LevelSelection, host.Engine.Scenes.CurrentIndex);
            host.Click("Select");
            Assert.Equal(SceneIndex.Objective, host.Engine.Scenes.CurrentIndex);
            Assert.Equal(open - 1, LevelSelection.Current_Level);
        }
    }

    [Fact]
    public void The_back_button_returns_to_the_menu()
    {
        var host = GameHost.Create().Boot(SceneIndex.LevelSelection).RunFrames(1);
        host.Click("Back_Button");
        Assert.Equal(SceneIndex.MainMenu, host.Engine.Scenes.CurrentIndex);
    }

    /// <summary>The board, its heading and the two corner buttons stay apart and on screen, whatever the window's shape.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1920, 810)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 800)]
    public void The_board_clears_its_heading_and_the_corner_buttons(int width, int height)
    {
        var host = GameHost.Create();
        host.Engine.Input.ScreenSize = new Vector2(width, height);
        host.Boot(SceneIndex.LevelSelection).RunFrames(2);

        var names = new[] { "Heading", "Board", "Back_Button", "Select" };
        var rects = names.Select(n => host.Find(n).GetComponent<RectTransform>()!.ScreenRect).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= width && r.YMax <= height, $"{names[i]} is off the screen");
            for (var j = i + 1; j < rects.Length; j++)
            {
                // Two rectangles are apart when one ends before the other begins on either axis;
                // touching edges count as apart. Starting j after i tests each pair once, six
                // pairs for four names.
                var o = rects[j];
                var apart = r.XMax <= o.X || o.XMax <= r.X || r.YMax <= o.Y || o.YMax <= r.Y;
                Assert.True(apart, $"{names[i]} overlaps {names[j]}");
            }
        }
    }
}
