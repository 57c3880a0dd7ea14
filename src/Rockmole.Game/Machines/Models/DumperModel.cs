/*
 * Builds the dumper from boxes, cylinders and components, and hands its parts back in a
 * DumperParts. Build makes the root with its body, vehicle controller and colliders, then has
 * BuildChassis, BuildWheels and BuildBed hang their children on it. The chassis and wheels are
 * placed in the truck's frame, while the bed and its contents use the bed's frame, whose origin is
 * Hinge, so turning the bed object tips it about that point. BuildBed adds a BedTipper first and
 * gives it the load and tailgate once they exist. Drawn meshes and colliders are built by separate
 * calls from hand-matched numbers, so a change to one usually needs the same change to the other.
 */
using System.Numerics;
using Rockmole.Engine.Animation;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Shared;
using static Rockmole.Game.Machines.Models.ModelKit;

namespace Rockmole.Game.Machines.Models;

/// <summary>
/// A six-wheeled quarry dumper built from code: chassis rails, a cab over the engine with glass all
/// round, a tipping bed hinged at the rear with its hydraulic ram, six wheels on the suspension, lamps,
/// mirrors and warning stripes. Its origin is on the ground under the middle of the truck, facing +Z.
/// </summary>
public static class DumperModel
{
    /// <summary>The bed's hinge, in the truck's frame: at the rear, above the chassis.</summary>
    public static readonly Vector3 Hinge = new(0f, 1.35f, -3.2f);

    /// <summary>The bed's inside, in the bed's frame (the hinge is its origin): width, length, wall height.</summary>
    public const float BedHalfWidth = 1.15f;
    /// <summary>
    /// Runs forward from the hinge: with the bed level it spans z -3.2 to 1.5 in the truck's frame,
    /// which leaves 0.4 to the back of the cab's collider at z 1.9.
    /// </summary>
    public const float BedLength = 4.7f;
    /// <summary>
    /// Height of the sides and the tailgate. The front wall is 1.2 times this, 1.26, and the load's
    /// top at 1.0 is meant to stay below it.
    /// </summary>
    public const float BedWall = 1.05f;

    /// <summary>
    /// Shapes the drawn wheel only. Mount points and suspension travel come from
    /// MachineSettings.Dumper(), so changing this number does not change how the truck rides.
    /// </summary>
    private const float WheelRadius = 0.6f;
    /// <summary>
    /// The rim and hub are made 0.02 and 0.06 wider than the tyre, so they stand 0.01 and 0.03
    /// proud on either side instead of sharing a face with it.
    /// </summary>
    private const float TyreWidth = 0.5f;

    /// <summary>
    /// Adds a new truck to the scene on each call and returns handles to its pieces, so callers
    /// need not search for them by name. The name applies to the root alone; the children's names
    /// are fixed.
    /// </summary>
    public static DumperParts Build(Scene scene, string name = "Dumper")
    {
        var root = scene.CreateObject(name);
        root.Tag = Tags.Dumper;
        var body = root.AddComponent<RigidBody>();
        var vehicle = root.AddComponent<VehicleController>(c => c.Settings = MachineSettings.Dumper());

        // The truck's own colliders, tagged "Dumper" with it: chassis and cab.
        Box(root, new Vector3(0f, 1.05f, 0f), new Vector3(2.2f, 0.5f, 6.8f));
        // The cab box covers y 1.4 to 3.3 and z 1.9 to 3.4. The chassis box above ends at y 1.3,
        // just under the bed's floor, which starts at the hinge height of 1.35.
        Box(root, new Vector3(0f, 2.35f, 2.65f), new Vector3(2.3f, 1.9f, 1.5f));

        // An empty object at the truck's origin; nothing here draws it, it is passed out through
        // DumperParts.Map.
        var map = Child(root, ChildNames.Map, Vector3.Zero);
        BuildChassis(root);
        var wheels = BuildWheels(root);
        var (bed, receiver, load) = BuildBed(root);

        return new DumperParts
        {
            Root = root,
            Bed = bed,
            Map = map,
            Bricks_For_Dumper = load,
            BedReceiver = receiver,
            Vehicle = vehicle,
            Body = body,
            Wheels = wheels,
        };
    }

