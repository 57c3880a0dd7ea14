using System.Collections.Frozen;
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

    // One drawing per sprite name, so whether a name has a picture can be asked without drawing it.
    private static readonly FrozenDictionary<string, Action<IconPen>> Drawings = new Dictionary<string, Action<IconPen>>(StringComparer.Ordinal)
    {
        [IconNames.ArrowUp] = ArrowUp,
        [IconNames.ArrowDown] = ArrowDown,
        [IconNames.ArrowLeft] = ArrowLeft,
        [IconNames.ArrowRight] = ArrowRight,
        [IconNames.Accelerator] = Accelerator,
        [IconNames.Brake] = Brake,
        [IconNames.GearForward] = GearForward,
        [IconNames.GearReverse] = GearReverse,
        [IconNames.Camera] = Camera,
        [IconNames.Pause] = Pause,
        [IconNames.Play] = Play,
        [IconNames.SoundOn] = SoundOn,
        [IconNames.SoundOff] = SoundOff,
        [IconNames.Lock] = Lock,
        [IconNames.Unlock] = Unlock,
        [IconNames.Hand] = Hand,
        [IconNames.Home] = Home,
        [IconNames.Restart] = Restart,
        [IconNames.Next] = Next,
        [IconNames.Close] = Close,
        [IconNames.Star] = Star,
        [IconNames.StarEmpty] = StarEmpty,
        [IconNames.Excavator] = Excavator,
        [IconNames.Dumper] = Dumper,
        [IconNames.Cutter] = Cutter,
        [IconNames.Drill] = Drill,
        [IconNames.Scoop] = Scoop,
        [IconNames.SteeringWheel] = SteeringWheel,
        [IconNames.Settings] = Settings,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Whether the icon named <paramref name="name"/> has a picture of its own.</summary>
    public static bool Has(string name) => Drawings.ContainsKey(name);

    /// <summary>Paints the icon named <paramref name="name"/>; false for a name with no picture.</summary>
    public static bool Paint(string name, IconPen pen)
    {
        if (!Drawings.TryGetValue(name, out var draw))
        {
            return false;
        }

        draw(pen);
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
