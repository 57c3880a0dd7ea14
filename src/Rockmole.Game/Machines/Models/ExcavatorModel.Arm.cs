using System.Numerics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using static Rockmole.Game.Machines.Models.ModelKit;

namespace Rockmole.Game.Machines.Models;

public static partial class ExcavatorModel
{
    // The cylinders' pins, each in the frame of the part it is fixed to.
    private static readonly Vector3 BoomRamBase = new(0.2f, 0.4f, 1.8f);
    private static readonly Vector3 BoomRamEnd = new(0f, 1.0f, 1.6f);
    private static readonly Vector3 StickRamBase = new(0f, 2.4f, 2.3f);
    private static readonly Vector3 StickRamEnd = new(0f, 0.6f, -0.35f);
    private static readonly Vector3 ScoopRamBase = new(0f, 0.05f, 0.2f);
    private static readonly Vector3 ScoopRamEnd = new(0f, 0.3f, 0.35f);

    /// <summary>The main arm (boom): a bent box girder from the foot to the elbow.</summary>
    private static void BuildMainArm(SceneObject mainArm)
    {
        var paint = MachineColors.Paint;
        var b = new MeshBuilder()
            .Beam(Vector3.Zero, BoomKnee, 0.46f, 0.56f, paint)
            .Beam(BoomKnee, Elbow, 0.44f, 0.46f, paint)
            .AddCylinder(0.3f, 0.3f, 0.48f, 14, MachineColors.PaintDark, transform: AlongX(BoomKnee))
            .AddCylinder(0.2f, 0.2f, 0.5f, 12, MachineColors.PaintDark, transform: AlongX(Elbow))
            .AddCylinder(0.12f, 0.12f, 0.6f, 10, MachineColors.Chrome, transform: AlongX(Elbow))
            .AddCylinder(0.2f, 0.2f, 0.56f, 12, MachineColors.PaintDark, transform: AlongX(Vector3.Zero))
            .AddCylinder(0.12f, 0.12f, 0.66f, 10, MachineColors.Chrome, transform: AlongX(Vector3.Zero))

            // Lugs for the cylinders: under the boom for the boom cylinders, on top for the arm cylinder.
            .AddBox(BoomRamEnd + new Vector3(0f, 0.12f, 0f), new Vector3(0.5f, 0.3f, 0.3f), MachineColors.PaintDark)
            .AddBox(StickRamBase - new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.3f, 0.35f), MachineColors.PaintDark)

