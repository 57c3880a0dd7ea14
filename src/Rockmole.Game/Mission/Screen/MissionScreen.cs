/*
 * Builds everything the player sees over a mission and returns it as one MissionScreenParts.
 * Elements hang on two levels: the timer, counter, pause, sound and reset buttons and the panels
 * sit on the root, while the machine controls, camera button, minimap and task line sit on its
 * child "Canvas", so switching that child off leaves the first group standing. Build creates the
 * objects and their starting state but adds no click handlers; Bind does that afterwards from the
 * returned parts. The colours and the button helpers are shared with the panels and the report.
 */
using System.Numerics;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Input;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Art;
using Rockmole.Game.Machines.Models;
using Rockmole.Game.Machines.Screens;
using Rockmole.Game.Machines.Voices;
using Rockmole.Game.Mission.ShowMe;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission.Screen;

/// <summary>
/// The mission's screen layer: the timer, the work counter, the pause and sound buttons, the driving
/// layer (machine controls, camera button, minimap), and the pause, task-complete, game-over and
/// rewarded-offer panels. Built here; <see cref="Bind"/> wires the buttons once the director exists.
/// </summary>
public static partial class MissionScreen
{
    // The top row's height from the top edge; an advert strip, when there is one, is kept clear of it by the canvas itself.
    internal const float TopRow = -74f;

    /// <summary>
    /// Translucent, so the level stays visible behind the timer, the buttons and the task line.
    /// </summary>
    internal static readonly Rgba Plate = new(20, 28, 38, 190);
    // Solid, so nothing of the screen under a panel (the task line) shows through its card.
    internal static readonly Rgba Card = new(24, 32, 44);
    /// <summary>
    /// ReportScreen's stage colours repeat the values of Amber and Go as separate literals, so a
    /// change here does not reach the chart.
    /// </summary>
    internal static readonly Rgba Amber = new(255, 196, 64);
    /// <summary>
    /// Dark, for icons and captions on the light Go and Neutral button plates; Neutral is in turn
    /// the text colour on dark cards.
    /// </summary>
    internal static readonly Rgba Ink = new(24, 28, 34);
    internal static readonly Rgba Go = new(86, 190, 104);
    internal static readonly Rgba Stop = new(214, 74, 58);
    internal static readonly Rgba Neutral = new(236, 238, 240);
    /// <summary>
    /// Covers the whole screen behind a card; being translucent, it darkens the level without
    /// hiding it.
    /// </summary>
    internal static readonly Rgba Dim = new(8, 12, 18, 150);

