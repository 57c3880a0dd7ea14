using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Shared;
using static Rockmole.Game.Machines.Models.ModelKit;

namespace Rockmole.Game.Machines.Models;

/// <summary>
/// A 22-tonne crawler excavator built from code: the crawler frame with two scrolling tracks, the upper
/// body on its slewing ring (cab with windows, engine hood, counterweight with warning stripes), the
/// main arm and the small arm with hydraulic cylinders that follow them, and at the arm's end a tool
/// holder carrying the scoop, the disc cutter and the rock drill (the scoop fitted). Its origin is on
/// the ground under the middle of the tracks, facing +Z.
/// </summary>
public static partial class ExcavatorModel
{
    /// <summary>Height of the slewing ring's top above the ground, where the upper body turns.</summary>
    public const float SwingHeight = 1.15f;

    // Where the arm joints sit, each in its parent part's frame.
    private static readonly Vector3 BoomFoot = new(0.2f, 0.85f, 1.55f);
    private static readonly Vector3 BoomKnee = new(0f, 1.9f, 2.2f);
    private static readonly Vector3 Elbow = new(0f, 2.3f, 4.6f);
    private static readonly Vector3 StickHeel = new(0f, 0.35f, -0.35f);
    private static readonly Vector3 StickTip = new(0f, -2.6f, 1.2f);

    // The start pose: the main arm a little raised, the small arm a little drawn in, the holder level.
    private const float MainArmStart = -12f;
    private const float SmallArmStart = 10f;

    public static ExcavatorParts Build(Scene scene, string name = "Excavator")
    {
        var root = scene.CreateObject(name);
        var body = root.AddComponent<RigidBody>();
        var vehicle = root.AddComponent<VehicleController>(c => c.Settings = MachineSettings.Excavator());

        var tracks = BuildUndercarriage(root);
        var map = Child(root, ChildNames.Map, Vector3.Zero);

        var mainBody = Child(root, "Main_Body", new Vector3(0f, SwingHeight, 0f));
        BuildUpperBody(mainBody);

        var mainArm = Child(mainBody, "Main_Arm", BoomFoot);
        mainArm.Transform.LocalRotation = Pitch(MainArmStart);
        BuildMainArm(mainArm);

        var smallArm = Child(mainArm, "Small_Arm", Elbow);
        smallArm.Transform.LocalRotation = Pitch(SmallArmStart);
        BuildSmallArm(smallArm);

        var holder = Child(smallArm, "Scope", StickTip);
        BuildHolder(holder);

        var scoop = BuildScoop(holder);
        var cutter = BuildCutter(holder);
        var drill = BuildDrill(holder);
        cutter.SetActive(false);
        drill.SetActive(false);

        var particles = BuildParticles(holder);
        var rightView = Child(holder, ChildNames.RightView, new Vector3(3.4f, -0.4f, 0.6f));
        rightView.Transform.LookAt(holder.Transform.TransformPoint(new Vector3(0f, -1.1f, 0.3f)));

        BuildRams(mainBody, mainArm, smallArm, holder);
        BuildSightShapes(mainBody, mainArm, smallArm);

        return new ExcavatorParts
        {
            Root = root,
            Main_Body = mainBody,
            Main_Arm = mainArm,
            Small_Arm = smallArm,
            Scope = holder,
            Exca_Cutter = cutter,
            Exca_Drill = drill,
            Exca_Scope = scoop,
            Map = map,
            RightView = rightView,
            Particles = particles,
            Vehicle = vehicle,
            Body = body,
            Tracks = tracks,
        };
    }

    /// <summary>
    /// The boom, the stick and the cab as the camera sees them: triggers on the sight layer along
    /// each girder and round the cab's glass, so a view of the tool through the machine counts as
    /// blocked. The house below is already solid.
    /// </summary>
    private static void BuildSightShapes(SceneObject mainBody, SceneObject mainArm, SceneObject smallArm)
    {
        SightBeam(mainArm, "Boom sight 1", Vector3.Zero, BoomKnee, 0.6f);
        SightBeam(mainArm, "Boom sight 2", BoomKnee, Elbow, 0.5f);
        SightBeam(smallArm, "Stick sight", StickHeel + new Vector3(0f, 0.25f, 0f), StickTip, 0.45f);
        var cab = Plate(mainBody, "Cab sight", new Vector3(-0.93f, 1.6f, 0.95f), Quaternion.Identity, new Vector3(1f, 0.9f, 1.65f));
        cab.IsTrigger = true;
        cab.Layer = PhysicsLayers.Sight;
    }

