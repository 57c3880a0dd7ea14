using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Art;
using Rockmole.Game.Audio;
using Rockmole.Game.Frontend.Options;
using Rockmole.Game.Machines.Models;
using Rockmole.Game.Machines.Screens;
using Rockmole.Game.Mission.Screen;
using Rockmole.Game.Shared;
using Rockmole.Game.Tutorial.Screen;

namespace Rockmole.Game.Tutorial.Yard;

/// <summary>The tutorial's screen: the prompt banner, the masks, both machines' controls with their hints, the map, the camera and Next buttons, the fader.</summary>
public static partial class TutorialScene
{
    private static readonly Rgba MaskShade = new(12, 16, 22, 96);
    private static readonly Rgba SwipeZone = new(255, 255, 255, 34);
    private static readonly Rgba NextYellow = new(255, 184, 28);
    private static readonly Rgba NextText = new(28, 30, 34);

    /// <summary>Room kept free at each end of the prompt banner: the map on the left, the camera button on the right.</summary>
    private const float BannerSideRoom = 250f;

    /// <summary>Further room at the banner's right end for the pause button.</summary>
    private const float PauseRoom = 130f;

    private static TutorialScreenParts BuildScreen(Scene scene, ExcavatorParts excavator, DumperParts dumper, Minimap minimap)
    {
        var canvas = Ui.CreateCanvas(scene, "Tutorial canvas", sortOrder: 1).SceneObject;

        // The masks come first so that every control draws over them.
        var mask = BuildCameraMask(canvas);
        var craneMask = BuildCraneMask(canvas);

        var controls = ExcavatorControlsScreen.Build(canvas, excavator);
        var dumperControls = DumperControlsScreen.Build(canvas, dumper).Group;

        // The banner spans the top between the map and the camera button, so on a squarer screen it
        // narrows (and its prompt wraps) instead of running under them.
        var banner = Ui.CreateElement(canvas, "Objective", Ui.TopLeft, Ui.TopRight, new Vector2(-PauseRoom / 2f, -24f), new Vector2((-2f * BannerSideRoom) - PauseRoom, 150f), pivot: Ui.Top);
        banner.AddComponent<Image>(i =>
        {
            i.Color = Palette.LabelPanel;
            i.CornerRadius = 26f;
            i.RaycastTarget = false;
        });
        var objective = Ui.CreateText(banner, "Objective_Text", Ui.Center, Vector2.Zero, Vector2.Zero, string.Empty, 40f);
        objective.RectTransform.Stretch(30f, 10f, 30f, 10f);
        objective.Color = new Rgba(250, 244, 230);
        objective.Bold = true;
        objective.SceneObject.SetActive(false);

        // The practice stones are "shown on Map": the map sits in the free top-left corner, above
        // the crane levers' badges (TutorialMapFit shrinks it where they reach higher).
        var map = MinimapView.Create(canvas, "Map view", minimap, Ui.TopLeft, new Vector2(125f, -125f), new Vector2(210f, 210f));
        map.MarkerSize = 44f;
        map.SceneObject.AddComponent<TutorialMapFit>();

        var camButton = Ui.CreateButton(canvas, "Cam_Button", Ui.TopRight, new Vector2(-120f, -110f), new Vector2(150f, 150f), new Sprite(Icons.Camera));
        camButton.Action = ControlActions.Camera;

        var next = Ui.CreateButton(canvas, "Next", Ui.Right, new Vector2(-170f, 130f), new Vector2(240f, 120f));
        var nextImage = next.GetComponent<Image>()!;
        nextImage.Color = NextYellow;
        nextImage.CornerRadius = 60f;
        var nextLabel = Ui.CreateText(next.SceneObject, "Label", Ui.Center, new Vector2(-26f, 0f), new Vector2(140f, 80f), "Next", 44f);
        nextLabel.Color = NextText;
        nextLabel.Bold = true;
        Ui.CreateImage(next.SceneObject, "Arrow", Ui.Center, new Vector2(72f, 0f), new Vector2(64f, 64f), new Sprite(Icons.Next, NextText)).RaycastTarget = false;
        TutorialHints.AddHighlight(next.SceneObject).SetActive(true);
        next.SceneObject.SetActive(false);

        foreach (var control in new[] { controls.Accelerator.SceneObject, controls.Brake.SceneObject, controls.Wheel.SceneObject, controls.Gear_Btn.SceneObject, camButton.SceneObject, controls.Crane_Control_btn.SceneObject })
        {
            TutorialHints.AddHighlight(control);
        }

        // The crane levers come up one by one, each with its hand beside the resting handle.
        // The swing lever's hand stands above its caption.
        (Slider Lever, Vector2 Side, float Gap)[] levers =
        [
            (controls.Main_Body_Slider, new Vector2(0f, 1f), 60f),
            (controls.Main_Arm_Slider, new Vector2(1f, 0f), 0f),
            (controls.Scope_Arm_Slider, new Vector2(1f, 0f), 0f),
            (controls.Scope_Slider, new Vector2(-1f, 0f), 0f),
        ];
        foreach (var (lever, side, gap) in levers)
        {
            lever.Interactable = false;
            TutorialHints.AddHand(lever.SceneObject, side, gap);
        }

        // In the look of the mission's pause button, at the banner's right end.
        var pause = MissionScreen.RoundButton(canvas, "Pause_Button", Icons.Pause, Ui.TopRight, new Vector2(-BannerSideRoom - (PauseRoom / 2f), -99f), 112f, MissionScreen.Plate);
        pause.Action = ControlActions.Pause;
        Ui.AnswerBackKey(pause);
        var pausePanel = BuildPausePanel(scene, pause.SceneObject);

        var top = Ui.CreateCanvas(scene, "Fade canvas", sortOrder: 10).SceneObject;
        var fader = Ui.CreatePanel(top, "Fader", Rgba.Black);
        fader.RaycastTarget = false;
        fader.SceneObject.AddComponent<TutorialFade>();
        fader.SceneObject.SetActive(false);

        return new TutorialScreenParts
        {
            Canvas = canvas,
            Excavator = controls,
            DumperControls = dumperControls,
            Objective = objective,
            CamButton = camButton.SceneObject,
            Next = next.SceneObject,
            Mask = mask,
            CraneMask = craneMask,
            Fader = fader.SceneObject,
            Pause = pausePanel,
        };
    }

