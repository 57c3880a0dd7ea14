/*
 * Lays out the options card once and wires its controls to one OptionsPanel, which holds the
 * state. Build makes the veil and card, then adds the sections in turn; each creates its controls,
 * stores its captions in the panel's fields and appends to one shared list of rows. The order of
 * those appends becomes the order of the panel's Rows, and the click handlers carry a place in
 * that list, so moving a section changes the indices. The fields must be filled before Open runs,
 * because it writes into the captions.
 */
using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Shared;
using L = Rockmole.Game.Frontend.Presentation.FrontendLook;

namespace Rockmole.Game.Frontend.Options;

/// <summary>
/// Builds the options panel over whatever screen opens it (the main menu, a pause panel), and the
/// gear button that opens it. The card is 1600 x 780 reference units, so it fits the smallest
/// window (1280x540, about 2200 x 935 units) with a banner strip above it.
/// </summary>
public static class OptionsScreen
{
    public const string PanelName = "Options_Panel";

    private static readonly Vector2 CardSize = new(1600f, 780f);
    /// <summary>
    /// Half the card's height, since positions are measured from its centre: y = 390 is the top
    /// edge and -390 the bottom. A change to the height in CardSize needs a matching change here.
    /// </summary>
    private const float Top = 390f;
    private const float RowGap = 78f;
    private const float FirstRow = Top - 162f;
    private const float KeyRowGap = 60f;
    /// <summary>
    /// The centre of the left column's row frame, not its left edge: 620 units around -470 span
    /// -780 to -160, just inside the card's edge at -800.
    /// </summary>
    private const float LeftX = -470f;
    private const float ControlX = -360f;
    private static readonly Vector2 RowFrame = new(620f, 72f);
    private static readonly Vector2 KeyRowFrame = new(430f, 56f);
    private static readonly Vector2 ValueSize = new(200f, 60f);

    /// <summary>The panel over the whole of <paramref name="parent"/>, hidden until opened.</summary>
    public static OptionsPanel Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var veil = L.Veil(parent, PanelName, L.VeilColor);
        veil.AddComponent<ModalPanel>();
        var card = L.Card(veil, "Card", Ui.Center, Vector2.Zero, CardSize, L.SlateSolid, 36f);
        // Created before the labels and controls so that, as the earlier sibling, it lies behind
        // them. It takes no pointer hits, so it cannot steal a click from the row it marks.
        var focus = Ui.CreateElement(card, "Focus", Ui.Center, Ui.Center, Vector2.Zero, RowFrame);
        focus.AddComponent<Image>(i =>
        {
            i.Color = new(255, 182, 36, 70);
            i.CornerRadius = 14f;
            i.RaycastTarget = false;
        });

        L.Label(card, "Heading", Ui.Center, new Vector2(0f, Top - 50f), new Vector2(420f, 70f), "Options", 60f, L.Amber, bold: true);
        L.Label(card, "Sound and picture", Ui.Center, new Vector2(LeftX, Top - 110f), new Vector2(600f, 36f), "Sound and picture", 28f, L.Muted, bold: true);
        L.Label(card, "Controls", Ui.Center, new Vector2(315f, Top - 110f), new Vector2(900f, 36f), "Controls: click a key, then press the new one", 28f, L.Muted, bold: true);

        // The component sits on the veil, not the card: Open and Close switch the panel's own
        // object, so the veil, the modal behaviour and the card come and go together.
        var panel = veil.AddComponent<OptionsPanel>();
        var rows = new List<OptionsRow>();

        // The numbers 0 and 1 serve both as the vertical slot and as the index in the row list, so
        // the volumes must be the first rows added.
        var music = VolumeRow(card, panel, "Music", 0, music: true, rows);
        var effects = VolumeRow(card, panel, "Effects", 1, music: false, rows);
        panel.Music_Slider = music.Slider;
        panel.Music_Value = music.Value;
        panel.Effects_Slider = effects.Slider;
        panel.Effects_Value = effects.Value;

        var y = RowY(2);
        RowLabel(card, "Quality label", y, "Drawing quality");
        var quality = ValueButton(card, "Quality_Button", new Vector2(ControlX, y), ValueSize);
        // The literal 2 holds only because exactly two volume rows were added before this one.
        // StepQuality wraps, so clicking on the last quality goes back to the first.
        quality.Button.OnClick.Add(() => { panel.FocusRow(2); panel.StepQuality(1); });
        panel.Quality_Value = quality.Caption;
        rows.Add(new OptionsRow(OptionsRowKind.Quality, 0, new Vector2(LeftX, y), RowFrame));

