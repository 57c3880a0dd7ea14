using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Records;

namespace Rockmole.Game.Mission.Report;

/// <summary>
/// Watches a level being played, changing nothing, and writes the operator's report when it ends
/// (the task-complete or the game-over panel comes up): time per stage, distance driven by each
/// machine, time the machine in play stood idle, tool touches, blocks loaded and blocks dropped on the
/// ground. The report is kept with the records unless the autopilot played the level.
/// </summary>
public sealed partial class OperatorReport : Component
{
    /// <summary>Slower than this (m/s) a machine counts as standing still.</summary>
    public const float StillSpeed = 0.15f;

    // Faster than any machine drives: a move like this in one frame is the level setting a machine down
    // at its next place, not driving.
    private const float FastestDrive = 25f;

    // Distance is counted in steps of this many metres.
    private const float CountedStep = 0.1f;

    public Game_Manager Director = null!;
    public SceneObject TaskComplete_Panel = null!;
    public SceneObject GameOver_Panel = null!;
    public Mining_Stone[] Stones = [];
    public Brick_Recieve Receiver = null!;

    private readonly float[] _stageSeconds = new float[StageTimes.Count];
    private float _lastUsed;
    private int _lastStage = MissionStages.None;
    private float _leadIn;
    private Vector3 _excavatorAt;
    private Vector3 _excavatorLast;
    private Vector3 _dumperAt;
    private Vector3 _dumperLast;
    private Selectable[] _excavatorControls = [];
    private Selectable[] _dumperControls = [];
    private RigidBody? _excavatorBody;
    private RigidBody? _dumperBody;

    /// <summary>Metres the excavator has driven, over the ground.</summary>
    public float ExcavatorMetres { get; private set; }

    public float DumperMetres { get; private set; }

    /// <summary>Level time in which the machine in play stood still and none of its controls was worked.</summary>
    public float IdleSeconds { get; private set; }

    /// <summary>Cut blocks the scoop lifted and let fall on the ground beside the dumper.</summary>
    public int BlocksDropped { get; private set; }

    /// <summary>The report of the run, once it has ended; null while the level is played.</summary>
    public RunReport? Result { get; private set; }

    /// <summary>The run's report went into the records (it is not a demonstration).</summary>
    public bool Kept { get; private set; }

    protected override void Start()
    {
        _excavatorAt = _excavatorLast = Director.Excavator.Transform.Position;
        _dumperAt = _dumperLast = Director.Dumper.Transform.Position;
        _excavatorControls = ControlsOf(Director.Excavtor_Controls);
        _dumperControls = ControlsOf(Director.Dumper_Controls);
        _excavatorBody = Director.Excavator.GetComponent<RigidBody>();
        _dumperBody = Director.Dumper.GetComponent<RigidBody>();
        _lastUsed = Director.SecondsUsed;
        StartBlocks();
    }

