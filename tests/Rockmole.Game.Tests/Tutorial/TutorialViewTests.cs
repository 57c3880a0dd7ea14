using System.Numerics;
using Rockmole.Game.Machines;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Game.Tests.Mission;
using Rockmole.Game.Tutorial;
using Rockmole.Game.Tutorial.Yard;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Tutorial;

public sealed class TutorialViewTests
{
    /// <summary>
    /// A drill or cutter lesson: the machine brought up before its practice stone and the boom worked
    /// up and down over it. In the follow view the tool and the stone stay in the picture and in sight
    /// (past the cab and the boom) in at least 95% of the frames.
    /// </summary>
    [Theory]
    [InlineData("drill")]
    [InlineData("cutter")]
    public void The_lesson_s_tool_and_stone_stay_in_view_while_the_boom_works(string lesson)
    {
        var host = GameHost.Create();
        host.Boot(SceneIndex.Tutorial).RunFrames(2);
        var d = host.Get<Tutorial_Manager>();
        var (group, tool) = lesson == "drill" ? (d.Stone_to_Drill, d.Exca_Drill) : (d.Stone_to_Mine, d.Exca_Cutter);
        if (lesson == "drill")
        {
            d.Driller_Tutorial();
        }
        else
        {
            d.Cutter_Tutorial();
        }

        group.SetActive(true);
        var stone = group.FindChild(TutorialScene.StoneName)!;
        d.Excavator.Transform.Position = group.Transform.Position + new Vector3(0f, 0.05f, -9.5f);
        d.Excavator.Transform.Rotation = Quaternion.Identity;
        var controls = d.Excavator.GetComponent<Excavator_Slider_Controls>()!;
        host.RunSeconds(1);
        controls.Toggle_Controls();

        var sight = new WorkSight(host, d.Excavator);
        int frames = 0, shown = 0;
        foreach (var value in new[] { 0f, 1f, 0f, 1f, 0f, 1f })
        {
            controls.Main_Arm_Slider.Value = value;
            for (var f = 0; f < 90; f++)
            {
                host.RunFrames(1);
                frames++;
                var toolSeen = sight.Shows(WorkSight.SolidCentre(tool), tool, "tool");
                var stoneSeen = sight.Shows(WorkSight.SolidCentre(stone), stone, "stone");
                shown += toolSeen && stoneSeen ? 1 : 0;
            }
        }

        var share = (double)shown / frames;
        Assert.True(share >= 0.95, $"in view in {share:P1} of {frames} frames; missed: {sight.Missed}");
    }
}
