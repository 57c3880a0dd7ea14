/*
 * Lays the whole screen out in code, in stages that yield a growing progress value up to 1. A
 * GalleryPanel is added to the canvas object before any control exists; the controls are then
 * handed to it through its properties, and their click handlers call its Report. Its Start reads
 * those properties to attach more handlers and its Update refreshes the readouts, so they must be
 * assigned before Start runs. Nearly everything is positioned through Place, with fixed numbers
 * measured from the top left, so moving one block means checking its neighbours' coordinates.
 */
using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Shared;
using IconNames = Rockmole.Game.Art.Icons;

namespace Rockmole.Desktop.Gallery;

/// <summary>
/// A screen of everything the UI drawing knows: every icon in its own colours and some tinted,
/// buttons plain, held and disabled, sliders both ways, the steering wheel, text sizes, weights,
/// alignments and wrapping, panels, a fill bar. The controls are live and bound to the same keys as
/// the game's (<see cref="GalleryPanel"/> logs what they do), so it doubles as the window test's target.
/// </summary>
public static class UiGalleryScene
{
    /// <summary>The action that keeps the "Held" button pressed, to show the pressed look.</summary>
    public const string HoldAction = "GalleryHold";

    /// <summary>
    /// Alpha 238 of 255 lets a little of whatever is behind the canvas show through.
    /// </summary>
    private static readonly Rgba Backdrop = new(16, 22, 30, 238);
    private static readonly Rgba Cell = new(38, 50, 64);
    private static readonly Rgba Plate = new(30, 40, 52);
    private static readonly Rgba Label = new(196, 208, 222);
    private static readonly Rgba Amber = new(255, 178, 30);
    private static readonly Rgba Ink = new(24, 26, 30);

