using System.Numerics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using static Rockmole.Game.Machines.Models.ModelKit;

namespace Rockmole.Game.Machines.Models;

public static partial class ExcavatorModel
{
    /// <summary>The upper body: deck, cab on the front left, hood and tank, counterweight at the rear.</summary>
    private static void BuildUpperBody(SceneObject mainBody)
    {
        // The house pushes what it swings into; it belongs to the machine's body.
        Box(mainBody, new Vector3(0f, 0.8f, -0.35f), new Vector3(2.9f, 1.3f, 3.9f));

        var paint = MachineColors.Paint;
        var b = new MeshBuilder();

        // Deck and the boom foot brackets.
        b.AddBox(new Vector3(0f, 0.15f, -0.35f), new Vector3(2.8f, 0.3f, 3.9f), MachineColors.SteelDark)
            .AddBox(new Vector3(0.2f, 0.62f, 1.45f), new Vector3(0.7f, 0.7f, 0.5f), MachineColors.PaintDark)
            .AddBox(new Vector3(0.2f, 0.38f, 1.75f), new Vector3(0.9f, 0.3f, 0.35f), MachineColors.PaintDark);

        // Engine hood with its grille, tank and tool box at the front right, exhaust and air intake.
        b.AddBox(new Vector3(0.5f, 0.8f, -1.0f), new Vector3(1.8f, 1.0f, 1.9f), paint)
            .AddBox(new Vector3(-0.9f, 0.65f, -1.0f), new Vector3(1.0f, 0.7f, 1.9f), paint)
            .AddBox(new Vector3(0.5f, 1.31f, -1.0f), new Vector3(1.6f, 0.04f, 1.6f), MachineColors.PaintDark)
            .AddBox(new Vector3(1.41f, 0.85f, -1.0f), new Vector3(0.02f, 0.6f, 1.2f), MachineColors.SteelDark)
            .AddBox(new Vector3(1.0f, 0.75f, 0.65f), new Vector3(0.8f, 0.9f, 1.4f), paint)
            .AddBox(new Vector3(1.0f, 1.21f, 0.65f), new Vector3(0.7f, 0.02f, 1.2f), MachineColors.PaintDark)
            .AddCylinder(0.07f, 0.06f, 0.6f, 10, MachineColors.SteelDark, transform: At(0.9f, 1.6f, -1.3f))
            .AddCylinder(0.12f, 0.12f, 0.25f, 10, MachineColors.SteelDark, transform: At(0.2f, 1.42f, -1.5f));

        // Hand rails along the hood.
        for (var i = 0; i < 3; i++)
        {
            b.AddBox(new Vector3(1.35f, 1.48f, -1.8f + (i * 0.7f)), new Vector3(0.04f, 0.35f, 0.04f), MachineColors.Paint);
        }

        b.AddBox(new Vector3(1.35f, 1.66f, -1.1f), new Vector3(0.04f, 0.04f, 1.5f), MachineColors.Paint);

        // The counterweight: a heavy casting, rounded at the back.
        b.AddBox(new Vector3(0f, 0.82f, -2.05f), new Vector3(2.8f, 1.05f, 0.5f), MachineColors.Counterweight)
            .AddCylinder(0.525f, 0.525f, 2.8f, 16, MachineColors.Counterweight,
                transform: Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateScale(1f, 1f, 0.6f) * Matrix4x4.CreateTranslation(0f, 0.82f, -2.3f))
            .AddBox(new Vector3(0f, 1.36f, -2.1f), new Vector3(2.7f, 0.04f, 0.5f), MachineColors.SteelDark);

        // Tail lamps on the counterweight.
        b.AddBox(new Vector3(-1.1f, 1.05f, -2.6f), new Vector3(0.18f, 0.1f, 0.05f), MachineColors.TailLamp)
            .AddBox(new Vector3(1.1f, 1.05f, -2.6f), new Vector3(0.18f, 0.1f, 0.05f), MachineColors.TailLamp);

        BuildCab(b);
        Show(Child(mainBody, "House", Vector3.Zero), b.ToMesh("Excavator house"));

        // Warning stripes across the counterweight's back and along the deck's front edge.
        var stripes = Stripes("Excavator stripes", 2.5f);
        var plates = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.72f, -2.625f), new Vector3(1.8f, 0.22f, 0.02f), Engine.Primitives.Rgba.White)
            .AddBox(new Vector3(-1.41f, 0.16f, -0.35f), new Vector3(0.02f, 0.16f, 3.7f), Engine.Primitives.Rgba.White)
            .AddBox(new Vector3(1.41f, 0.16f, -0.35f), new Vector3(0.02f, 0.16f, 3.7f), Engine.Primitives.Rgba.White);
        Show(Child(mainBody, "Stripes", Vector3.Zero), plates.ToMesh("Excavator stripe plates"), stripes);
    }

    /// <summary>The operator's cab: a steel frame with glass all round, a seat, a roof and a beacon.</summary>
    private static void BuildCab(MeshBuilder b)
    {
        const float X = -0.93f;
        const float Z = 0.95f;
        const float Width = 0.95f;
        const float Length = 1.6f;
        var paint = MachineColors.Paint;
        var frame = MachineColors.SteelDark;

        b.AddBox(new Vector3(X, 0.55f, Z), new Vector3(Width, 0.5f, Length), paint)
            .AddBox(new Vector3(X, 1.35f, Z), new Vector3(Width - 0.04f, 1.1f, Length - 0.04f), MachineColors.Glass)
            .AddBox(new Vector3(X, 1.95f, Z - 0.02f), new Vector3(Width + 0.06f, 0.1f, Length + 0.06f), paint)
            .AddBox(new Vector3(X, 2.03f, Z - 0.1f), new Vector3(Width - 0.2f, 0.06f, Length - 0.4f), MachineColors.PaintDark)
            .AddCylinder(0.07f, 0.05f, 0.14f, 10, MachineColors.Beacon, transform: At(X - 0.25f, 2.12f, Z - 0.6f));

        // Pillars at the corners and a rail across the middle of each window.
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sz = -1; sz <= 1; sz += 2)
            {
                b.AddBox(new Vector3(X + (sx * Width * 0.5f), 1.35f, Z + (sz * Length * 0.5f)), new Vector3(0.07f, 1.15f, 0.07f), frame);
            }

            b.AddBox(new Vector3(X + (sx * Width * 0.5f), 1.35f, Z + 0.1f), new Vector3(0.07f, 1.15f, 0.05f), frame)
                .AddBox(new Vector3(X + (sx * Width * 0.5f), 1.2f, Z), new Vector3(0.05f, 0.05f, Length), frame);
        }

        b.AddBox(new Vector3(X, 1.2f, Z + (Length * 0.5f)), new Vector3(Width, 0.06f, 0.05f), frame)
            .AddBox(new Vector3(X, 0.95f, Z + (Length * 0.5f) + 0.01f), new Vector3(Width - 0.1f, 0.3f, 0.03f), MachineColors.SteelDark)
            .AddBox(new Vector3(X, 1.0f, Z - 0.2f), new Vector3(0.5f, 0.1f, 0.5f), MachineColors.Seat)
            .AddBox(new Vector3(X, 1.3f, Z - 0.45f), new Vector3(0.5f, 0.6f, 0.1f), MachineColors.Seat);

        // Work lamps on the cab's front corners.
        b.AddBox(new Vector3(X - 0.35f, 2.05f, Z + 0.78f), new Vector3(0.16f, 0.1f, 0.06f), MachineColors.Lamp)
            .AddBox(new Vector3(X + 0.35f, 2.05f, Z + 0.78f), new Vector3(0.16f, 0.1f, 0.06f), MachineColors.Lamp);
    }
}
