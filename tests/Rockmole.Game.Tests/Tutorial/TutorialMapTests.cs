/*
 * Plays the real tutorial up to the drill stone at several screen sizes and checks the minimap
 * there. TutorialDriving works the lesson controls until the director reaches lesson 1, step 9.
 * The test then looks for the stone's marker among the map's blips and compares the map's screen
 * rectangle with those of the controls, which ShownRects collects.
 */
using System.Numerics;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Game.Tutorial;
using Rockmole.Game.Tutorial.Yard;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Tutorial;

/// <summary>The stone lessons send the player to a stone "shown on Map": the map has to be on screen and show it.</summary>
public sealed class TutorialMapTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1000, 800)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_drill_stone_is_on_a_visible_map_that_covers_no_control(int width, int height)
    {
        var host = GameHost.Create();
        host.Engine.Input.ScreenSize = new Vector2(width, height);
        host.Boot(SceneIndex.Tutorial).RunFrames(2);
        var d = host.Get<Tutorial_Manager>();
        // Getting there takes 19 controls, ten in lesson 0 and nine in lesson 1, so the limit of
        // 25 only stops a walk that no longer advances.
        for (var guard = 0; !(d.Excavator_Status == 1 && d.Exca_Position == 9); guard++)
        {
            Assert.True(guard < 25, $"stuck at lesson {d.Excavator_Status} step {d.Exca_Position}");
            TutorialDriving.UseStepControl(host, d);
        }

        host.RunFrames(3);
        var view = host.Get<MinimapView>();
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Same(d.Map_Manager, view.Minimap);
        Assert.True(d.Map_Manager.HasTarget);

        var stone = d.Stone_to_Drill.FindChild(TutorialScene.StoneName)!.GetComponent<MinimapMarker>()!;
        var shown = false;
        foreach (var blip in d.Map_Manager.Blips)
        {
            shown |= ReferenceEquals(blip.Marker, stone);
        }

        Assert.True(shown, "the drill stone is not among the map's markers");

        var map = view.RectTransform.ScreenRect;
        // Controls hidden at this step may stay in the list, since ShownRects returns nothing for
        // them.
        var others = new List<SceneObject>(d.Exca_Controls) { d.Objective_Text.SceneObject.Transform.Parent!.SceneObject, host.Find("Next") };
        others.AddRange(d.Crane_Controls);
        foreach (var control in others)
        {
            foreach (var shownRect in ShownRects(control))
            {
                var rect = shownRect.ScreenRect;
                // Two rectangles are clear when one ends before the other begins on either axis;
                // edges that just touch count as clear.
                var clear = rect.XMax <= map.X || rect.X >= map.XMax || rect.YMax <= map.Y || rect.Y >= map.YMax;
                Assert.True(clear, $"the map covers {shownRect.SceneObject.Name}");
            }
        }
    }

    private static IEnumerable<RectTransform> ShownRects(SceneObject root)
    {
        // A hidden object ends its whole branch, while a shown one without a RectTransform is
        // still searched for children that have one.
        if (!root.ActiveInHierarchy)
        {
            yield break;
        }

        if (root.GetComponent<RectTransform>() is { } own)
        {
            yield return own;
        }

        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            foreach (var rect in ShownRects(root.Transform.GetChild(i).SceneObject))
            {
                yield return rect;
            }
        }
    }
}