    protected override void LateUpdate()
    {
        if (Result is not null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        ExcavatorMetres += Driven(Director.Excavator, ref _excavatorAt, ref _excavatorLast, dt);
        DumperMetres += Driven(Director.Dumper, ref _dumperAt, ref _dumperLast, dt);

        var used = Director.SecondsUsed - _lastUsed;
        _lastUsed = Director.SecondsUsed;
        if (used > 0f)
        {
            CountStage(used);

            // The clock ran this frame: a reset's charge is not standing idle, so only the frame's own time counts.
            if (IsIdle())
            {
                IdleSeconds += MathF.Min(dt, used);
            }
        }

        if (dt > 0f)
        {
            WatchBlocks(dt);
        }

        if (TaskComplete_Panel.ActiveSelf || GameOver_Panel.ActiveSelf)
        {
            End(TaskComplete_Panel.ActiveSelf);
        }
    }

    /// <summary>
    /// Seconds counted so far for <paramref name="stage"/> (0 cutting .. 3 delivery); the blast is the
    /// cutting's until a stage is set up.
    /// </summary>
    public float StageSeconds(int stage) => _stageSeconds[stage] + (stage == MissionStages.Cutting ? _leadIn : 0f);

    /// <summary>Tool touches on the stones so far, the one that starts the tool included.</summary>
    public int ToolTouches
    {
        get
        {
            var touches = 0;
            for (var i = 0; i < Stones.Length; i++)
            {
                touches += Stones[i].Collision_Count + (Stones[i].Once_Only ? 0 : 1);
            }

            return touches;
        }
    }

    /// <summary>The figures as they stand, as a report of a run that ends now.</summary>
    public RunReport Snapshot(bool finished) => new(
        LevelSelection.Current_Level,
        Director.Relaxed,
        finished,
        Engine.Clock.GetUtcNow(),
        Director.SecondsUsed,
        new StageTimes(StageSeconds(0), StageSeconds(1), StageSeconds(2), StageSeconds(3)),
        ExcavatorMetres,
        DumperMetres,
        IdleSeconds,
        ToolTouches,
        Receiver.Brick_Count,
        BlocksDropped);

    private void End(bool finished)
    {
        var report = Snapshot(finished).Rounded();
        Result = report;
        if (!Director.Demonstration)
        {
            RecordBook.Load(Engine.Records, Engine.Log).AddRun(report);
            Kept = true;
        }
    }

    /// <summary>
    /// Level time goes to the stage set up; the blast before the first stage is part of the stage it
    /// opens, so the stages add up to the time used.
    /// </summary>
    private void CountStage(float seconds)
    {
        var stage = MissionStages.Current(Director);
        if (stage == MissionStages.None)
        {
            stage = _lastStage;
        }

        if (stage == MissionStages.None)
        {
            _leadIn += seconds;
            return;
        }

        _stageSeconds[stage] += seconds + _leadIn;
        _leadIn = 0f;
        _lastStage = stage;
    }

    /// <summary>
    /// Metres over the ground since the last step counted: counted a tenth of a metre at a time, so a
    /// machine at rest shivering in its suspension drives nowhere. A jump faster than any drive is the
    /// level setting the machine down elsewhere; the count starts again from there.
    /// </summary>
    private static float Driven(SceneObject machine, ref Vector3 counted, ref Vector3 last, float dt)
    {
        var at = machine.Transform.Position;
        var step = Flat(at, last);
        last = at;
        if (step > FastestDrive * dt)
        {
            counted = at;
            return 0f;
        }

        var moved = Flat(at, counted);
        if (moved < CountedStep)
        {
            return 0f;
        }

        counted = at;
        return moved;
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// The machine whose controls are up stands still and nothing of them is worked: no pedal, button
    /// or lever held, the wheel straight and every lever at rest. While no controls are up (the opening
    /// blast) or the level holds the machine (a stage's closing sequence) nobody is idle.
    /// </summary>
    private bool IsIdle()
    {
        if (!Director.Canvas.ActiveInHierarchy)
        {
            return false;
        }

        if (Director.Excavtor_Controls.ActiveInHierarchy)
        {
            return Still(_excavatorBody) && Untouched(_excavatorControls);
        }

        return Director.Dumper_Controls.ActiveInHierarchy && Still(_dumperBody) && Untouched(_dumperControls);
    }

    /// <summary>Standing still of its own accord: a machine the level holds (kinematic, as in a closing sequence) is not idling.</summary>
    private static bool Still(RigidBody? body) => body is { IsKinematic: false } && body.Velocity.Length() < StillSpeed;

    private static bool Untouched(Selectable[] controls)
    {
        for (var i = 0; i < controls.Length; i++)
        {
            var control = controls[i];
            if (control.IsHeld)
            {
                return false;
            }

            if (control is Slider lever && MathF.Abs(lever.Value - 0.5f) > 0.02f)
            {
                return false;
            }

            if (control is SteeringWheel wheel && MathF.Abs(wheel.Value) > 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    private static Selectable[] ControlsOf(SceneObject group)
    {
        var controls = new List<Selectable>();
        group.GetComponentsInChildren(controls, includeInactive: true);
        return [.. controls];
    }
}