            // A work lamp on the boom and a hose run along its top.
            .AddBox(new Vector3(0f, 1.35f, 1.1f), new Vector3(0.2f, 0.12f, 0.1f), MachineColors.Lamp)
            .Beam(new Vector3(0.16f, 0.32f, 0f), BoomKnee + new Vector3(0.16f, 0.3f, 0f), 0.06f, 0.06f, MachineColors.Black)
            .Beam(BoomKnee + new Vector3(0.16f, 0.3f, 0f), Elbow + new Vector3(0.16f, 0.26f, -0.3f), 0.06f, 0.06f, MachineColors.Black);
        Show(Child(mainArm, "Boom", Vector3.Zero), b.ToMesh("Excavator boom"));
    }

    /// <summary>The small arm (stick): from its heel behind the elbow down to the tool holder.</summary>
    private static void BuildSmallArm(SceneObject smallArm)
    {
        var paint = MachineColors.Paint;
        var b = new MeshBuilder()
            .Beam(StickHeel + new Vector3(0f, 0.25f, 0f), StickTip, 0.36f, 0.42f, paint)
            .AddBox(StickRamEnd, new Vector3(0.3f, 0.3f, 0.3f), MachineColors.PaintDark)
            .AddBox(ScoopRamBase, new Vector3(0.3f, 0.25f, 0.3f), MachineColors.PaintDark)
            .AddCylinder(0.17f, 0.17f, 0.44f, 12, MachineColors.PaintDark, transform: AlongX(StickTip))
            .AddCylinder(0.1f, 0.1f, 0.54f, 10, MachineColors.Chrome, transform: AlongX(StickTip));
        Show(Child(smallArm, "Stick", Vector3.Zero), b.ToMesh("Excavator stick"));
    }

    /// <summary>The tool holder: a quick coupler the tools hang from.</summary>
    private static void BuildHolder(SceneObject holder)
    {
        var b = new MeshBuilder()
            .AddBox(new Vector3(0f, -0.1f, 0.15f), new Vector3(0.5f, 0.2f, 0.6f), MachineColors.SteelDark)
            .AddBox(ScoopRamEnd - new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.25f, 0.2f), MachineColors.SteelDark);
        Show(Child(holder, "Coupler", Vector3.Zero), b.ToMesh("Excavator coupler"));
    }

    /// <summary>The boom's pair of cylinders, the arm cylinder and the tool cylinder, each between its pins.</summary>
    private static void BuildRams(SceneObject mainBody, SceneObject mainArm, SceneObject smallArm, SceneObject holder)
    {
        Ram(mainBody, BoomRamBase + new Vector3(-0.33f, 0f, 0f), mainArm, BoomRamEnd + new Vector3(-0.33f, 0f, 0f), 1.25f, 0.13f, "Boom cylinder L");
        Ram(mainBody, BoomRamBase + new Vector3(0.13f, 0f, 0f), mainArm, BoomRamEnd + new Vector3(0.33f, 0f, 0f), 1.25f, 0.13f, "Boom cylinder R");
        Ram(mainArm, StickRamBase, smallArm, StickRamEnd, 1.3f, 0.12f, "Arm cylinder");
        Ram(smallArm, ScoopRamBase, holder, ScoopRamEnd, 1.45f, 0.1f, "Tool cylinder");
    }

    private static void Ram(SceneObject baseOwner, Vector3 basePin, SceneObject endOwner, Vector3 endPin, float length, float radius, string name)
    {
        var pinA = Child(baseOwner, name + " base pin", basePin);
        var pinB = Child(endOwner, name + " end pin", endPin);

        // Barrel and rod hang from the machine's upper body so they swing with it; the ram places them.
        var parent = baseOwner.Name == "Main_Body" ? baseOwner : baseOwner.Transform.Parent!.SceneObject;
        var barrelMesh = new MeshBuilder()
            .AddCylinder(radius, radius, length, 12, MachineColors.Paint, transform: AlongZ(new Vector3(0f, 0f, length * 0.5f)))
            .AddCylinder(radius * 1.2f, radius * 1.2f, 0.12f, 12, MachineColors.PaintDark, transform: AlongZ(new Vector3(0f, 0f, length - 0.06f)))
            .AddCylinder(radius * 0.9f, radius * 0.9f, 0.3f, 10, MachineColors.SteelDark, transform: AlongX(Vector3.Zero))
            .ToMesh(name + " barrel");
        var rodMesh = new MeshBuilder()
            .AddCylinder(radius * 0.55f, radius * 0.55f, length, 10, MachineColors.Chrome, transform: AlongZ(new Vector3(0f, 0f, length * 0.5f)))
            .AddCylinder(radius * 0.9f, radius * 0.9f, 0.3f, 10, MachineColors.SteelDark, transform: AlongX(Vector3.Zero))
            .ToMesh(name + " rod");
        var barrel = Child(parent, name + " barrel", Vector3.Zero);
        Show(barrel, barrelMesh);
        var rod = Child(parent, name + " rod", Vector3.Zero);
        Show(rod, rodMesh);
        var ram = barrel.AddComponent<HydraulicRam>(r =>
        {
            r.BasePin = pinA;
            r.EndPin = pinB;
            r.Barrel = barrel;
            r.Rod = rod;
        });
        ram.Follow();
    }
}
