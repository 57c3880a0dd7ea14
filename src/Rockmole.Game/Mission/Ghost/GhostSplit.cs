using System.Globalization;
using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Mission.Screen;

namespace Rockmole.Game.Mission.Ghost;

/// <summary>
/// The split against the best run: "+0:12" behind it, "-0:05" ahead of it, on a plate beside the timer
/// (in the top row, so below whatever strip the window keeps along its top edge).
/// </summary>
public static class GhostSplit
{
    public static readonly Rgba Ahead = new(96, 214, 118);
    public static readonly Rgba Behind = new(240, 110, 90);

    /// <summary>The hidden label on the screen's <paramref name="root"/>; its parent is the plate to show.</summary>
    public static Text Build(SceneObject root)
    {
        var plate = Ui.CreateElement(root, "Ghost_Split", Ui.Top, Ui.Top, new Vector2(250f, MissionScreen.TopRow), new Vector2(170f, 72f));
        plate.AddComponent<Image>(i =>
        {
            i.Color = MissionScreen.Plate;
            i.CornerRadius = 18f;
            i.RaycastTarget = false;
        });
        var label = Ui.CreateText(plate, "Ghost_Split_Text", Ui.Center, Vector2.Zero, new Vector2(160f, 64f), string.Empty, 44f);
        label.Bold = true;
        plate.SetActive(false);
        return label;
    }

    /// <summary>The split of <paramref name="seconds"/> more (positive) or fewer than the best run took, to the whole second.</summary>
    public static string Format(float seconds)
    {
        var whole = (int)MathF.Round(MathF.Abs(seconds));
        var sign = seconds < 0f && whole > 0 ? '-' : '+';
        return string.Create(CultureInfo.InvariantCulture, $"{sign}{whole / 60}:{whole % 60:00}");
    }

    /// <summary>Green ahead of the best run, red behind it, white level with it.</summary>
    public static Rgba ColorFor(float seconds)
    {
        var whole = (int)MathF.Round(MathF.Abs(seconds));
        return whole == 0 ? MissionScreen.Neutral : seconds < 0f ? Ahead : Behind;
    }
}
