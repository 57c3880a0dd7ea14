/*
 * Builds what hangs from the excavator's tool holder: a scoop, a disc cutter, a rock drill and a
 * dust emitter. The three tools are kinematic bodies placed at the holder's origin, so positions
 * given in the holder's frame also hold inside them. The cutter and the drill pair an Animator
 * switch with a ToolMotion that names the same parameter and moves one child, while the housing
 * and collider stay still. The scoop has no such switch and carries its bricks on plate colliders.
 * The build methods do not call one another; the cutter and the emitter share DiscCentre, so the
 * dust moves along if the disc is moved.
 */
using System.Numerics;
using Rockmole.Engine.Animation;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Shared;
using static Rockmole.Game.Machines.Models.ModelKit;

namespace Rockmole.Game.Machines.Models;

public static partial class ExcavatorModel
{
    // The scoop's inside, in the holder's frame: floor, back wall and lip.
    private const float ScoopHalfWidth = 0.6f;
    /// <summary>
    /// Heights are y values below the holder. The scoop's colliders and its drawn shell are both
    /// computed from these constants, so changing one here keeps the two together.
    /// </summary>
    private const float ScoopFloor = -0.8f;
    private const float ScoopBack = -0.35f;
    /// <summary>
    /// Back and front are z values; together they give a depth of 1.1 with its middle at z 0.2.
    /// </summary>
    private const float ScoopFront = 0.75f;
    private const float ScoopTop = 0f;
    /// <summary>
    /// The height of the lip's upper edge, not its length: measured from the floor it stands 0.18,
    /// against 0.8 for the back wall.
    /// </summary>
    private const float ScoopLip = -0.62f;
    private const float PlateThickness = 0.08f;

    /// <summary>Where the cutter's disc turns, in the holder's frame.</summary>
    private static readonly Vector3 DiscCentre = new(0f, -0.95f, 0.35f);

    /// <summary>
    /// The digging scoop: open at the top when the holder is level, a low lip at the front to tip
    /// over. A kinematic body of thin plates, moved by velocity with the arm, so bricks ride in it.
    /// </summary>
    private static SceneObject BuildScoop(SceneObject holder)
    {
        var scoop = Child(holder, "Exca_Scope", Vector3.Zero);
        scoop.AddComponent<ToolBite>();
        scoop.AddComponent<RigidBody>(r =>
        {
            r.Mass = 800f;
            r.IsKinematic = true;
            r.Friction = 0.7f;
            // The plates are only 0.08 thick, and with checks at separate steps alone a quick
            // swing could carry one past a brick without a contact.
            r.ContinuousCollision = true;
        });

        // Works out to depth 1.1, midZ 0.2, height 0.8 and lip 0.18. The lip must stay above the
        // floor and the top above the lip, or a plate would get a negative size.
        var depth = ScoopFront - ScoopBack;
        var midZ = (ScoopFront + ScoopBack) * 0.5f;
        var height = ScoopTop - ScoopFloor;
        var lip = ScoopLip - ScoopFloor;
        var t = PlateThickness;
        // Five plates and no lid, since a single box would leave no hollow for bricks. They are
        // centred on the constants, so the clear width between the sides is 1.12, not 1.2.
        Plate(scoop, "Floor", new Vector3(0f, ScoopFloor, midZ), Quaternion.Identity, new Vector3(ScoopHalfWidth * 2f, t, depth));
        Plate(scoop, "Back", new Vector3(0f, ScoopFloor + (height * 0.5f), ScoopBack), Quaternion.Identity, new Vector3(ScoopHalfWidth * 2f, height, t));
        Plate(scoop, "Lip", new Vector3(0f, ScoopFloor + (lip * 0.5f), ScoopFront), Quaternion.Identity, new Vector3(ScoopHalfWidth * 2f, lip, t));
        Plate(scoop, "Side L", new Vector3(-ScoopHalfWidth, ScoopFloor + (height * 0.5f), midZ), Quaternion.Identity, new Vector3(t, height, depth));
        Plate(scoop, "Side R", new Vector3(ScoopHalfWidth, ScoopFloor + (height * 0.5f), midZ), Quaternion.Identity, new Vector3(t, height, depth));

        var paint = MachineColors.Paint;
        var inside = MachineColors.Steel;
        // Repeats the floor, back and lip plates as visible boxes; the sides are drawn from the
        // profile below instead. These shapes add no colliders.
        var b = new MeshBuilder()
            .AddBox(new Vector3(0f, ScoopFloor, midZ), new Vector3((ScoopHalfWidth * 2f) + 0.02f, t, depth), inside)
            .AddBox(new Vector3(0f, ScoopFloor + (height * 0.5f), ScoopBack), new Vector3(ScoopHalfWidth * 2f, height, t), inside)
            .AddBox(new Vector3(0f, ScoopFloor + (lip * 0.5f), ScoopFront), new Vector3(ScoopHalfWidth * 2f, lip, t), MachineColors.SteelDark)

            // The outer shell: curved from the back round under the floor.
            .AddCylinder(0.28f, 0.28f, (ScoopHalfWidth * 2f) + 0.04f, 12, paint,
                transform: Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, ScoopFloor + 0.2f, ScoopBack + 0.2f))
            .AddBox(new Vector3(0f, ScoopFloor - 0.05f, midZ + 0.1f), new Vector3((ScoopHalfWidth * 2f) + 0.04f, 0.06f, depth - 0.2f), paint)
            .AddBox(new Vector3(0f, (ScoopFloor * 0.5f) + 0.05f, ScoopBack - 0.06f), new Vector3((ScoopHalfWidth * 2f) + 0.04f, height * 0.8f, 0.06f), paint);
        // The side plates: rounded at the back and underneath, the mouth sloping down to the lip.
        ReadOnlySpan<Vector2> profile =
        [
            new(ScoopBack, ScoopTop), new(ScoopBack - 0.12f, -0.3f), new(ScoopBack - 0.06f, -0.62f), new(ScoopBack + 0.12f, ScoopFloor - 0.06f),
            new(0.35f, ScoopFloor - 0.07f), new(ScoopFront, ScoopFloor - 0.02f), new(ScoopFront + 0.04f, ScoopLip), new(0.35f, ScoopTop - 0.05f),
        ];
        // The profile's points are z and y pairs, used for both sides: the sign places one slab at
        // x -0.61 and the other at 0.61.
        for (var side = -1; side <= 1; side += 2)
        {
            b.Slab(profile, side * (ScoopHalfWidth + 0.01f), t + 0.02f, paint)
                .AddBox(new Vector3(side * (ScoopHalfWidth + 0.05f), ScoopFloor + 0.3f, midZ - 0.05f), new Vector3(0.03f, 0.1f, depth * 0.55f), MachineColors.PaintDark);
        }

