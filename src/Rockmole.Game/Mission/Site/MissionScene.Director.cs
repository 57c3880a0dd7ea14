/*
 * Adds the sun, the main camera and the objects that run a mission, then wires them to site,
 * machines and screen parts that must already be built. BuildSkyAndCamera has to run first,
 * because it stores the camera in the site and BuildDirector looks up the VehicleCamera on it.
 * BuildDirector creates the director before the components that hold a reference to it, calls
 * BuildReport for the operator's report, and ends by hiding the driving layer until a stage
 * begins.
 */
using System.Numerics;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Art;
using Rockmole.Game.Audio;
using Rockmole.Game.Mission.Autopilot;
using Rockmole.Game.Mission.Levels;
using Rockmole.Game.Mission.Recovery;
using Rockmole.Game.Mission.Report;
using Rockmole.Game.Mission.Screen;
using Rockmole.Game.Mission.ShowMe;
using Rockmole.Game.Shared;
using Rockmole.Game.World;

namespace Rockmole.Game.Mission.Site;

/// <summary>The sun, the main camera with the level music, and the director and panels wired to everything.</summary>
public static partial class MissionScene
{
    /// <summary>The sliders' tool artwork, by the entries the director reads (1 and 5 are spare).</summary>
    private static Sprite?[] SliderImages() =>
    [
        new Sprite(Icons.Cutter), null, new Sprite(Icons.Cutter), new Sprite(Icons.Cutter),
        new Sprite(Icons.Drill), null, new Sprite(Icons.Drill), new Sprite(Icons.Drill),
    ];

    /// <summary>The camera button in free view: the same camera, lit up.</summary>
    private static readonly Rgba FreeViewTint = new(255, 196, 64);