    public static IEnumerable<float> Build(Scene scene)
    {
        var canvas = Ui.CreateCanvas(scene, "Canvas");
        var root = canvas.SceneObject;
        Ui.CreatePanel(root, "Backdrop", Backdrop);
        // Created ahead of the controls because the handlers below capture it.
        var panel = root.AddComponent<GalleryPanel>();

        var title = AddText(root, "Title", 40, 24, 1400, 60, "Rockmole UI gallery", 48f, Rgba.White);
        title.Bold = true;
        title.Alignment = TextAlignment.MiddleLeft;
        AddText(root, "Hint", 40, 80, 1700, 34,
            "Keys: W S pedals, A D wheel, R gear, C camera, P pause, Q E body, I K main arm, J L small arm, U O scoop. Click anything.",
            22f, Label).Alignment = TextAlignment.MiddleLeft;
        yield return 0.2f;

        IconGrid(root);
        yield return 0.5f;

        var hello = TextButton(root, "Hello", 980, 130, Amber);
        // Report puts "Gallery: " in front and writes this to the log, where window tests look for
        // it, so the wording is part of a contract. The object name counts too: the panel's Start
        // finds "Hello" and "Close" by name to log their positions.
        hello.OnClick.Add(() => panel.Report("'Hello' clicked"));
        var held = TextButton(root, "Held", 1220, 130, Amber);
        // The panel's Update sets this action to true on every frame, which is what keeps the
        // button down without a pointer.
        held.Action = HoldAction;
        var disabled = TextButton(root, "Disabled", 1460, 130, Amber);
        disabled.Interactable = false;
        var close = IconButton(root, "Close", IconNames.Close, 1790, 24, 96, new Rgba(200, 60, 50));
        close.OnClick.Add(() =>
        {
            // Reported before quitting, so the line is logged before the application is told to
            // stop.
            panel.Report("'Close' clicked");
            panel.Engine.Application.Quit();
        });

        (string Name, string Icon, string? Action)[] pads =
        [
            ("Accelerator", IconNames.Accelerator, ControlActions.Accelerate),
            ("Brake", IconNames.Brake, ControlActions.Brake),
            ("Gear", IconNames.GearForward, ControlActions.Gear),
            ("Camera", IconNames.Camera, ControlActions.Camera),
            ("Pause", IconNames.Pause, ControlActions.Pause),
            ("Sound", IconNames.SoundOn, null),
        ];
        for (var i = 0; i < pads.Length; i++)
        {
            // Declared inside the loop, so each click handler keeps its own name; a variable
            // shared by all passes would make every button report the last one.
            var (name, icon, action) = pads[i];
            // A step of 130 for buttons 110 wide leaves gaps of 20; the sixth starts at 980 + 5 ·
            // 130 = 1630.
            var button = IconButton(root, name, icon, 980 + (i * 130), 250, 110, Plate);
            button.Action = action;
            button.OnClick.Add(() => panel.Report($"'{name}' clicked"));
            if (name == "Gear")
            {
                panel.Gear = button.GetComponent<Image>();
            }
            else if (name == "Sound")
            {
                panel.Sound = button.GetComponent<Image>();
            }
        }

        yield return 0.7f;

        // The panel treats the two pairs differently: Body and Scoop stay where they are let go
        // and report their value, while MainArm and SmallArm go back to 0.5.
        panel.Body = Slider(root, "Body", 980, 400, 290, 56, FillDirection.LeftToRight, ControlActions.BodyRight, ControlActions.BodyLeft, "Body  Q E");
        panel.Scoop = Slider(root, "Scoop", 980, 500, 290, 56, FillDirection.LeftToRight, ControlActions.ScoopUp, ControlActions.ScoopDown, "Scoop  U O");
        panel.MainArm = Slider(root, "MainArm", 1420, 390, 56, 240, FillDirection.BottomToTop, ControlActions.MainArmUp, ControlActions.MainArmDown, "I K");
        panel.SmallArm = Slider(root, "SmallArm", 1510, 390, 56, 240, FillDirection.BottomToTop, ControlActions.SmallArmUp, ControlActions.SmallArmDown, "J L");
        // An empty 260-unit square that only gives the wheel a place: the wheel is centred in it
        // at 250, leaving 5 units on each side.
        var wheelAt = Place(root, "WheelSpot", 1600, 380, 260, 260);
        var wheel = Ui.CreateSteeringWheel(wheelAt, "Wheel", Ui.Center, Vector2.Zero, 250);
        wheel.LeftAction = ControlActions.SteerLeft;
        wheel.RightAction = ControlActions.SteerRight;
        panel.Wheel = wheel;
        panel.WheelReadout = AddText(root, "WheelReadout", 1600, 644, 260, 30, "wheel 0°", 22f, Label);
        // Starts empty and is filled by the panel's Update, which writes it only once all four
        // sliders are assigned and then only when a value changes.
        panel.Readout = AddText(root, "Readout", 980, 590, 420, 30, string.Empty, 22f, Label);
        panel.Readout.Alignment = TextAlignment.MiddleLeft;
        yield return 0.8f;

        Typography(root);
        panel.Progress = FillBar(root);
        panel.Events = AddText(root, "Events", 980, 1010, 900, 44, "Last: nothing yet", 26f, Amber);
        panel.Events.Alignment = TextAlignment.MiddleLeft;
        yield return 1f;
    }

    /// <summary>An element whose top-left corner is (<paramref name="x"/>, <paramref name="y"/>) reference units from the parent's top-left.</summary>
    private static SceneObject Place(SceneObject parent, string name, float x, float y, float width, float height) =>
        Ui.CreateElement(parent, name, Ui.TopLeft, Ui.TopLeft, new Vector2(x, -y), new Vector2(width, height), pivot: new Vector2(0f, 1f));