    /// <summary>
    /// Both machines must exist already, since their control screens are built from their parts and
    /// the pump's sound is attached under the excavator's root.
    /// </summary>
    public static MissionScreenParts Build(Scene scene, ExcavatorParts excavator, DumperParts dumper)
    {
        var root = Ui.CreateCanvas(scene, "Screen", sortOrder: 1).SceneObject;
        var canvas = Ui.CreateStretched(root, "Canvas");
        var excavatorScreen = ExcavatorControlsScreen.Build(canvas, excavator);
        var dumperScreen = DumperControlsScreen.Build(canvas, dumper);

        // The arm's pump has a voice of its own, beside the engine's, following the four levers.
        var pump = scene.CreateObject("Hydraulics", excavator.Root);
        pump.AddComponent<AudioSource>();
        // These are the very sliders the player moves, which is why the excavator's screen has to
        // be built before the pump.
        pump.AddComponent<HydraulicSound>(h => h.Sliders =
            [excavatorScreen.Main_Body_Slider, excavatorScreen.Main_Arm_Slider, excavatorScreen.Scope_Arm_Slider, excavatorScreen.Scope_Slider]);

        // The returned button is the icon inside the plate, so switching off Cam_Button alone
        // would leave the empty plate on screen.
        var camButton = IconOnPlate(canvas, "Cam_Button", Icons.Camera, Ui.TopRight, new Vector2(-110f, TopRow), 112f, Plate);
        camButton.Action = ControlActions.Camera;
        var map = BuildMinimap(scene, canvas);

        // Placed on the root, so the clock stays when the driving layer is hidden. It reads
        // "--:--" until a time is written to it.
        var timerPlate = Ui.CreateElement(root, "Timer", Ui.Top, Ui.Top, new Vector2(0f, TopRow), new Vector2(300f, 96f));
        timerPlate.AddComponent<Image>(i =>
        {
            i.Color = Plate;
            i.CornerRadius = 22f;
        });
        var timer = Ui.CreateText(timerPlate, "Timer_Text", Ui.Center, new Vector2(0f, -4f), new Vector2(280f, 90f), "--:--", 62f);
        timer.Bold = true;
        timer.Color = Amber;

        var highlighter = BuildWorkCounter(root);
        var showMeNote = ShowMeNote.Build(root);
        // Timer, task line and work counter are stacked from TopRow, at y -74, -158 and -224. A
        // change to one height or offset needs a look at the other two.
        var hintPlate = Ui.CreateElement(canvas, "Task", Ui.Top, Ui.Top, new Vector2(0f, TopRow - 84f), new Vector2(940f, 58f));
        hintPlate.AddComponent<Image>(i =>
        {
            i.Color = Plate;
            i.CornerRadius = 18f;
            i.RaycastTarget = false;
        });
        var hint = Ui.CreateText(hintPlate, "Task_Hint", Ui.Center, Vector2.Zero, new Vector2(920f, 54f), string.Empty, 32f);
        hint.Bold = true;
        hint.Color = Neutral;

        var pause = RoundButton(root, "Pause_Button", Icons.Pause, Ui.TopLeft, new Vector2(110f, TopRow), 112f, Plate);
        pause.Action = ControlActions.Pause;
        // Pause and Resume carry the same action and both answer the back key; the open panel,
        // being modal, decides which of them gets it, so one key toggles the pause.
        Ui.AnswerBackKey(pause);
        // The names tell what a press does, the icons how the sound stands now: Sound_Off_Button
        // shows SoundOn. Both share one place, so one must be hidden at any time, and the start
        // assumes that the sound is on.
        var soundOff = RoundButton(root, "Sound_Off_Button", Icons.SoundOn, Ui.TopLeft, new Vector2(240f, TopRow), 112f, Plate);
        var soundOn = RoundButton(root, "Sound_On_Button", Icons.SoundOff, Ui.TopLeft, new Vector2(240f, TopRow), 112f, Plate);
        soundOn.SceneObject.SetActive(false);
        // Buttons in this row step by 130 from x 110, which leaves 18 between plates of 112.
        var reset = RoundButton(root, "Reset_Button", Icons.ArrowUp, Ui.TopLeft, new Vector2(370f, TopRow), 112f, Plate);
        reset.Action = ControlActions.ResetMachine;

        // The tuples are taken apart by position and hold several Buttons, so a changed order in a
        // builder would still compile and swap buttons silently. The order is not that on screen:
        // "Show me" stands second there but comes last here.
        var (pausePanel, resume, home, restart, showMe) = BuildPausePanel(root);
        var (complete, next, completeHome, replay, report) = BuildTaskCompletePanel(root);
        var (over, overHome, overReplay, overReport) = BuildGameOverPanel(root);
        var (offer, watch, close) = BuildOffer(root);

        // The camera, pause and reset buttons are handed over as scene objects, so Bind has to
        // fetch the Button from the first two; the others are passed as Button.
        return new MissionScreenParts
        {
            Root = root,
            Canvas = canvas,
            Timer_Text = timer,
            Cam_Button = camButton.SceneObject,
            Pause_Button = pause.SceneObject,
            Reset_Button = reset.SceneObject,
            Pause_Panel = pausePanel,
            TaskComplete_Panel = complete,
            GameOver_Panel = over,
            Rewarded_panel = offer,
            Watch_Button = watch,
            Close_Button = close,
            Resume_Button = resume,
            Pause_Home_Button = home,
            Restart_Button = restart,
            ShowMe_Button = showMe,
            Next_Button = next,
            Complete_Home_Button = completeHome,
            Replay_Button = replay,
            Over_Home_Button = overHome,
            Over_Replay_Button = overReplay,
            Report_Button = report,
            Over_Report_Button = overReport,
            Sound_On_Button = soundOn,
            Sound_Off_Button = soundOff,
            ControlsHighlighter = highlighter,
            ShowMe_Note = showMeNote,
            Map_Manager = map,
            Task_Hint = hint,
            Excavtor_Controls = excavatorScreen.Excavtor_Controls,
            Dumper_Controls = dumperScreen.Group,
            Scopey_Slider = excavatorScreen.Scope_Slider.SceneObject,
            Crane_Control_btn = excavatorScreen.Crane_Control_btn.SceneObject,
            Excavator_Screen = excavatorScreen,
            Dumper_Screen = dumperScreen,
        };
    }