    /// <summary>
    /// Gathers the fixed bodywork into one mesh on one child, with colours given per shape. None of
    /// it collides: the two boxes in Build do that, so moving a shape here changes the look and not
    /// the contact.
    /// </summary>
    private static void BuildChassis(SceneObject root)
    {
        var paint = MachineColors.DumperBody;
        var dark = MachineColors.SteelDark;
        var b = new MeshBuilder();

        // Rails, cross members, bumper and the tandem's walking beams.
        b.AddBox(new Vector3(-0.55f, 1.1f, -0.1f), new Vector3(0.25f, 0.4f, 6.6f), dark)
            .AddBox(new Vector3(0.55f, 1.1f, -0.1f), new Vector3(0.25f, 0.4f, 6.6f), dark)
            .AddBox(new Vector3(0f, 1.1f, 1.0f), new Vector3(1.1f, 0.25f, 0.3f), dark)
            .AddBox(new Vector3(0f, 1.1f, -1.7f), new Vector3(1.1f, 0.25f, 0.3f), dark)
            .AddBox(new Vector3(0f, 0.95f, 3.45f), new Vector3(2.4f, 0.4f, 0.3f), dark)
            .AddBox(new Vector3(-0.85f, 0.62f, -1.7f), new Vector3(0.2f, 0.25f, 2.0f), dark)
            .AddBox(new Vector3(0.85f, 0.62f, -1.7f), new Vector3(0.2f, 0.25f, 2.0f), dark)
            .AddCylinder(0.12f, 0.12f, 2.0f, 10, dark, transform: AlongX(new Vector3(0f, 0.6f, 2.4f)))
            .AddCylinder(0.14f, 0.14f, 1.9f, 10, dark, transform: AlongX(new Vector3(0f, 0.62f, -1.0f)))
            .AddCylinder(0.14f, 0.14f, 1.9f, 10, dark, transform: AlongX(new Vector3(0f, 0.62f, -2.4f)));

        // Engine hood and grille at the front, the cab over it.
        b.AddBox(new Vector3(0f, 1.65f, 2.75f), new Vector3(2.1f, 0.8f, 1.4f), paint)
            .AddBox(new Vector3(0f, 1.6f, 3.46f), new Vector3(1.5f, 0.6f, 0.04f), MachineColors.Black)
            .AddBox(new Vector3(0f, 1.72f, 3.49f), new Vector3(1.5f, 0.05f, 0.03f), MachineColors.Chrome)
            .AddBox(new Vector3(0f, 1.58f, 3.49f), new Vector3(1.5f, 0.05f, 0.03f), MachineColors.Chrome)
            .AddBox(new Vector3(0f, 1.44f, 3.49f), new Vector3(1.5f, 0.05f, 0.03f), MachineColors.Chrome)
            .AddBox(new Vector3(0f, 3.2f, 3.36f), new Vector3(2.2f, 0.06f, 0.25f), MachineColors.SteelDark)
            .AddBox(new Vector3(-0.85f, 1.45f, 3.47f), new Vector3(0.25f, 0.16f, 0.04f), MachineColors.Lamp)
            .AddBox(new Vector3(0.85f, 1.45f, 3.47f), new Vector3(0.25f, 0.16f, 0.04f), MachineColors.Lamp)
            .AddBox(new Vector3(0f, 2.3f, 2.65f), new Vector3(2.2f, 0.5f, 1.4f), paint)
            .AddBox(new Vector3(0f, 2.88f, 2.62f), new Vector3(2.12f, 0.68f, 1.32f), MachineColors.Glass)
            .AddBox(new Vector3(0f, 3.26f, 2.62f), new Vector3(2.3f, 0.1f, 1.5f), paint)
            .AddCylinder(0.08f, 0.06f, 0.14f, 10, MachineColors.Beacon, transform: At(0.7f, 3.38f, 2.3f));

        // Cab pillars and the door line.
        for (var sx = -1; sx <= 1; sx += 2)
        {
            // Stepping by 2 gives the signs -1 and 1 and skips 0. The four pillars land at x ±1.07
            // and z 1.96 or 3.28, inside the edges of the roof slab.
            for (var sz = -1; sz <= 1; sz += 2)
            {
                b.AddBox(new Vector3(sx * 1.07f, 2.9f, 2.62f + (sz * 0.66f)), new Vector3(0.07f, 0.75f, 0.07f), dark);
            }

            // The middle post and door line use the same mirrored sign. The post reaches x 1.10
            // while the glass ends at 1.06, so it shows in front of the pane.
            b.AddBox(new Vector3(sx * 1.07f, 2.9f, 2.62f), new Vector3(0.06f, 0.75f, 0.05f), dark)
                .AddBox(new Vector3(sx * 1.11f, 2.2f, 2.62f), new Vector3(0.02f, 0.4f, 0.02f), dark)

                // Mirrors on arms, steps up to the door, a fuel tank and a battery box between the axles.
                .AddBox(new Vector3(sx * 1.3f, 2.75f, 3.2f), new Vector3(0.36f, 0.04f, 0.04f), dark)
                .AddBox(new Vector3(sx * 1.5f, 2.75f, 3.2f), new Vector3(0.05f, 0.4f, 0.22f), MachineColors.Black)
                .AddBox(new Vector3(sx * 1.15f, 1.3f, 1.95f), new Vector3(0.35f, 0.06f, 0.4f), dark)
                .AddBox(new Vector3(sx * 1.15f, 1.75f, 1.95f), new Vector3(0.35f, 0.06f, 0.4f), dark);
        }

        // These stay outside the mirrored loops because the sides differ: the tank is at negative
        // x, the battery box and the upright pipe at positive x.
        b.AddCylinder(0.32f, 0.32f, 0.9f, 14, MachineColors.Steel, transform: AlongZ(new Vector3(-0.95f, 1.1f, 0.35f)))
            .AddBox(new Vector3(0.95f, 1.1f, 0.35f), new Vector3(0.5f, 0.5f, 0.8f), dark)
            .AddCylinder(0.07f, 0.06f, 1.3f, 10, dark, transform: At(1.0f, 2.35f, 1.95f))
            .AddBox(new Vector3(-1.05f, 1.05f, -3.47f), new Vector3(0.2f, 0.14f, 0.04f), MachineColors.TailLamp)
            .AddBox(new Vector3(1.05f, 1.05f, -3.47f), new Vector3(0.2f, 0.14f, 0.04f), MachineColors.TailLamp);

        // Mudguards over the front wheels and a flat guard over the tandem, with mud flaps behind it.
        for (var sx = -1; sx <= 1; sx += 2)
        {
            // The tandem guard's top is at y 1.295, under the level bed's floor at 1.35. Raising
            // it by more than 0.05 would push it through the bed.
            b.AddBox(new Vector3(sx * 1.12f, 1.35f, 2.4f), new Vector3(0.6f, 0.06f, 1.4f), paint)
                .AddBox(new Vector3(sx * 1.12f, 1.27f, -1.7f), new Vector3(0.58f, 0.05f, 2.9f), dark)
                .AddBox(new Vector3(sx * 1.12f, 0.95f, -3.2f), new Vector3(0.5f, 0.6f, 0.03f), MachineColors.Rubber);
        }

        Show(Child(root, "Chassis", Vector3.Zero), b.ToMesh("Dumper chassis"));

        // The stripe plates need a mesh of their own because they are shown with the Stripes
        // result, while the chassis is shown without one. The front plate starts at z 3.60,
        // exactly on the bumper's front face.
        var stripes = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.95f, -3.46f), new Vector3(1.6f, 0.3f, 0.02f), Engine.Primitives.Rgba.White)
            .AddBox(new Vector3(0f, 0.95f, 3.61f), new Vector3(2.3f, 0.3f, 0.02f), Engine.Primitives.Rgba.White);
        Show(Child(root, "Stripes", Vector3.Zero), stripes.ToMesh("Dumper stripe plates"), Stripes("Dumper stripes", 2.5f));
    }

    /// <summary>
    /// Makes one wheel object per entry in the settings and keeps their order, so index i means the
    /// same wheel in the settings, in the follower and in DumperParts.Wheels.
    /// </summary>
    private static SceneObject[] BuildWheels(SceneObject root)
    {
        var b = new MeshBuilder()
            .AddCylinder(WheelRadius, WheelRadius, TyreWidth, 20, MachineColors.Rubber, shading: Shading.Flat, transform: AlongX(Vector3.Zero))
            .AddCylinder(0.36f, 0.36f, TyreWidth + 0.02f, 14, MachineColors.Steel, transform: AlongX(Vector3.Zero))
            .AddCylinder(0.16f, 0.16f, TyreWidth + 0.06f, 8, MachineColors.DumperBody, transform: AlongX(Vector3.Zero));

        // Lugs across the tread, so the wheel's turning shows.
        for (var i = 0; i < 16; i++)
        {
            // Sixteen lugs, 22.5 degrees apart, centred on the tyre's surface: for i = 4 the angle
            // is 90 degrees and the centre is y 0.6, z 0. The rotation comes before the
            // translation so that a lug turns about its own centre and is then moved out.
            var a = MathF.Tau * i / 16f;
            b.AddBox(new Vector3(TyreWidth * 0.9f, 0.06f, 0.12f), MachineColors.Rubber,
                Matrix4x4.CreateRotationX(a) * Matrix4x4.CreateTranslation(0f, MathF.Sin(a) * WheelRadius, MathF.Cos(a) * WheelRadius));
        }

        // Taken after the lugs are added, so they are part of it. The wheels share this one mesh.
        var mesh = b.ToMesh("Dumper wheel");
        // The same settings method that Build gives to the vehicle controller, so the drawn wheels
        // start from the mounts the vehicle uses.
        var settings = MachineSettings.Dumper();
        var wheels = new SceneObject[settings.Wheels.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            var mount = settings.Wheels[i].Mount;
            // Starts the wheel halfway down the suspension's travel: a travel of 0.3 would put it
            // 0.15 below its mount.
            var wheel = Child(root, $"Wheel {i}", mount - new Vector3(0f, settings.SuspensionTravel * 0.5f, 0f));
            Show(wheel, mesh);
            wheels[i] = wheel;
        }

        // Added after the loop, when the array has no empty slots left. The follower and the
        // caller hold the same array, so replacing an entry affects both.
        root.AddComponent<WheelFollower>(f => f.Wheels = wheels);
        return wheels;
    }

    /// <summary>
    /// Builds the bed as a second body under the truck, with its plates, shell, receiver, load and
    /// ram. The ram's barrel and rod belong to the root, since they must not simply turn with the
    /// bed.
    /// </summary>
    private static (SceneObject Bed, SceneObject Receiver, SceneObject Load) BuildBed(SceneObject root)
    {
        var bed = Child(root, "Bed", Hinge);
        bed.AddComponent<RigidBody>(r =>
        {
            r.Mass = 3000f;
            // Kinematic, so the weight of a load or a knock cannot swing the bed; it moves when
            // code moves it.
            r.IsKinematic = true;
            r.Friction = 0.6f;
        });
        bed.AddComponent<Animator>(a => a.WithBool(AnimatorParameters.Up));
        // Its Load and Tailgate are still unset here and are filled in below, once both objects
        // have been built.
        bed.AddComponent<BedTipper>();

        const float T = 0.1f;
        var midZ = BedLength * 0.5f;
        // The plates are the bed's colliders. The floor spans y 0 to 0.1, so its underside is
        // level with the hinge.
        Plate(bed, "Floor", new Vector3(0f, T * 0.5f, midZ), Quaternion.Identity, new Vector3(BedHalfWidth * 2f, T, BedLength));
        Plate(bed, "Front", new Vector3(0f, BedWall * 0.6f, BedLength), Quaternion.Identity, new Vector3(BedHalfWidth * 2f, BedWall * 1.2f, T));
        // Centred on the half width, so the inner faces are at x ±1.10 and the clear width is 2.2.
        Plate(bed, "Side L", new Vector3(-BedHalfWidth, BedWall * 0.5f, midZ), Quaternion.Identity, new Vector3(T, BedWall, BedLength));
        Plate(bed, "Side R", new Vector3(BedHalfWidth, BedWall * 0.5f, midZ), Quaternion.Identity, new Vector3(T, BedWall, BedLength));

        // The tailgate closes the tail while the bed is down, so what the scoop drops in stays in;
        // the tipper takes it away while the bed is up, so the load slides out over the tail.
        var gate = Plate(bed, "Tailgate", new Vector3(0f, BedWall * 0.5f, -T * 0.5f), Quaternion.Identity, new Vector3(BedHalfWidth * 2f, BedWall, T)).SceneObject;
        // Drawn on the gate's own object and not in the bed shell, so its picture can go away
        // together with its collider. The 0.1 of extra width brings it to 2.4, flush with the
        // outer faces of the sides.
        Show(gate, new MeshBuilder()
            .AddBox(Vector3.Zero, new Vector3((BedHalfWidth * 2f) + 0.1f, BedWall, T), MeshBuilder.Shade(MachineColors.DumperBed, 0.9f))
            .AddBox(new Vector3(0f, BedWall * 0.5f, -0.04f), new Vector3((BedHalfWidth * 2f) + 0.1f, 0.08f, 0.1f), MeshBuilder.Shade(MachineColors.DumperBed, 0.8f))
            .ToMesh("Dumper tailgate"));

        var paint = MachineColors.DumperBed;
        var b = new MeshBuilder()
            .AddBox(new Vector3(0f, T * 0.5f, midZ), new Vector3(BedHalfWidth * 2f, T, BedLength), MeshBuilder.Shade(paint, 0.75f))
            .AddBox(new Vector3(0f, BedWall * 0.6f, BedLength), new Vector3((BedHalfWidth * 2f) + 0.1f, BedWall * 1.2f, T), paint)
            .AddBox(new Vector3(0f, -0.1f, midZ), new Vector3(1.2f, 0.2f, BedLength - 0.2f), MachineColors.SteelDark);
        for (var sx = -1; sx <= 1; sx += 2)
        {
            b.AddBox(new Vector3(sx * BedHalfWidth, BedWall * 0.5f, midZ), new Vector3(T, BedWall, BedLength), paint)
                .AddBox(new Vector3(sx * (BedHalfWidth + 0.03f), BedWall + 0.03f, midZ), new Vector3(0.16f, 0.08f, BedLength), MeshBuilder.Shade(paint, 0.85f));

            // Ribs down the outside of each side.
            for (var i = 0; i < 5; i++)
            {
                // Five ribs at z 0.4, 1.37, 2.34, 3.31 and 4.28. They start at x 1.18, sunk 0.02
                // into the wall's outer face at 1.20, so no gap shows.
                b.AddBox(new Vector3(sx * (BedHalfWidth + 0.07f), BedWall * 0.5f, 0.4f + (i * 0.97f)), new Vector3(0.08f, BedWall, 0.1f), MeshBuilder.Shade(paint, 0.85f));
            }
        }

        // A lip over the top of the front wall, leaning forward towards the cab.
        b.AddBox(new Vector3(0f, (BedWall * 1.2f) + 0.04f, BedLength + 0.2f), new Vector3((BedHalfWidth * 2f) + 0.1f, 0.08f, 0.5f), paint);

        // Ribs across the front wall, and the hinge knuckles.
        for (var i = 0; i < 3; i++)
        {
            b.AddBox(new Vector3(-0.8f + (i * 0.8f), BedWall * 0.6f, BedLength + 0.08f), new Vector3(0.1f, BedWall * 1.2f, 0.08f), MeshBuilder.Shade(paint, 0.85f));
        }

        b.AddCylinder(0.1f, 0.1f, 1.4f, 10, MachineColors.SteelDark, transform: AlongX(new Vector3(0f, -0.05f, 0.1f)));
        Show(Child(bed, "Bed shell", Vector3.Zero), b.ToMesh("Dumper bed"));

        // A child of the bed, so it tips along with it; it sits about 0.37 above the floor's upper
        // face.
        var receiver = Child(bed, "BedReceiver", new Vector3(0f, BedWall * 0.45f, midZ));
        var load = BuildLoad(bed, midZ);
        // Cannot be null, as the component was added at the top of this method.
        var tipper = bed.GetComponent<BedTipper>()!;
        tipper.Load = load;
        tipper.Tailgate = gate;

        // The tipping ram: from a cross member in front of the hinge up to the bed's underside.
        var basePin = Child(root, "Tipping ram base pin", new Vector3(0f, 0.95f, -1.2f));
        var endPin = Child(bed, "Tipping ram end pin", new Vector3(0f, -0.15f, 3.0f));
        var barrel = Child(root, "Tipping ram barrel", Vector3.Zero);
        // Centred at z 1.1 with a length of 2.2, so the mesh starts at the object's origin and
        // runs along +Z. The rod is built the same way but thinner, to slide inside.
        Show(barrel, new MeshBuilder().AddCylinder(0.14f, 0.14f, 2.2f, 12, MachineColors.DumperBody, transform: AlongZ(new Vector3(0f, 0f, 1.1f))).ToMesh("Tipping ram barrel"));
        var rod = Child(root, "Tipping ram rod", Vector3.Zero);
        Show(rod, new MeshBuilder().AddCylinder(0.08f, 0.08f, 2.2f, 10, MachineColors.Chrome, transform: AlongZ(new Vector3(0f, 0f, 1.1f))).ToMesh("Tipping ram rod"));
        // The pins, barrel and rod must exist before this. Follow is called once straight away,
        // because until then barrel and rod lie at the truck's origin.
        barrel.AddComponent<HydraulicRam>(r =>
        {
            r.BasePin = basePin;
            r.EndPin = endPin;
            r.Barrel = barrel;
            r.Rod = rod;
        }).Follow();

        return (bed, receiver, load);
    }

    /// <summary>A heap of cut blocks lying in the bed, drawn only.</summary>
    private static SceneObject BuildLoad(SceneObject bed, float midZ)
    {
        var b = new MeshBuilder();
        // A fixed seed, so the heap looks the same on each truck. Adding or reordering random
        // draws in the loop changes the whole heap.
        var random = new Random(44);
        Engine.Primitives.Rgba[] tints = [new(222, 206, 172), new(208, 180, 134), new(186, 180, 168)];
        const float Size = 0.3f;
        for (var layer = 0; layer < 3; layer++)
        {
            // The heap narrows as it rises: 6 by 13, then 4 by 9, then 2 by 5, which makes 124
            // blocks. A fourth layer would have no columns.
            var columns = 6 - (layer * 2);
            var rows = 13 - (layer * 4);
            for (var i = 0; i < columns; i++)
            {
                for (var j = 0; j < rows; j++)
                {
                    // Centres the columns on the bed: with 6 of them x runs from -0.875 to 0.875,
                    // which keeps even turned blocks inside the walls at 1.10.
                    var x = (i - ((columns - 1) * 0.5f)) * (Size + 0.05f);
                    var z = midZ + ((j - ((rows - 1) * 0.5f)) * (Size + 0.04f));
                    // The 0.1 is the floor's thickness, T in BuildBed, and must follow it. Layer
                    // centres are 0.25, 0.55 and 0.85, so the top is at 1.0, just under the 1.05
                    // walls.
                    var y = 0.1f + (Size * 0.5f) + (layer * Size);
                    // A turn of at most 0.25 radians either way, about 14 degrees, so the rows
                    // look tipped in and not stacked.
                    var yaw = (float)(random.NextDouble() - 0.5) * 0.5f;
                    b.AddBox(new Vector3(Size), tints[random.Next(tints.Length)], Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(x, y, z));
                }
            }
        }

        var load = Child(bed, ChildNames.Bricks_For_Dumper, Vector3.Zero);
        Show(load, b.ToMesh("Dumper load"));
        // A new truck starts with an empty-looking bed. The tipper and DumperParts hold this same
        // object, so either can show it.
        load.SetActive(false);
        return load;
    }
}
