using System.Numerics;
using IconNames = Rockmole.Game.Art.Icons;

namespace Rockmole.Desktop.Icons;

/// <summary>
/// The game's icons, each drawn by its own routine from a few shapes in a unit square, so they are
/// as sharp at 4K as in a small window. Looked up by the sprite's name (<see cref="Icons"/>).
/// </summary>
internal static partial class IconPainter
{
    /// <summary>Outline width in units of the icon's size.</summary>
    public const float OutlineWidth = 0.035f;

    /// <summary>Paints the icon named <paramref name="name"/>; false for a name with no picture.</summary>
    public static bool Paint(string name, IconPen pen)
    {
        switch (name)
        {
            case IconNames.ArrowUp: ArrowUp(pen); break;
            case IconNames.ArrowDown: ArrowDown(pen); break;
            case IconNames.ArrowLeft: ArrowLeft(pen); break;
            case IconNames.ArrowRight: ArrowRight(pen); break;
            case IconNames.Accelerator: Accelerator(pen); break;
            case IconNames.Brake: Brake(pen); break;
            case IconNames.GearForward: GearForward(pen); break;
            case IconNames.GearReverse: GearReverse(pen); break;
            case IconNames.Camera: Camera(pen); break;
            case IconNames.Pause: Pause(pen); break;
            case IconNames.Play: Play(pen); break;
            case IconNames.SoundOn: SoundOn(pen); break;
            case IconNames.SoundOff: SoundOff(pen); break;
            case IconNames.Lock: Lock(pen); break;
            case IconNames.Unlock: Unlock(pen); break;
            case IconNames.Hand: Hand(pen); break;
            case IconNames.Home: Home(pen); break;
            case IconNames.Restart: Restart(pen); break;
            case IconNames.Next: Next(pen); break;
            case IconNames.Close: Close(pen); break;
            case IconNames.Star: Star(pen); break;
            case IconNames.StarEmpty: StarEmpty(pen); break;
            case IconNames.Excavator: Excavator(pen); break;
            case IconNames.Dumper: Dumper(pen); break;
            case IconNames.Cutter: Cutter(pen); break;
            case IconNames.Drill: Drill(pen); break;
            case IconNames.Scoop: Scoop(pen); break;
            case IconNames.SteeringWheel: SteeringWheel(pen); break;
            case IconNames.Settings: Settings(pen); break;
            default: return false;
        }

        return true;
    }

    /// <summary>What a sprite with an unknown name shows: a framed question mark, so the gap is obvious.</summary>
    public static void Missing(IconPen pen)
    {
        var p = pen.Palette;
        pen.RoundRect(0.1f, 0.1f, 0.8f, 0.8f, 0.14f, p.Stop);
        pen.RoundRect(0.18f, 0.18f, 0.64f, 0.64f, 0.08f, p.Ink);
        pen.Letter("?", 0.5f, 0.52f, 0.5f, p.Stop);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A point of the unit square turned about its centre by <paramref name="degrees"/>, clockwise on screen.</summary>
    private static Vector2 Turned(float x, float y, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        return new Vector2(0.5f + (dx * cos) - (dy * sin), 0.5f + (dx * sin) + (dy * cos));
    }

    /// <summary>A point at <paramref name="radius"/> from (<paramref name="cx"/>, <paramref name="cy"/>), 0 degrees right, clockwise.</summary>
    private static Vector2 Polar(float cx, float cy, float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(cx + (radius * cos), cy + (radius * sin));
    }
}