    /// <summary>
    /// The map itself is an object of the scene and just its view hangs on the driving layer, so
    /// hiding that layer hides the picture but does not switch off the Minimap. No target is set
    /// here; the caller gets the map to do so.
    /// </summary>
    private static Minimap BuildMinimap(Scene scene, SceneObject canvas)
    {
        var map = scene.CreateObject("Map_Manager").AddComponent<Minimap>(m =>
        {
            m.WorldSize = 64f;
            m.RotateWithTarget = true;
        });
        MinimapView.Create(canvas, "Minimap", map, Ui.TopRight, new Vector2(-350f, TopRow - 80f), new Vector2(240f, 240f));
        return map;
    }

    /// <summary>
    /// Starts hidden with an empty label. MissionWorkCounter sits on the hidden object itself, so
    /// other code has to activate the counter.
    /// </summary>
    private static SceneObject BuildWorkCounter(SceneObject root)
    {
        var counter = Ui.CreateElement(root, "ControlsHighlighter", Ui.Top, Ui.Top, new Vector2(0f, TopRow - 150f), new Vector2(380f, 62f));
        counter.AddComponent<Image>(i =>
        {
            i.Color = Plate;
            i.CornerRadius = 18f;
        });
        var label = Ui.CreateText(counter, "Touches", Ui.Center, Vector2.Zero, new Vector2(360f, 56f), string.Empty, 32f);
        label.Color = Neutral;
        counter.AddComponent<MissionWorkCounter>(c => c.Label = label);
        counter.SetActive(false);
        return counter;
    }

    /// <summary>
    /// A round plate with a button on it whose own image is the icon, for a button whose picture is
    /// swapped by its override sprite (the camera button shows the view it is in).
    /// </summary>
    internal static Button IconOnPlate(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 at, float size, Rgba plate)
    {
        // A corner radius of half the size makes the square a circle. The button inside takes 0.62
        // of it, about 69 on a plate of 112, and its own image is the icon, so an override sprite
        // changes the picture and leaves the plate alone.
        var holder = Ui.CreateImage(parent, name + "_Plate", anchor, at, new Vector2(size, size));
        holder.Color = plate;
        holder.CornerRadius = size / 2f;
        var button = Ui.CreateButton(holder.SceneObject, name, Ui.Center, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f), new Sprite(icon));
        return button;
    }

    /// <summary>A round plate with an icon on it.</summary>
    internal static Button RoundButton(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 at, float size, Rgba plate)
    {
        // Unlike in IconOnPlate, the plate is the button's own image, so the full size can be
        // pressed. The icon is a child that ignores the pointer and lets presses through to the
        // plate.
        var button = Ui.CreateButton(parent, name, anchor, at, new Vector2(size, size));
        var image = button.TargetGraphic!;
        image.Color = plate;
        image.CornerRadius = size / 2f;
        image.RaycastTarget = true;
        var picture = Ui.CreateImage(button.SceneObject, "Icon", Ui.Center, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f), new Sprite(icon));
        picture.RaycastTarget = false;
        return button;
    }
}