    /// <summary>The pause panel, as the mission's: Resume (also P and the back key) and Main menu.</summary>
    private static TutorialPause BuildPausePanel(Scene scene, SceneObject pauseButton)
    {
        var layer = Ui.CreateCanvas(scene, "Pause canvas", sortOrder: 5);
        var (panel, card) = MissionScreen.Panel(layer.SceneObject, "Pause_Panel", "Paused", "The lesson waits while you take a break.", new Vector2(900f, 520f));
        panel.SetActive(true);
        var resume = MissionScreen.CardButton(card, "Resume_Button", Icons.Play, "Resume", new Vector2(-165f, -140f), MissionScreen.Go, 290f);
        resume.Action = ControlActions.Pause;
        Ui.AnswerBackKey(resume);
        var home = MissionScreen.CardButton(card, "Menu_Button", Icons.Home, "Main menu", new Vector2(165f, -140f), MissionScreen.Neutral, 290f);
        OptionsScreen.OpenButton(card, "Options_Button", Ui.TopRight, new Vector2(-80f, -80f), 100f, OptionsScreen.Build(panel), MissionScreen.Plate);
        layer.SceneObject.AddComponent<ButtonClickSound>();
        layer.SceneObject.SetActive(false);

        var pause = pauseButton.Scene.CreateObject("Tutorial pause").AddComponent<TutorialPause>(p =>
        {
            p.PauseButton = pauseButton;
            p.Panel = layer.SceneObject;
        });
        pauseButton.GetComponent<Button>()!.OnClick.Add(pause.Pause);
        resume.OnClick.Add(pause.Resume);
        home.OnClick.Add(pause.MainMenu);
        return pause;
    }

    /// <summary>Frames the band at the upper centre where a swipe turns the free view.</summary>
    private static SceneObject BuildCameraMask(SceneObject canvas)
    {
        var mask = Ui.CreateStretched(canvas, "Mask_Panel");
        var zone = Ui.CreateElement(mask, "Swipe zone", new Vector2(0.3f, 0.45f), new Vector2(0.7f, 0.8f), Vector2.Zero, new Vector2(-40f, -30f));
        zone.AddComponent<Image>(i =>
        {
            i.Color = SwipeZone;
            i.CornerRadius = 36f;
            i.RaycastTarget = false;
        });
        // The caption fills the room between the arrows and wraps when the zone is narrow.
        var caption = Ui.CreateText(zone, "Caption", Ui.Center, Vector2.Zero, Vector2.Zero, "Swipe here to look around", 34f);
        caption.RectTransform.Stretch(120f, 0f, 120f, 20f);
        caption.Color = new Rgba(250, 244, 230);
        caption.Bold = true;
        caption.RaycastTarget = false;
        Ui.CreateImage(zone, "Arrow left", Ui.Left, new Vector2(70f, -10f), new Vector2(80f, 80f), new Sprite(Icons.ArrowLeft)).RaycastTarget = false;
        Ui.CreateImage(zone, "Arrow right", Ui.Right, new Vector2(-70f, -10f), new Vector2(80f, 80f), new Sprite(Icons.ArrowRight)).RaycastTarget = false;
        mask.SetActive(false);
        return mask;
    }

    /// <summary>Shades the screen's edges where the crane levers stand, so the open view in the middle draws the eye to the arm.</summary>
    private static SceneObject BuildCraneMask(SceneObject canvas)
    {
        var mask = Ui.CreateStretched(canvas, "Crane_Mask_Panel");
        Shade(Ui.CreateElement(mask, "Bottom", new Vector2(0.25f, 0f), new Vector2(0.82f, 0.24f), Vector2.Zero, Vector2.Zero));
        Shade(Ui.CreateElement(mask, "Left", new Vector2(0f, 0f), new Vector2(0.25f, 0.86f), Vector2.Zero, Vector2.Zero));
        Shade(Ui.CreateElement(mask, "Right", new Vector2(0.82f, 0f), new Vector2(1f, 0.7f), Vector2.Zero, Vector2.Zero));
        mask.SetActive(false);
        return mask;
    }

    private static void Shade(SceneObject area) => area.AddComponent<Image>(i =>
    {
        i.Color = MaskShade;
        i.RaycastTarget = false;
    });
}