    private static void SightBeam(SceneObject owner, string name, Vector3 from, Vector3 to, float thickness)
    {
        var along = to - from;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(-along.Y, along.Z));
        var beam = Plate(owner, name, (from + to) * 0.5f, turn, new Vector3(thickness, thickness, along.Length()));
        beam.IsTrigger = true;
        beam.Layer = PhysicsLayers.Sight;
    }

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));

    private static SceneObject[] BuildUndercarriage(SceneObject root)
    {
        const float HalfTrack = 1.3f;
        const float HalfSpan = 1.75f;
        const float WheelHeight = 0.47f;
        const float BeltRadius = 0.45f;

        // What pushes: the two tracks and the car body between them.
        Box(root, new Vector3(-HalfTrack, 0.55f, 0f), new Vector3(0.6f, 0.9f, 4.4f));
        Box(root, new Vector3(HalfTrack, 0.55f, 0f), new Vector3(0.6f, 0.9f, 4.4f));
        Box(root, new Vector3(0f, 0.75f, 0f), new Vector3(2f, 0.6f, 2.6f));

        var b = new MeshBuilder();
        var dark = MachineColors.SteelDark;
        b.AddBox(new Vector3(0f, 0.74f, 0f), new Vector3(1.9f, 0.45f, 2.4f), dark)
            .AddBox(new Vector3(0f, 0.66f, 0f), new Vector3(2.5f, 0.3f, 0.9f), dark)
            .AddCylinder(0.95f, 0.95f, 0.2f, 24, MachineColors.Steel, transform: At(0f, SwingHeight - 0.1f, 0f))
            .AddCylinder(0.8f, 0.8f, 0.06f, 24, MachineColors.Black, transform: At(0f, SwingHeight - 0.21f, 0f));
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * HalfTrack;

            // The track frame, the idler at the front, the sprocket at the rear, rollers under and over.
            b.AddBox(new Vector3(x, 0.5f, 0f), new Vector3(0.36f, 0.4f, 3.3f), dark)
                .AddBox(new Vector3(x, 0.72f, 0f), new Vector3(0.44f, 0.06f, 3.0f), MachineColors.Steel)
                .AddCylinder(0.38f, 0.38f, 0.44f, 18, MachineColors.Steel, transform: AlongX(new Vector3(x, WheelHeight, HalfSpan)))
                .AddCylinder(0.14f, 0.14f, 0.5f, 10, MachineColors.Chrome, transform: AlongX(new Vector3(x, WheelHeight, HalfSpan)));
            for (var i = 0; i < 5; i++)
            {
                b.AddCylinder(0.14f, 0.14f, 0.46f, 10, MachineColors.Steel, transform: AlongX(new Vector3(x, 0.22f, -1.2f + (i * 0.6f))));
            }

            for (var i = 0; i < 2; i++)
            {
                b.AddCylinder(0.09f, 0.09f, 0.3f, 8, MachineColors.Steel, transform: AlongX(new Vector3(x, 0.8f, -0.6f + (i * 1.2f))));
            }
        }

        Show(Child(root, "Undercarriage", Vector3.Zero), b.ToMesh("Excavator undercarriage"));

        var belt = TrackBelt.Build(HalfSpan, WheelHeight, BeltRadius, 0.62f, 0.07f, new Engine.Primitives.Rgba(210, 210, 210));
        var tread = new Material("Excavator tread")
        {
            Texture = TexturePatterns.Tread(32, 128, 4, MachineColors.TrackPlate, MachineColors.TrackGroove),
        };
        var sprocket = new MeshBuilder().AddCylinder(0.4f, 0.4f, 0.4f, 14, MachineColors.Steel, shading: Shading.Flat, transform: AlongX(Vector3.Zero))
            .AddCylinder(0.18f, 0.18f, 0.46f, 8, MachineColors.Paint, transform: AlongX(Vector3.Zero));
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.Tau * i / 10f;
            sprocket.AddBox(new Vector3(0.3f, 0.12f, 0.12f), MachineColors.SteelDark,
                Matrix4x4.CreateRotationX(a) * Matrix4x4.CreateTranslation(0f, MathF.Sin(a) * 0.41f, MathF.Cos(a) * 0.41f));
        }

        var sprocketMesh = sprocket.ToMesh("Excavator sprocket");
        var tracks = new SceneObject[2];
        for (var k = 0; k < 2; k++)
        {
            var side = k == 0 ? -1 : 1;
            var track = Child(root, k == 0 ? "Track_Left" : "Track_Right", new Vector3(side * HalfTrack, 0f, 0f));
            Show(track, belt, tread);
            var wheel = Child(track, "Sprocket", new Vector3(0f, WheelHeight, -HalfSpan));
            Show(wheel, sprocketMesh);
            track.AddComponent<Chain_Rotate>(c => c.wheel_tyre = wheel);
            tracks[k] = track;
        }

        return tracks;
    }
}
