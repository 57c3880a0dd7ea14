using Rockmole.Engine.Audio;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Platform;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Platform;
using Rockmole.Game.Records;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission;

/// <summary>
/// Directs one mission level: sets the level up, counts the timer down, switches vehicles and tools,
/// runs the camera button, and carries the level from stage to stage to its end.
/// </summary>
public sealed partial class Game_Manager : Component
{
    public Sprite?[] Slider_Images = [];
    public Text Timer_Text = null!;
    public SceneObject Scopey_Slider = null!;
    public AudioClip? Blast_Sound;
    public AudioClip? Stones_Fall;
    public SceneObject[] Exca_Positions = [];
    public SceneObject[] Mining_Stones = [];
    public SceneObject Blast_Stones = null!;
    public SceneObject Parking_Spot = null!;
    public SceneObject Bricks_to_Pick = null!;
    public Minimap Map_Manager = null!;
    public SceneObject[] Locations = [];
    public Sprite?[] Cam_buttons = [];
    public SceneObject Excavator = null!;
    public SceneObject Dumper = null!;
    public SceneObject Excavtor_Controls = null!;
    public SceneObject Dumper_Controls = null!;
    public SceneObject Exca_Drill = null!;
    public SceneObject Exca_Cutter = null!;
    public SceneObject Exca_Scope = null!;
    public SceneObject Crane_Control_btn = null!;
    public SceneObject Level1_Stones = null!;
    public SceneObject Level1_Blast = null!;
    public SceneObject Level1_Cam_Location = null!;
    public SceneObject Drilling_Stone = null!;
    public SceneObject Canvas = null!;

    /// <summary>Seconds left on the level timer.</summary>
    public static float Level_Timer = 300f;

    public int Cam_status;
    public SceneObject Cam_Button = null!;
    public SceneObject Rewarded_panel = null!;
    public SceneObject[] Driller_Position = [];
    public SceneObject[] Drilling_StonePosition = [];

    /// <summary>A rewarded video is ready to be offered.</summary>
    public static bool Video_Loaded;

    /// <summary>The level timer is armed: the time-out has not fired in this mission yet.</summary>
    public bool End_it_once = true;

    /// <summary>Game time the level has run, counted while the timer counts (and, relaxed, in its place).</summary>
    public float SecondsUsed { get; private set; }

    /// <summary>Played relaxed: the switch as it stood when the level started.</summary>
    public bool Relaxed { get; private set; }

    /// <summary>The autopilot plays this level (set by the scene that puts it on): a demonstration, not a record.</summary>
    public bool Demonstration { get; set; }

    /// <summary>The level ran out once and goes on with the reward's extra time.</summary>
    public bool ExtraTime { get; private set; }

    /// <summary>What the finished level earned; null until it is finished.</summary>
    public FinishedRun? Finish { get; private set; }

    private int _shownMinutes = int.MinValue;
    private int _shownSeconds = int.MinValue;

    protected override void Awake() => End_it_once = true;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Engine.Advertising.ShowBanner(BannerPosition.Top, BannerSize.SmartBanner);
        Relaxed = RelaxedMode.On;
        Level_Settings();
        Level_Timer = TimeLimit(LevelSelection.Current_Level);
        EventReport.Send(EventReport.ForLevel(AnalyticsEvents.Start, LevelSelection.Current_Level));
    }

    protected override void Update()
    {
        if (Time.TimeScale == 1f && End_it_once)
        {
            SecondsUsed += Time.DeltaTime;

            // Relaxed, the clock shows the time used and never runs out.
            if (Relaxed)
            {
                ShowTimer(SecondsUsed);
            }
            else
            {
                Level_Timer -= Time.DeltaTime;
                ShowTimer(Level_Timer);
            }
        }

        if (Level_Timer < 0f && End_it_once && !Relaxed)
        {
            if (Video_Loaded)
            {
                Rewarded_panel.SetActive(true);
                Time.TimeScale = 0f;
            }
            else
            {
                Canvas_Manager.Game_Over = true;
            }

            End_it_once = false;
        }
    }

    /// <summary>After a reward the countdown runs again and can time out once more.</summary>
    public void RearmTimeOut()
    {
        End_it_once = true;
        ExtraTime = true;
    }

    /// <summary>Takes <paramref name="seconds"/> off the clock (and, relaxed, adds them to the time used).</summary>
    public void ChargeTime(float seconds)
    {
        SecondsUsed += seconds;
        if (!Relaxed)
        {
            Level_Timer -= seconds;
        }
    }

    /// <summary>Seconds the level starts with: 420 for levels 6 and up, 300 for the others.</summary>
    public static float TimeLimit(int level) => level >= 6 ? 420f : 300f;

    /// <summary>Minutes and seconds of the timer, two digits each; never below 00:00.</summary>
    public static (int Minutes, int Seconds) TimerReading(float secondsLeft)
    {
        if (!(secondsLeft > 0f))
        {
            return (0, 0);
        }

        return ((int)MathF.Floor(secondsLeft / 60f), (int)(secondsLeft % 60f));
    }

    private void ShowTimer(float secondsShown)
    {
        var (minutes, seconds) = TimerReading(secondsShown);
        if (minutes == _shownMinutes && seconds == _shownSeconds)
        {
            return;
        }

        // Rebuilt only when the reading changes, and written into the label's own characters, so the
        // clock makes no string as it counts down.
        _shownMinutes = minutes;
        _shownSeconds = seconds;
        Span<char> text = stackalloc char[TimerLabels.MaxLength];
        Timer_Text.SetValue(text[..TimerLabels.Write(text, minutes, seconds)]);
    }
}