    /// <summary>
    /// Returns the Text so that callers can set what is not a parameter here, such as alignment,
    /// weight or wrapping.
    /// </summary>
    private static Text AddText(SceneObject parent, string name, float x, float y, float width, float height, string value, float size, Rgba colour)
    {
        var item = Place(parent, name, x, y, width, height);
        return item.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = colour;
        });
    }

    private static void IconGrid(SceneObject root)
    {
        const int Columns = 7;
        var icons = IconNames.All;
        for (var i = 0; i < icons.Count; i++)
        {
            // Fills row by row: icon 9 is in column 2 of row 1, at x 40 + 2 · 126 = 292 and y 130
            // + 146 = 276. Four rows, 28 icons, end at y 714, just above the tinted row at 716, so
            // more icons need that row moved down.
            var x = 40 + ((i % Columns) * 126);
            var y = 130 + ((i / Columns) * 146);
            var cell = Place(root, $"Cell-{icons[i]}", x, y, 112, 112);
            cell.AddComponent<Image>(image =>
            {
                image.Color = Cell;
                image.CornerRadius = 18f;
            });
            Ui.CreateImage(cell, icons[i], Ui.Center, Vector2.Zero, new Vector2(86, 86), new Sprite(icons[i]));
            // A child of the root, not of the cell, and 8 units wider on each side so longer names
            // have room. It ends 6 units above the next row, so wrapping is turned off to keep it
            // to one line.
            var label = AddText(root, $"Name-{icons[i]}", x - 8, y + 112, 128, 28, icons[i], 17f, Label);
            label.WordWrap = false;
        }

        AddText(root, "TintedLabel", 40, 730, 200, 40, "Tinted", 26f, Label).Alignment = TextAlignment.MiddleLeft;
        (string Icon, Rgba Tint)[] tinted =
        [
            (IconNames.Pause, Amber), (IconNames.SoundOn, new Rgba(90, 200, 255)), (IconNames.Lock, new Rgba(255, 130, 60)),
            (IconNames.Home, new Rgba(110, 220, 120)), (IconNames.Star, Rgba.White), (IconNames.Excavator, new Rgba(150, 190, 255)),
            (IconNames.Hand, Amber),
        ];
        for (var i = 0; i < tinted.Length; i++)
        {
            var spot = Place(root, $"Tinted-{i}", 180 + (i * 106), 716, 90, 90);
            // The lambda reads the shared loop variable, so this relies on AddComponent calling it
            // at once; run after the loop, i would be past the end of the array.
            spot.AddComponent<Image>(image => image.Sprite = new Sprite(tinted[i].Icon, tinted[i].Tint));
        }
    }

    /// <summary>
    /// The name serves as both the object's name and the caption, so changing the visible text also
    /// changes what a search by name finds.
    /// </summary>
    private static Button TextButton(SceneObject root, string name, float x, float y, Rgba colour)
    {
        var item = Place(root, name, x, y, 220, 90);
        item.AddComponent<Image>(image =>
        {
            image.Color = colour;
            image.CornerRadius = 24f;
        });
        var button = item.AddComponent<Button>();
        var label = Ui.CreateText(item, "Label", Ui.Center, Vector2.Zero, new Vector2(220, 90), name, 34f);
        label.Bold = true;
        label.Color = Ink;
        return button;
    }

    private static Button IconButton(SceneObject root, string name, string icon, float x, float y, float size, Rgba plate)
    {
        var item = Place(root, name, x, y, size, size);
        item.AddComponent<Image>(image =>
        {
            image.Color = plate;
            // Half the side as corner radius makes the square plate a circle.
            image.CornerRadius = size * 0.5f;
        });
        var button = item.AddComponent<Button>();
        var picture = Ui.CreateImage(item, "Icon", Ui.Center, Vector2.Zero, new Vector2(size * 0.72f, size * 0.72f), new Sprite(icon));
        // The picture lies over the middle of the plate; taken out of pointer hits, it leaves them
        // to the plate, which is on the same object as the Button.
        picture.RaycastTarget = false;
        return button;
    }

    private static Slider Slider(SceneObject root, string name, float x, float y, float width, float height, FillDirection direction, string up, string down, string caption)
    {
        var item = Place(root, name, x, y, width, height);
        item.AddComponent<Image>(image => image.Color = new Rgba(70, 84, 100));
        var slider = item.AddComponent<Slider>(s =>
        {
            s.Direction = direction;
            // Starts in the middle, the same 0.5 the panel returns the arm sliders to, and set
            // without raising a change event. Keep the two numbers equal, or the arms will rest
            // somewhere other than where they began.
            s.SetValueWithoutNotify(0.5f);
            s.IncreaseAction = up;
            s.DecreaseAction = down;
            s.ActionRate = 0.8f;
        });
        var horizontal = direction is FillDirection.LeftToRight or FillDirection.RightToLeft;
        // The caption goes right of a horizontal slider and below a vertical one. Body's starts at
        // 980 + 290 + 14 = 1284 and ends at 1414, just short of the MainArm track at 1420;
        // MainArm's starts at y 390 + 240 + 6 = 636 and is 20 units wider than the track on each
        // side.
        var label = horizontal
            ? AddText(root, name + "Label", x + width + 14, y, 130, height, caption, 22f, Label)
            : AddText(root, name + "Label", x - 20, y + height + 6, width + 40, 30, caption, 22f, Label);
        label.Alignment = horizontal ? TextAlignment.MiddleLeft : TextAlignment.MiddleCenter;
        return slider;
    }

    private static void Typography(SceneObject root)
    {
        var box = Place(root, "Paragraph", 40, 840, 880, 200);
        box.AddComponent<Image>(image =>
        {
            image.Color = Cell;
            image.CornerRadius = 20f;
        });
        // The margins leave 832 of the box's 880 units, too narrow for this text on one line at
        // size 28, so it has to wrap. The accented letters, curly quotes, dash and ellipsis test
        // glyphs outside ASCII.
        var words = Ui.CreateStretched(box, "Words", 24, 16, 24, 16).AddComponent<Text>(t =>
        {
            t.Value = "Cut the stone with the disc cutter, drill the blast holes, then scoop the broken rock into the dumper and park it on the pad before the clock runs out. Ünïcödé, “quotes” – dashes…";
            t.FontSize = 28f;
            t.Color = Rgba.White;
            t.Alignment = TextAlignment.TopLeft;
        });
        _ = words;

        TextAlignment[] alignments =
        [
            TextAlignment.TopLeft, TextAlignment.TopCenter, TextAlignment.TopRight,
            TextAlignment.MiddleLeft, TextAlignment.MiddleCenter, TextAlignment.MiddleRight,
            TextAlignment.BottomLeft, TextAlignment.BottomCenter, TextAlignment.BottomRight,
        ];
        for (var i = 0; i < alignments.Length; i++)
        {
            // The array is ordered by rows, so each sample sits in the grid where its alignment
            // points: MiddleRight, index 5, lands in column 2 of row 1, at x 1280 and y 756.
            var cell = Place(root, $"Align-{i}", 980 + ((i % 3) * 150), 680 + ((i / 3) * 76), 140, 68);
            cell.AddComponent<Image>(image =>
            {
                image.Color = Plate;
                image.CornerRadius = 10f;
            });
            var text = Ui.CreateStretched(cell, "Text", 8, 4, 8, 4).AddComponent<Text>(t =>
            {
                // Shortens "MiddleCenter" to "MidCenter" for a text area only 124 units wide;
                // names without "Middle" stay whole.
                t.Value = alignments[i].ToString().Replace("Middle", "Mid", StringComparison.Ordinal);
                t.FontSize = 17f;
                t.Color = Label;
                t.Alignment = alignments[i];
            });
            _ = text;
        }

        float[] sizes = [18f, 28f, 40f, 56f];
        var y = 680f;
        foreach (var size in sizes)
        {
            AddText(root, $"Size-{size}", 1460, y, 420, size * 1.25f, $"Quarry {size:0}", size, Rgba.White).Alignment = TextAlignment.MiddleLeft;
            // Each line takes 1.25 times its font size plus a gap of 6, so y runs 680, 708.5,
            // 749.5, 805.5 and ends at 881.5. The bold sample below starts from that last value,
            // and another size here would push it towards the stars at y 936.
            y += (size * 1.25f) + 6f;
        }

        var bold = AddText(root, "Bold", 1460, y + 4, 420, 40, "Bold: load the dumper", 30f, Amber);
        bold.Bold = true;
        bold.Alignment = TextAlignment.MiddleLeft;
    }

    /// <summary>
    /// Returns the fill, not the track, because the panel animates the fill's FillAmount.
    /// </summary>
    private static Image FillBar(SceneObject root)
    {
        var track = Place(root, "ProgressTrack", 980, 950, 500, 40);
        track.AddComponent<Image>(image =>
        {
            image.Color = Plate;
            image.CornerRadius = 20f;
        });
        var fill = Ui.CreateStretched(track, "Fill").AddComponent<Image>(image =>
        {
            image.Color = new Rgba(90, 200, 110);
            image.CornerRadius = 20f;
            // Only a starting value: the panel's Update overwrites it each frame with one between
            // 0.25 and 1.
            image.FillAmount = 0.6f;
        });
        for (var i = 0; i < 5; i++)
        {
            var star = Place(root, $"Star-{i}", 1510 + (i * 72), 936, 66, 66);
            // Indexes 0 to 2 get the full star and 3 and 4 the empty one, showing a score of three
            // out of five.
            star.AddComponent<Image>(image => image.Sprite = new Sprite(i < 3 ? IconNames.Star : IconNames.StarEmpty));
        }

        return fill;
    }
}