        var toggles = new (OptionsToggle Which, string Name, string Label)[]
        {
            (OptionsToggle.Fullscreen, "Fullscreen_Button", "Full screen"),
            (OptionsToggle.VSync, "VSync_Button", "Vsync"),
            (OptionsToggle.PauseOnFocusLoss, "PauseOnFocusLoss_Button", "Pause in background"),
            (OptionsToggle.Ghost, "Ghost_Button", "Ghost of best run"),
        };
        panel.Toggle_Values = new Text[toggles.Length];
        for (var i = 0; i < toggles.Length; i++)
        {
            var (which, name, label) = toggles[i];
            // Read before the row is added, so it is the index that row will get: 3 for full
            // screen, 6 for the ghost. It is declared inside the loop so each handler keeps its
            // own value; a captured i would be 4 for all of them by the time anyone clicks.
            var rowIndex = rows.Count;
            y = RowY(3 + i);
            RowLabel(card, label, y, label);
            var toggle = ValueButton(card, name, new Vector2(ControlX, y), ValueSize);
            toggle.Button.OnClick.Add(() => { panel.FocusRow(rowIndex); panel.Toggle(which); });
            // Stored by enum value, not loop position, because the panel's Show looks captions up
            // that way. The list above may be reordered, but a toggle left out of it would leave
            // Show a null caption.
            panel.Toggle_Values[(int)which] = toggle.Caption;
            rows.Add(new OptionsRow(OptionsRowKind.Toggle, (int)which, new Vector2(LeftX, y), RowFrame));
        }

