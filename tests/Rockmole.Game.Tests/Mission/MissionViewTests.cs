using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Mission;
using Rockmole.Game.Mission.Autopilot;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Mission;

/// <summary>While the excavator works, the follow view shows the tool and what it works on.</summary>
public sealed class MissionViewTests
{
    // Level 3 is the delivery alone.
    public static TheoryData<int> Levels => [0, 1, 2, 4, 5, 6, 7, 8, 9];

    /// <summary>
    /// Over the autopilot's run of a level, in the frames of the tool stages (cutting, drilling,
    /// loading, with the camera on the excavator and not on a close-up; the autopilot goes back to the
    /// follow view when a close-up left it in free view), the tool and its stone (or the pile) are
    /// inside the picture of a 16:9 window and a ray from the camera reaches each of them past the
    /// ground, rock and the excavator's own body, cab and boom.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_tool_and_its_work_are_in_view_and_not_hidden_in_the_tool_stages(int level)
    {
        var host = GameHost.Create(game: new GameOptions { Autoplay = true });
        LevelSelection.Current_Level = level;
        host.Boot(SceneIndex.Mission).RunFrames(1);
        var d = host.Get<Game_Manager>();
        var camera = host.Get<VehicleCamera>();
        var sight = new WorkSight(host, d.Excavator);
        int frames = 0, shown = 0;

        var limit = Game_Manager.Level_Timer;
        host.RunUntil(() =>
        {
            if (camera.Mode != VehicleCameraMode.Fixed && camera.Target == d.Excavator && d.Excavator.ActiveInHierarchy && d.Excavtor_Controls.ActiveInHierarchy)
            {
                var (tool, work, stage) = d.Exca_Cutter.ActiveSelf && d.Level1_Stones.ActiveSelf ? (d.Exca_Cutter, d.Level1_Stones, "cutting")
                    : d.Exca_Drill.ActiveSelf && d.Drilling_Stone.ActiveSelf ? (d.Exca_Drill, d.Drilling_Stone, "drilling")
                    : d.Exca_Scope.ActiveSelf && d.Bricks_to_Pick.ActiveSelf ? (d.Exca_Scope, d.Bricks_to_Pick, "loading")
                    : (null, null, "");
                if (tool is not null && work is not null)
                {
                    frames++;
                    var toolSeen = sight.Shows(WorkSight.SolidCentre(tool), tool, $"{stage}: tool");
                    var workSeen = sight.Shows(work == d.Bricks_to_Pick ? WorkView.PileCentre(work) : WorkSight.SolidCentre(work), work, $"{stage}: work");
                    shown += toolSeen && workSeen ? 1 : 0;
                }
            }

            return host.Find("TaskComplete_Panel").ActiveSelf || host.Find("GameOver_Panel").ActiveSelf;
        }, limit + 5, "the end of the level");

        Assert.True(frames > 300, $"only {frames} frames of tool stages");
        var share = (double)shown / frames;
        Assert.True(share >= 0.95, $"level {level}: in view in {share:P1} of {frames} frames; missed: {sight.Missed}");
    }

    /// <summary>
    /// The blast opening watches the charge from <c>Level1_Cam_Location</c>: the picture is level
    /// (no roll), there is open air round the lens, and nothing solid stands between it and the face.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_blast_close_up_is_level_and_clear_of_rock(int level)
    {
        var host = GameHost.Create();
        LevelSelection.Current_Level = level;
        host.Boot(SceneIndex.Mission).RunSeconds(2);
        var d = host.Get<Game_Manager>();
        var camera = host.Get<VehicleCamera>().Transform;
        var physics = host.Engine.Physics;

        Assert.True(Vector3.Distance(d.Level1_Cam_Location.Transform.Position, camera.Position) < 1e-3f, "the camera waits at the close-up");
        Assert.True(MathF.Abs(camera.Right.Y) < 1e-3f, $"the picture rolls: right is {camera.Right}");
        foreach (var way in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            Assert.False(physics.Raycast(camera.Position, way, 1f, out var near), $"solid within a metre of the lens: {near.Collider?.SceneObject.Name}");
        }

        var face = d.Level1_Blast.Transform.Position;
        Assert.False(physics.Raycast(camera.Position, face - camera.Position, Vector3.Distance(face, camera.Position) - 2f, out var hit, new RaycastFilter { StaticOnly = true }), $"{hit.Collider?.SceneObject.Name} stands between the lens and the blast");
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(face - camera.Position)) > 0.95f, "the close-up looks at the blast");
    }
}
