using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Machines.Models;

namespace Rockmole.Game.Tests.Machines;

public sealed class ToolGroundTests
{
    public static TheoryData<string, float, double> Tools() => new()
    {
        // tool, how deep it may bite, frame time
        { "Exca_Cutter", 0f, 0.02 },
        { "Exca_Cutter", 0f, 0.1 },
        { "Exca_Drill", 0f, 0.02 },
        { "Exca_Drill", 0f, 0.1 },
        { "Exca_Scope", 0.3f, 0.02 },
        { "Exca_Scope", 0.3f, 0.1 },
    };

    /// <summary>
    /// A stone under the tool: a solid core inside a work zone 0.9 m bigger all round. Lowered, the
    /// boom stops the tool on the core, inside the zone; lifted and lowered again, it touches again.
    /// Swung round onto the bare ground, it stops on the ground.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tools))]
    public void The_boom_stops_the_tool_on_solid_ground_and_it_still_reaches_the_work_zone(string toolName, float bite, double frameTime)
    {
        var yard = new MachineYard(new Vector3(-30f, 0f, 0f), 0f, BuildStone, frameTime);
        var host = yard.Host;
        var screen = yard.ExcavatorScreen;
        var parts = yard.Excavator;
        foreach (var fitted in new[] { parts.Exca_Scope, parts.Exca_Cutter, parts.Exca_Drill })
        {
            fitted.SetActive(fitted.Name == toolName);
        }

        var tool = host.Find(toolName);
        var zone = host.Find("Stone").GetComponent<ZoneCounter>()!;
        host.RunSeconds(1);
        screen.Controls.Toggle_Controls();

        var deepest = 0f;
        void Down(Slider lever, float value, double seconds)
        {
            lever.Value = value;
            for (var t = 0.0; t < seconds; t += frameTime)
            {
                host.RunFrames(1);
                deepest = MathF.Max(deepest, Depth(host, tool));
            }

            lever.Value = 0.5f;
        }

        // The machine is set down with its tool in the stone: lifted out first, then held clear from there on.
        Down(screen.Main_Arm_Slider, 1f, 3);
        deepest = 0f;
        var before = zone.Entries;
        Down(screen.Main_Arm_Slider, 0f, 6);
        Assert.Equal(before + 1, zone.Entries);
        var rested = parts.Scope.Transform.Position.Y;
        Down(screen.Main_Arm_Slider, 1f, 3);
        Assert.True(parts.Scope.Transform.Position.Y > rested + 1f, "the boom lifts the tool off the stone again");
        Down(screen.Main_Arm_Slider, 0f, 6);
        Assert.Equal(before + 2, zone.Entries);

        // Swung a quarter round, over bare ground, and held down on it.
        Down(screen.Main_Arm_Slider, 1f, 3);
        Down(screen.Main_Body_Slider, 1f, 4.5);
        Down(screen.Main_Arm_Slider, 0f, 6);
        Down(screen.Scope_Arm_Slider, 1f, 3);

        Assert.InRange(deepest, 0f, bite + 0.02f);
        Assert.Empty(host.Errors);
    }

    /// <summary>How deep the tool's solid colliders are in the yard's static colliders.</summary>
    private static float Depth(Rockmole.Testing.TestHost host, SceneObject tool)
    {
        var filter = new RaycastFilter { StaticOnly = true };
        var deepest = 0f;
        var colliders = new List<Collider>();
        tool.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            if (!collider.IsTrigger)
            {
                deepest = MathF.Max(deepest, host.Engine.Physics.Penetration(collider, filter));
            }
        }

        return deepest;
    }

    private static void BuildStone(Scene scene, ExcavatorParts excavator)
    {
        var stone = scene.CreateObject("Stone");
        stone.Transform.LocalPosition = new Vector3(0f, 0.6f, 7f);
        stone.AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 1.2f, 3f));
        stone.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4.8f, 3f, 4.8f);
            c.IsTrigger = true;
        });
        stone.AddComponent<ZoneCounter>();
    }
}
