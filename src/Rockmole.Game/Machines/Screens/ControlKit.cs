using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Machines.Screens;

/// <summary>
/// The pieces both vehicles' control groups are made of, laid out for 1920x1080 like a phone driving
/// game: the wheel bottom left, the pedals bottom right with the gear above them, arm levers at the sides.
/// </summary>
internal static class ControlKit
{
    public static readonly Rgba LeverTrack = new(24, 30, 38, 170);
    public static readonly Rgba LeverFill = new(255, 184, 28);
    public static readonly Rgba BadgePanel = new(20, 28, 38, 190);
    public static readonly Rgba LabelText = new(250, 244, 230);

    /// <summary>
    /// An arm lever: a slider resting at the middle that springs back there when let go, with the
    /// tool badge ("Background") at its end and a caption.
    /// </summary>
    public static Slider Lever(SceneObject group, string name, Vector2 anchor, Vector2 position, bool upright, string increase, string decrease, string caption, string icon)
    {
        var size = upright ? new Vector2(96f, 470f) : new Vector2(620f, 96f);
        var slider = Ui.CreateSlider(group, name, anchor, position, size, upright ? FillDirection.BottomToTop : FillDirection.LeftToRight, 0.5f);
        var track = slider.GetComponent<Image>()!;
        track.Color = LeverTrack;
        track.CornerRadius = 48f;
        slider.FillColor = LeverFill;
        slider.IncreaseAction = increase;
        slider.DecreaseAction = decrease;
        slider.ActionRate = 4f;
        slider.OnPointerUp.Add(() => slider.Value = 0.5f);

        // The badge sits past the lever's end: above an upright one, left of a level one.
        var badgeAt = upright ? new Vector2(0f, (size.Y * 0.5f) + 70f) : new Vector2((-size.X * 0.5f) - 70f, 0f);
        var badge = Ui.CreateElement(slider.SceneObject, ChildNames.Background, Ui.Center, Ui.Center, badgeAt, new Vector2(110f, 110f));
        badge.AddComponent<Image>(i => i.Sprite = new Sprite(icon));

        var captionAt = upright ? new Vector2(0f, (-size.Y * 0.5f) - 34f) : new Vector2(0f, (size.Y * 0.5f) + 30f);
        var text = Ui.CreateText(slider.SceneObject, "Caption", Ui.Center, captionAt, new Vector2(220f, 44f), caption, 30f);
        text.Color = LabelText;
        text.Bold = true;
        return slider;
    }
}