        KeyRows(card, panel, rows);
        BottomRow(card, panel, rows);
        // A copy, so it has to come after the last helper has appended; rows added to the list
        // later would not reach the panel.
        panel.Rows = [.. rows];
        panel.Focus_Frame = focus.GetComponent<RectTransform>()!;
        Ui.AnswerBackKey(veil, panel.Back);
        veil.SetActive(false);
        return panel;
    }

    /// <summary>A round gear button that opens <paramref name="panel"/>.</summary>
    public static Button OpenButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, OptionsPanel panel, Rgba plate)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var button = L.IconButton(parent, name, anchor, position, size, Icons.Settings, plate);
        button.OnClick.Add(panel.Open);
        return button;
    }

    /// <summary>
    /// Rows step down from 228 by 78: row 2 is at 72 and row 6, the last toggle, at -240. That
    /// row's frame ends at -276, just above the status line, whose top is at -278.
    /// </summary>
    private static float RowY(int row) => FirstRow - (row * RowGap);

    private static void RowLabel(SceneObject card, string name, float y, string text) =>
        L.Label(card, name, Ui.Center, new Vector2(-630f, y), new Vector2(280f, 60f), text, 26f, L.Cream, alignment: TextAlignment.MiddleLeft);

    private static (Slider Slider, Text Value) VolumeRow(SceneObject card, OptionsPanel panel, string label, int row, bool music, List<OptionsRow> rows)
    {
        var y = RowY(row);
        RowLabel(card, label + " label", y, label);
        var slider = Ui.CreateSlider(card, label + "_Slider", Ui.Center, new Vector2(ControlX, y), new Vector2(200f, 28f));
        slider.SceneObject.GetComponent<Image>()!.Color = L.SlateLight;
        slider.FillColor = L.Amber;
        slider.HandleColor = L.Cream;
        slider.OnPointerDown.Add(() => panel.FocusRow(row));
        // SetVolume changes the sound at once but only marks the volumes as changed; the
        // pointer-up handler does the write. The panel moves the slider back to the rounded
        // percent without notifying, so this handler does not call itself.
        slider.OnValueChanged.Add(value => panel.SetVolume(music, value));
        slider.OnPointerUp.Add(panel.VolumesSettled);
        var value = L.Label(card, label + " value", Ui.Center, new Vector2(-195f, y), new Vector2(80f, 60f), "100%", 26f, L.Cream, alignment: TextAlignment.MiddleRight);
        rows.Add(new OptionsRow(music ? OptionsRowKind.MusicVolume : OptionsRowKind.EffectsVolume, 0, new Vector2(LeftX, y), RowFrame));
        return (slider, value);
    }

    private static (Button Button, Text Caption) ValueButton(SceneObject card, string name, Vector2 at, Vector2 size)
    {
        var button = Ui.CreateButton(card, name, Ui.Center, at, size);
        var image = button.TargetGraphic!;
        image.Color = L.SlateLight;
        image.CornerRadius = 18f;
        var caption = L.Label(button.SceneObject, "Caption", Ui.Center, Vector2.Zero, size - new Vector2(16f, 0f), string.Empty, 28f, L.Cream, bold: true);
        caption.RaycastTarget = false;
        return (button, caption);
    }

    /// <summary>The actions in two columns of nine: name, keys (click to rebind), the pad's button.</summary>
    private static void KeyRows(SceneObject card, OptionsPanel panel, List<OptionsRow> rows)
    {
        var actions = ControlActions.All;
        panel.Key_Values = new Text[actions.Count];
        panel.Pad_Values = new Text[actions.Count];
        // Rounds up, so an odd action goes to the left column: 17 actions split 9 and 8, 18 split
        // 9 and 9.
        var perColumn = (actions.Count + 1) / 2;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            // Each column: the name, the key cell, the pad's button, from its left edge.
            var left = i < perColumn ? -130f : 345f;
            // The remainder restarts the second column at the top: with nine per column, action 9
            // is at 228 beside action 0, and the ninth line is at -252.
            var y = FirstRow - ((i % perColumn) * KeyRowGap);
            // Not the same as i: seven rows come before the actions, so action 0 is row 7.
            // FocusRow takes this index, while the captions and the row's Index use i, the place
            // in ControlActions.All.
            var rowIndex = rows.Count;
            L.Label(card, action + " name", Ui.Center, new Vector2(left + 95f, y), new Vector2(190f, 50f), ActionNames.Of(action), 24f, L.Cream, alignment: TextAlignment.MiddleLeft);
            var cell = ValueButton(card, "Key_" + action, new Vector2(left + 275f, y), new Vector2(150f, 50f));
            cell.Caption.FontSize = 24f;
            cell.Button.OnClick.Add(() => { panel.FocusRow(rowIndex); panel.BeginRebind(action); });
            panel.Key_Values[i] = cell.Caption;
            panel.Pad_Values[i] = L.Label(card, action + " pad", Ui.Center, new Vector2(left + 385f, y), new Vector2(60f, 50f), string.Empty, 22f, L.Muted);
            // The frame runs from left - 8 to left + 422, enclosing the name, which starts at
            // left, and the pad caption, which ends at left + 415.
            rows.Add(new OptionsRow(OptionsRowKind.Action, i, new Vector2(left + 207f, y), KeyRowFrame));
        }
    }

    /// <summary>The line that says what is going on, the swap question's answers, "Default keys" and "Close".</summary>
    private static void BottomRow(SceneObject card, OptionsPanel panel, List<OptionsRow> rows)
    {
        const float Y = -Top + 70f;
        panel.Status = L.Label(card, "Status", Ui.Center, new Vector2(-440f, Y), new Vector2(680f, 84f), string.Empty, 26f, L.Amber, bold: true);
        panel.Status.WordWrap = true;
        // Show makes this visible only while Conflict is set. Its buttons are 180 wide at -95 and
        // 95, which fills the 370 units with a gap of 10. Neither answer is added to the rows.
        var confirm = Ui.CreateElement(card, "Confirm_Row", Ui.Center, Ui.Center, new Vector2(85f, Y), new Vector2(370f, 70f));
        L.TextButton(confirm, "Swap_Button", Ui.Center, new Vector2(-95f, 0f), new Vector2(180f, 70f), "Swap", L.Amber, L.Ink, fontSize: 28f)
            .OnClick.Add(panel.ConfirmSwap);
        L.TextButton(confirm, "Keep_Button", Ui.Center, new Vector2(95f, 0f), new Vector2(180f, 70f), "Cancel", L.SlateLight, L.Cream, fontSize: 28f)
            .OnClick.Add(panel.CancelRebind);
        panel.Confirm_Row = confirm;

        var reset = L.TextButton(card, "Default_Keys_Button", Ui.Center, new Vector2(420f, Y), new Vector2(250f, 84f), "Default keys", L.SlateLight, L.Cream, fontSize: 30f);
        var resetRow = rows.Count;
        reset.OnClick.Add(() => { panel.FocusRow(resetRow); panel.ResetKeys(); });
        // The frame is 16 units larger than the button each way, which leaves a rim of 8 around
        // it.
        rows.Add(new OptionsRow(OptionsRowKind.DefaultKeys, 0, new Vector2(420f, Y), new Vector2(266f, 100f)));
        var close = L.TextButton(card, "Options_Close_Button", Ui.Center, new Vector2(670f, Y), new Vector2(200f, 84f), "Close", L.Amber, L.Ink, Icons.Close, 30f);
        // No FocusRow here, unlike the other buttons: the panel is about to hide, and the next
        // Open focuses row 0.
        close.OnClick.Add(panel.Close);
        rows.Add(new OptionsRow(OptionsRowKind.Close, 0, new Vector2(670f, Y), new Vector2(216f, 100f)));
    }
}