    private static void BuildSkyAndCamera(Scene scene, MissionSite site)
    {
        // The ground patches are made with this same SunDirection, so turning the sun there keeps
        // the light and the ground in step. The fog ends at 460 m, short of both the 560 m reach
        // of the country strips and the 650 m far clip.
        SceneLighting.AddSun(scene, MissionGround.SunDirection, intensity: 1.1f, fogStart: 90f, fogEnd: 460f);
        var camera = SceneLighting.AddMainCamera(scene, fieldOfView: 55f, nearClip: 0.2f, farClip: 650f);
        var start = MissionLevels.ExcavatorStart;
        // Starts 12 m behind the excavator's start along z, the same as FollowDistance below, and
        // 8 m above the ground at that spot. Each OnGround call samples its own point, so on
        // uneven ground the two heights need not share a base.
        camera.Transform.Position = MissionQuarry.OnGround(start.X, start.Z - 12f, 8f);
        camera.Transform.LookAt(MissionQuarry.OnGround(start.X, start.Z, 1.5f));
        camera.AddComponent<VehicleCamera>(c =>
        {
            c.Mode = VehicleCameraMode.SmoothFollow;
            c.FollowDistance = 12f;
            c.FollowHeight = 12f;
            c.LookHeight = 2f;
            c.MinDistance = 6f;
            c.MaxDistance = 30f;
            c.MinVerticalAngle = 5f;
            c.MaxVerticalAngle = 70f;
        });
        camera.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.LevelMusic;
            a.Loop = true;
            a.Volume = 0.55f;
            a.Channel = AudioChannels.Music;
            a.PlayOnAwake = true;
        });
        site.Camera = camera;
    }

    private static void BuildDirector(Scene scene, MissionSite site, MissionMachines machines, MissionScreenParts screen, bool autoplay)
    {
        var excavator = machines.Excavator;
        var dumper = machines.Dumper;
        // This object carries the director, the report watcher, the advert binding, the autopilot
        // and the show-me session; the panels and the machine reset go on the screen's root
        // instead.
        var holder = scene.CreateObject("Game_Manager");
        holder.Tag = Tags.Game_Manager;
        var director = holder.AddComponent<Game_Manager>(g =>
        {
            g.Slider_Images = SliderImages();
            g.Timer_Text = screen.Timer_Text;
            g.Scopey_Slider = screen.Scopey_Slider;
            g.Blast_Sound = SoundBank.Blast;
            g.Stones_Fall = SoundBank.StonesFall;
            g.Exca_Positions = site.Exca_Positions;
            g.Mining_Stones = site.Mining_Stones;
            g.Blast_Stones = site.Blast_Stones;
            g.Parking_Spot = site.Parking_Spot;
            g.Bricks_to_Pick = machines.Bricks_to_Pick;
            g.Map_Manager = screen.Map_Manager;
            g.Locations = site.Locations;
            g.Cam_buttons = [new Sprite(Icons.Camera, FreeViewTint)];
            g.Excavator = excavator.Root;
            g.Dumper = dumper.Root;
            g.Excavtor_Controls = screen.Excavtor_Controls;
            g.Dumper_Controls = screen.Dumper_Controls;
            g.Exca_Drill = excavator.Exca_Drill;
            g.Exca_Cutter = excavator.Exca_Cutter;
            g.Exca_Scope = excavator.Exca_Scope;
            g.Crane_Control_btn = screen.Crane_Control_btn;
            g.Level1_Stones = site.Level1_Stones;
            g.Level1_Blast = site.Level1_Blast;
            g.Level1_Cam_Location = site.Level1_Cam_Location;
            g.Drilling_Stone = site.Drilling_Stone;
            g.Canvas = screen.Canvas;
            g.Cam_Button = screen.Cam_Button;
            g.Rewarded_panel = screen.Rewarded_panel;
            g.Driller_Position = site.Driller_Position;
            g.Drilling_StonePosition = site.Drilling_StonePosition;
        });

        // The one VehicleCamera that BuildSkyAndCamera added: it gets a sight filter made from the
        // excavator's body, and WorkView is then handed the same instance.
        var view = site.Camera.GetComponent<VehicleCamera>()!;
        view.SightFilter = WorkView.SightFilterFor(excavator.Body);
        site.Camera.AddComponent<WorkView>(w =>
        {
            w.Director = director;
            w.View = view;
            w.Bed = dumper.BedReceiver;
        });

        var panels = screen.Root.AddComponent<Canvas_Manager>(m =>
        {
            m.G_E_Sound = SoundBank.LevelComplete;
            m.G_F_Sound = SoundBank.GameOver;
            m.Pause_Button = screen.Pause_Button;
            m.Pause_Panel = screen.Pause_Panel;
            m.TaskComplete_Panel = screen.TaskComplete_Panel;
            m.GameOver_Panel = screen.GameOver_Panel;
        });

        var reset = screen.Root.AddComponent<MachineReset>(r =>
        {
            r.Director = director;
            r.Button = screen.Reset_Button;
        });
        screen.Reset_Button.GetComponent<Button>()!.OnClick.Add(reset.Reset_Machine);

        // The order matters to the work counter, which shows the first stone active in the scene:
        // if both were active, the Level1 stone's touches would be shown and the drilling stone's
        // ignored.
        Mining_Stone[] stones = [site.Level1_Stones.GetComponent<Mining_Stone>()!, site.Drilling_Stone.GetComponent<Mining_Stone>()!];
        foreach (var stone in stones)
        {
            stone.ControlsHighlighter = screen.ControlsHighlighter;
        }

        // The counter sits on the very object the stones switch on, so it must have been added
        // when the screen was built. It looks at the stones first, then the blocks, then the
        // parking spot.
        var counter = screen.ControlsHighlighter.GetComponent<MissionWorkCounter>()!;
        counter.Stones = stones;
        // With no Brick_Recieve on the bed this is null, and the counter then skips the block
        // count and goes on to the parking test.
        counter.Receiver = dumper.BedReceiver.GetComponent<Brick_Recieve>();
        counter.Bricks = machines.Bricks_to_Pick;
        counter.Parking = site.Parking_Spot;

        BuildReport(screen, director, holder, stones, counter.Receiver!);

        var adverts = holder.AddComponent<MissionAdBinding>(b =>
        {
            b.Director = director;
            b.Panels = panels;
        });
        // Bind takes the director, the panels and the adverts, so it can only come once all three
        // exist.
        MissionScreen.Bind(screen, director, panels, adverts);
        screen.Root.AddComponent<ButtonClickSound>();
        screen.Task_Hint.SceneObject.AddComponent<MissionTaskHint>(h =>
        {
            h.Label = screen.Task_Hint;
            h.Director = director;
        });

        BuildGhost(scene, holder, director, machines, screen);

        // The autopilot waits in every level for "Show me"; with autoplay it plays from the start.
        if (autoplay)
        {
            // ShowMeSession.Begin sets this flag when the player asks for a demonstration; an
            // autoplay run need not pass through Begin, so it is marked here and likewise keeps no
            // record and opens no level.
            director.Demonstration = true;
        }

        // It is given the same control screens the player's fingers work, so it plays through the
        // controls rather than moving the machines by a path of its own.
        var autopilot = holder.AddComponent<MissionAutopilot>(a =>
        {
            a.Director = director;
            a.Excavator = screen.Excavator_Screen;
            a.Dumper = screen.Dumper_Screen;
            a.PlaysFromStart = autoplay;
        });
        // Passing autoplay on keeps Showing false for the whole run: Begin then leaves the note
        // hidden, and the player's touches and keys never hand the machine back.
        var showMe = holder.AddComponent<ShowMeSession>(s =>
        {
            s.Autopilot = autopilot;
            s.Director = director;
            s.Panels = panels;
            s.Note = screen.ShowMe_Note;
            s.Autoplay = autoplay;
        });
        // ResumeShown closes the pause through the panels before the autopilot takes over, so the
        // button needs no separate resume handler.
        screen.ShowMe_Button.OnClick.Add(showMe.ResumeShown);

        // Until the first stage puts a machine in play, the scene shows neither control group.
        screen.Excavtor_Controls.SetActive(false);
        screen.Dumper_Controls.SetActive(false);
        // The camera button and the minimap are on this layer and go with it; the show-me note is
        // not, so it can still be shown.
        screen.Canvas.SetActive(false);
    }

    /// <summary>
    /// The operator's report: its watcher beside the director, and its panel over the end panels (built
    /// last, so it draws over them), opened by their Report buttons and closed by its own.
    /// </summary>
    private static void BuildReport(MissionScreenParts screen, Game_Manager director, SceneObject holder, Mining_Stone[] stones, Brick_Recieve receiver)
    {
        // The watcher gets the same stones array and receiver as the work counter, so the report
        // and the strip on screen draw on the same counts.
        var report = holder.AddComponent<OperatorReport>(r =>
        {
            r.Director = director;
            r.TaskComplete_Panel = screen.TaskComplete_Panel;
            r.GameOver_Panel = screen.GameOver_Panel;
            r.Stones = stones;
            r.Receiver = receiver;
        });
        var (panel, close) = ReportScreen.Build(screen.Root, report);
        screen.Report_Button.OnClick.Add(panel.Show);
        screen.Over_Report_Button.OnClick.Add(panel.Show);
        close.OnClick.Add(panel.Hide);
    }
}
