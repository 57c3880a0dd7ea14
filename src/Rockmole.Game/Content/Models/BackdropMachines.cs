using System.Numerics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.UI;
using Rockmole.Game.Content.Art;

namespace Rockmole.Game.Content.Models;

/// <summary>
/// The parked excavator and dumper of the menu backdrop: one mesh each, seen from afar, so blocks
/// and drums in the site's paint are enough. Both face +Z, standing on y = 0.
/// </summary>
public static class BackdropMachines
{
    private static readonly Rgba Paint = Palette.SteelYellow;
    private static readonly Rgba PaintShade = MeshBuilder.Shade(Palette.SteelYellow, 0.78f);
    private static readonly Rgba Steel = Palette.SteelGrey;
    private static readonly Rgba Rubber = Palette.RubberBlack;
    private static readonly Rgba Glass = Palette.WindowGlass;

    /// <summary>A tracked excavator, its arm folded down with the scoop resting on the ground.</summary>
    public static Mesh Excavator(MeshBuilder b)
    {
        b.Clear();
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 1.25f;
            b.AddBox(new Vector3(0.75f, 0.85f, 4.1f), Rubber, At(x, 0.45f, 0f))
                .AddCylinder(0.42f, 0.8f, 12, Rubber, transform: Matrix4x4.CreateRotationZ(MathF.PI / 2f) * At(x, 0.45f, 2.05f))
                .AddCylinder(0.42f, 0.8f, 12, Rubber, transform: Matrix4x4.CreateRotationZ(MathF.PI / 2f) * At(x, 0.45f, -2.05f))
                .AddBox(new Vector3(0.2f, 0.35f, 3.4f), Steel, At(x - (side * 0.45f), 0.5f, 0f));
        }

        b.AddBox(new Vector3(1.9f, 0.35f, 2.2f), Steel, At(0f, 1.0f, 0f))
            .AddCylinder(0.9f, 0.25f, 16, Steel, transform: At(0f, 1.25f, 0f));

        // The house: engine deck, counterweight at the back, cab at the front left.
        b.AddBox(new Vector3(2.5f, 1.0f, 3.0f), Paint, At(0.1f, 1.9f, -0.4f))
            .AddBox(new Vector3(2.5f, 0.9f, 0.7f), PaintShade, At(0.1f, 1.85f, -2.1f))
            .AddBox(new Vector3(1.0f, 1.5f, 1.3f), Paint, At(-0.72f, 3.05f, 0.55f))
            .AddBox(new Vector3(1.04f, 0.75f, 1.0f), Glass, At(-0.72f, 3.25f, 0.68f))
            .AddBox(new Vector3(0.2f, 0.5f, 0.2f), Rubber, At(0.8f, 2.65f, -1.2f));

        // Boom up and forward from the house, stick down to the scoop resting on the ground.
        Beam(b, new Vector3(0.45f, 2.4f, 0.7f), new Vector3(0.45f, 4.3f, 3.5f), new Vector2(0.5f, 0.6f), Paint);
        Beam(b, new Vector3(0.45f, 4.3f, 3.5f), new Vector3(0.45f, 1.1f, 4.9f), new Vector2(0.42f, 0.46f), PaintShade);
        Beam(b, new Vector3(0.45f, 2.1f, 1.2f), new Vector3(0.45f, 3.6f, 2.9f), new Vector2(0.14f, 0.14f), Steel);
        b.AddBox(new Vector3(1.1f, 0.75f, 0.9f), Steel, At(0.45f, 0.55f, 5.1f))
            .AddBox(new Vector3(1.14f, 0.12f, 0.3f), Rubber, At(0.45f, 0.12f, 5.55f));
        return b.ToMesh("Backdrop excavator");
    }

    /// <summary>A rigid dumper with its body down, wheels on the ground.</summary>
    public static Mesh Dumper(MeshBuilder b)
    {
        b.Clear();
        ReadOnlySpan<float> axles = [2.1f, -0.9f, -2.3f];
        foreach (var z in axles)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                b.AddCylinder(0.62f, 0.55f, 14, Rubber, transform: Matrix4x4.CreateRotationZ(MathF.PI / 2f) * At(side * 1.2f, 0.62f, z))
                    .AddCylinder(0.3f, 0.57f, 10, Steel, transform: Matrix4x4.CreateRotationZ(MathF.PI / 2f) * At(side * 1.2f, 0.62f, z));
            }
        }

        b.AddBox(new Vector3(1.5f, 0.5f, 5.8f), Steel, At(0f, 0.95f, 0f))
            .AddBox(new Vector3(2.5f, 1.1f, 1.6f), Paint, At(0f, 1.65f, 2.3f))
            .AddBox(new Vector3(1.8f, 1.1f, 1.2f), Paint, At(0f, 2.75f, 2.15f))
            .AddBox(new Vector3(1.84f, 0.6f, 0.9f), Glass, At(0f, 2.9f, 2.3f))
            .AddBox(new Vector3(2.3f, 0.12f, 0.3f), Steel, At(0f, 1.2f, 3.12f));

        // The tipper: floor, sides and a raised headboard over the cab.
        b.AddBox(new Vector3(2.6f, 0.18f, 4.0f), PaintShade, At(0f, 1.5f, -0.9f))
            .AddBox(new Vector3(0.14f, 1.2f, 4.0f), Paint, At(-1.25f, 2.1f, -0.9f))
            .AddBox(new Vector3(0.14f, 1.2f, 4.0f), Paint, At(1.25f, 2.1f, -0.9f))
            .AddBox(new Vector3(2.6f, 1.6f, 0.16f), Paint, At(0f, 2.3f, 1.1f))
            .AddWedge(new Vector3(2.6f, 0.7f, 1.0f), PaintShade, Matrix4x4.CreateRotationY(MathF.PI) * At(0f, 1.9f, -2.6f));
        return b.ToMesh("Backdrop dumper");
    }

    /// <summary>A box of cross-section <paramref name="section"/> from <paramref name="from"/> to <paramref name="to"/> (both in the y-z plane).</summary>
    private static void Beam(MeshBuilder b, Vector3 from, Vector3 to, Vector2 section, Rgba color)
    {
        var along = to - from;
        var length = along.Length();

        // Tilting +Z about X by -a lifts it towards +Y.
        var tilt = -MathF.Atan2(along.Y, along.Z);
        var middle = (from + to) * 0.5f;
        b.AddBox(new Vector3(section.X, section.Y, length), color, Matrix4x4.CreateRotationX(tilt) * Matrix4x4.CreateTranslation(middle));
    }

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
}