        // Five teeth along the lip.
        for (var i = 0; i < 5; i++)
        {
            // Spreads the teeth evenly, 0.12 in from either edge: x is -0.48, -0.24, 0, 0.24 and
            // 0.48. The 4 is the number of gaps, one less than the number of teeth, and they are
            // drawn only.
            var x = -ScoopHalfWidth + 0.12f + (i * ((ScoopHalfWidth * 2f) - 0.24f) / 4f);
            b.AddBox(new Vector3(x, ScoopLip - 0.02f, ScoopFront + 0.1f), new Vector3(0.09f, 0.08f, 0.22f), MachineColors.SteelDark)
                .AddBox(new Vector3(x, ScoopLip - 0.02f, ScoopFront + 0.24f), new Vector3(0.06f, 0.05f, 0.08f), MachineColors.Chrome);
        }

        // Ears up to the coupler.
        b.AddBox(new Vector3(-0.22f, -0.2f, 0.1f), new Vector3(0.06f, 0.4f, 0.5f), paint)
            .AddBox(new Vector3(0.22f, -0.2f, 0.1f), new Vector3(0.06f, 0.4f, 0.5f), paint);
        Show(Child(scoop, "Scoop mesh", Vector3.Zero), b.ToMesh("Excavator scoop"));
        return scoop;
    }

    /// <summary>The disc cutter: a gearbox under the coupler, a guard and a toothed saw disc that "Rotate" spins.</summary>
    private static SceneObject BuildCutter(SceneObject holder)
    {
        var cutter = Child(holder, "Exca_Cutter", Vector3.Zero);
        cutter.Tag = Tags.Blade;
        cutter.AddComponent<RigidBody>(r =>
        {
            r.Mass = 600f;
            r.IsKinematic = true;
        });
        // One box stands in for the whole disc. It reaches 0.85 from the centre, as far as the
        // foremost tooth at 0.8 plus half its 0.1 length, and it belongs to the cutter, so it does
        // not spin.
        Box(cutter, DiscCentre, new Vector3(0.3f, 1.7f, 1.7f));
        // The ToolMotion below must name this same parameter, or the switch and the disc would
        // have nothing to do with each other.
        cutter.AddComponent<Animator>(a => a.WithBool(AnimatorParameters.Rotate));

        var paint = MachineColors.Paint;
        var housing = new MeshBuilder()
            .AddBox(new Vector3(0f, -0.4f, 0.2f), new Vector3(0.46f, 0.5f, 0.5f), paint)
            .Beam(new Vector3(0.22f, -0.45f, 0.25f), new Vector3(0.22f, DiscCentre.Y, DiscCentre.Z), 0.08f, 0.3f, paint)
            .AddCylinder(0.16f, 0.16f, 0.12f, 14, MachineColors.SteelDark, transform: AlongX(DiscCentre + new Vector3(0.2f, 0f, 0f)))

            // The guard over the disc's upper back quarter.
            .AddBox(DiscCentre + new Vector3(0f, 0.55f, -0.25f), new Vector3(0.18f, 0.28f, 0.9f), MachineColors.PaintDark);
        Show(Child(cutter, "Cutter housing", Vector3.Zero), housing.ToMesh("Cutter housing"));

        // Modelled round its own origin and only then placed at DiscCentre through its object.
        // With the offset in the mesh, spinning would swing the disc round in a circle.
        var disc = new MeshBuilder()
            .AddCylinder(0.78f, 0.78f, 0.05f, 32, MachineColors.BladeSteel, shading: Shading.Flat, transform: AlongX(Vector3.Zero))
            .AddCylinder(0.26f, 0.26f, 0.09f, 16, MachineColors.Hub, transform: AlongX(Vector3.Zero))
            .AddCylinder(0.07f, 0.07f, 0.13f, 8, MachineColors.Chrome, transform: AlongX(Vector3.Zero));
        for (var i = 0; i < 24; i++)
        {
            // Teeth 15 degrees apart at radius 0.8, just beyond the disc's 0.78: for i = 6 the
            // angle is 90 degrees and the centre is y 0.8, z 0.
            var a = MathF.Tau * i / 24f;
            disc.AddBox(new Vector3(0.08f, 0.07f, 0.1f), MachineColors.SteelDark,
                Matrix4x4.CreateRotationX(a) * Matrix4x4.CreateTranslation(0f, MathF.Sin(a) * 0.8f, MathF.Cos(a) * 0.8f));
        }

        // Slots so the turning shows.
        for (var i = 0; i < 4; i++)
        {
            // Four marks a quarter turn apart. The 0.4 radians, about 23 degrees, keeps them out
            // of line with the teeth, and being 0.06 thick on a 0.05 disc they show on both faces.
            var a = (MathF.Tau * i / 4f) + 0.4f;
            disc.AddBox(new Vector3(0.06f, 0.05f, 0.3f), MachineColors.SteelDark,
                Matrix4x4.CreateRotationX(a) * Matrix4x4.CreateTranslation(0f, MathF.Sin(a) * 0.5f, MathF.Cos(a) * 0.5f));
        }

        var discObject = Child(cutter, "Disc", DiscCentre);
        Show(discObject, disc.ToMesh("Cutter disc"));
        // Turns the Disc child alone, about X, which is the axle the disc's cylinders are laid
        // along.
        cutter.AddComponent<ToolMotion>(m =>
        {
            m.Parameter = AnimatorParameters.Rotate;
            m.Moving = discObject;
            m.Axis = Vector3.UnitX;
            m.SpinRate = 540f;
        });
        return cutter;
    }

    /// <summary>The rock drill: a hammer housing on a short mast and a bit that "Drill" spins and hammers.</summary>
    private static SceneObject BuildDrill(SceneObject holder)
    {
        // The height where the bit starts. With BitLength below, the resting tip is at y -2.10 in
        // the holder's frame.
        const float BitTop = -1.25f;
        const float BitLength = 0.85f;
        var drill = Child(holder, "Exca_Drill", Vector3.Zero);
        drill.Tag = Tags.Driller;
        drill.AddComponent<RigidBody>(r =>
        {
            r.Mass = 700f;
            r.IsKinematic = true;
        });
        // Covers housing and bit from y -0.10 down to -2.00, so the resting tip reaches 0.10 past
        // the collider.
        Box(drill, new Vector3(0f, -1.05f, 0.2f), new Vector3(0.45f, 1.9f, 0.45f));
        drill.AddComponent<Animator>(a => a.WithBool(AnimatorParameters.Drill));

        var paint = MachineColors.Paint;
        var housing = new MeshBuilder()
            .AddBox(new Vector3(0f, -0.3f, 0.2f), new Vector3(0.5f, 0.4f, 0.55f), MachineColors.SteelDark)
            .AddBox(new Vector3(0f, -0.8f, 0.2f), new Vector3(0.42f, 0.7f, 0.42f), paint)
            .AddBox(new Vector3(0f, -0.8f, 0.42f), new Vector3(0.3f, 0.5f, 0.04f), MachineColors.Black)
            .AddCylinder(0.17f, 0.13f, 0.15f, 12, MachineColors.SteelDark, transform: At(0f, -1.2f, 0.2f));

        // Black and yellow bands round the housing.
        for (var i = 0; i < 3; i++)
        {
            // Bands at y -0.58, -0.78 and -0.98, coloured black, stripe, black. At 0.44 wide they
            // stand 0.01 out from the 0.42 housing.
            housing.AddBox(new Vector3(0f, -0.58f - (i * 0.2f), 0.2f), new Vector3(0.44f, 0.06f, 0.44f), i % 2 == 0 ? MachineColors.Black : MachineColors.Stripe);
        }

        Show(Child(drill, "Drill housing", Vector3.Zero), housing.ToMesh("Drill housing"));

        // Built downwards from its own origin, so that it turns about its top end. The shank takes
        // 0.70 and the tip the last 0.15, ending at -0.85.
        var bit = new MeshBuilder()
            .AddCylinder(0.07f, 0.07f, BitLength - 0.15f, 10, MachineColors.Chrome, transform: At(0f, -(BitLength - 0.15f) * 0.5f, 0f))
            .AddCylinder(0.02f, 0.11f, 0.15f, 10, MachineColors.SteelDark, transform: At(0f, -BitLength + 0.075f, 0f));

        // A spiral of flutes so the spin shows.
        for (var i = 0; i < 6; i++)
        {
            // Going down 0.1 and round 1.1 radians per step makes the spiral; six flutes cover 5.5
            // radians, not quite a full turn, centred on the shank's surface.
            var a = i * 1.1f;
            bit.AddBox(new Vector3(0.04f, 0.1f, 0.04f), MachineColors.SteelDark,
                Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.07f, -0.1f - (i * 0.1f), MathF.Sin(a) * 0.07f));
        }

        var bitObject = Child(drill, "Bit", new Vector3(0f, BitTop, 0.2f));
        Show(bitObject, bit.ToMesh("Drill bit"));
        // Moves the Bit child, so housing and collider stay still while it works. The axis points
        // down the bit.
        drill.AddComponent<ToolMotion>(m =>
        {
            m.Parameter = AnimatorParameters.Drill;
            m.Moving = bitObject;
            m.Axis = -Vector3.UnitY;
            m.SpinRate = 360f;
            m.HammerStroke = 0.1f;
            m.HammerRate = 5f;
        });
        return drill;
    }

    /// <summary>Stone dust and sparks flying off the disc while a stone gives way; hidden until shown.</summary>
    private static SceneObject BuildParticles(SceneObject holder)
    {
        // Ends up at y -1.55, z 0.65, low on the disc's front. It hangs from the holder and not
        // from the cutter, so it has its own on and off state.
        var particles = Child(holder, ChildNames.Particles, DiscCentre + new Vector3(0f, -0.6f, 0.3f));
        particles.AddComponent<ParticleEmitter>(e =>
        {
            // At a rate of 40 and a longest life of 1.6 about 64 particles are alive at once, so
            // 160 leaves room. Raising rate or lifetime uses that up.
            e.Capacity = 160;
            e.Seed = 11;
            e.Rate = 40f;
            e.LifetimeMin = 0.6f;
            e.LifetimeMax = 1.6f;
            e.SpeedMin = 1.5f;
            e.SpeedMax = 4f;
            e.Spread = 50f;
            e.ShapeRadius = 0.3f;
            e.Gravity = new Vector3(0f, -3f, 0f);
            e.Drag = 0.8f;
            e.StartSize = 0.25f;
            e.EndSize = 1.2f;
            e.StartColor = MachineColors.StoneDust;
            e.EndColor = MachineColors.StoneDustFaded;
        });
        // Starts switched off, so whoever shows the dust must activate the returned object.
        particles.SetActive(false);
        return particles;
    }
}
