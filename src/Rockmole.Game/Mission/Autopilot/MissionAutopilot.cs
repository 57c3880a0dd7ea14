using System.Collections;
using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Input;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Machines.Screens;

namespace Rockmole.Game.Mission.Autopilot;

/// <summary>
/// Plays a mission level through the player's own controls: it puts fingers on the pedals and the
/// drive/crane button, turns the wheel and holds the arm levers, and watches the level to know what
/// the stage asks for and how each move went. It works the stone until the counter has its touches,
/// digs where blocks lie and looks into the scoop and the bed before it goes on, and drives the dumper
/// onto the pad. Every move ends on what it sees (a part at its stop, a block in the scoop), never on
/// a time tuned to one frame rate. It never calls the director. It may take over at any point of a
/// level (<see cref="TakeOver"/>) and give the machine back (<see cref="GiveBack"/>) with nothing
/// left held.
/// </summary>
public sealed partial class MissionAutopilot : Component
{
    // Finger ids of its own, clear of the mouse's.
    private const int PedalFinger = 90;
    private const int ButtonFinger = 91;

    /// <summary>A part that has turned less than this (degrees) in <see cref="StallTime"/> has met its stop or something solid.</summary>
    private const float StallAngle = 0.4f;

    private const float StallTime = 0.3f;

    public Game_Manager Director = null!;
    public ExcavatorScreen Excavator = null!;
    public DumperScreen Dumper = null!;

    /// <summary>Plays from the level's first frame (the command line's autoplay) rather than waiting to be asked.</summary>
    public bool PlaysFromStart;

    private Quaternion[] _home = [];
    private bool _started;

    // Taken over from the player: the arm may be anywhere, so the first stage's work starts from home.
    private bool _armAnywhere;

    // Given back in this frame: a press of its own may still have landed after the first letting go.
    private bool _lettingGo;

    /// <summary>At the controls now.</summary>
    public bool Playing { get; private set; }

    protected override void Start()
    {
        // The arm as the machine comes: where digging starts from.
        _home = [Body.LocalRotation, Part(Excavator.Main_Arm_Slider).LocalRotation, Part(Excavator.Scope_Arm_Slider).LocalRotation, Part(Excavator.Scope_Slider).LocalRotation];
        _started = true;
        if (PlaysFromStart || Playing)
        {
            Playing = false;
            TakeOver();
        }
    }

    /// <summary>Takes the controls from where the level stands; the stage is read from what is shown, as always.</summary>
    public void TakeOver()
    {
        if (Playing)
        {
            return;
        }

        Playing = true;
        if (!_started)
        {
            // Asked before the first frame: the start takes it up once the arm's home is known.
            return;
        }

        _armAnywhere = !AtHome();
        StartSequence(Play());
    }

    /// <summary>
    /// Stops at once and lets go of everything: its fingers come off the pedals and buttons (a pedal
    /// sends its release), the levers it pushed spring back, the wheel is left to the player.
    /// </summary>
    public void GiveBack()
    {
        if (!Playing)
        {
            return;
        }

        Playing = false;
        StopAllSequences();
        LetGo();
        _lettingGo = true;
    }

    protected override void Update()
    {
        if (_lettingGo)
        {
            _lettingGo = false;
            Engine.Ui.LetGo(PedalFinger);
            Engine.Ui.LetGo(ButtonFinger);
        }
    }

    /// <summary>One of its own fingers, which the player's input is told apart from.</summary>
    public static bool OwnsTouch(int id) => id is PedalFinger or ButtonFinger;

    /// <summary>Lets go of whatever its fingers hold and of the levers and wheels it moves.</summary>
    private void LetGo()
    {
        Engine.Ui.LetGo(PedalFinger);
        Engine.Ui.LetGo(ButtonFinger);
        Engine.Input.SetPointer(PedalFinger, TouchPhase.Canceled, Vector2.Zero);
        Engine.Input.SetPointer(ButtonFinger, TouchPhase.Canceled, Vector2.Zero);
        Slider[] levers = [Excavator.Main_Body_Slider, Excavator.Main_Arm_Slider, Excavator.Scope_Arm_Slider, Excavator.Scope_Slider];
        foreach (var lever in levers)
        {
            // A lever the player holds is the player's; the autopilot's own pushes are by value, never a hold.
            if (!lever.IsHeld)
            {
                lever.Value = 0.5f;
            }
        }

        Excavator.Wheel.SetInput(null);
        Dumper.Wheel.SetInput(null);
    }

    private bool AtHome() =>
        Off(Body.LocalRotation, _home[0]) < 1f && Off(Part(Excavator.Main_Arm_Slider).LocalRotation, _home[1]) < 1f
        && Off(Part(Excavator.Scope_Arm_Slider).LocalRotation, _home[2]) < 1f && Off(Part(Excavator.Scope_Slider).LocalRotation, _home[3]) < 1f;

    private Transform Body => Director.Excavator.Transform.Find("Main_Body")!;

    private Transform Part(Slider lever) =>
        lever == Excavator.Main_Arm_Slider ? Excavator.Controls.Main_Arm.Transform
        : lever == Excavator.Scope_Arm_Slider ? Excavator.Controls.Small_Arm.Transform
        : lever == Excavator.Main_Body_Slider ? Body
        : Excavator.Controls.Scope.Transform;

    private static float Off(Quaternion now, Quaternion home) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(now, home)), 0f, 1f)) * MathUtil.RadToDeg;

    private static float Bearing(Vector3 from, Vector3 forward, Vector3 to)
    {
        var heading = MathF.Atan2(forward.X, forward.Z) * MathUtil.RadToDeg;
        var target = MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathUtil.RadToDeg;
        return Signed(target - heading);
    }

    /// <summary>An angle in degrees brought into (-180, 180]: which way round is shorter, and how far.</summary>
    private static float Signed(float degrees)
    {
        var wrapped = MathUtil.WrapDegrees(degrees);
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }

    private IEnumerator Play()
    {
        while (true)
        {
            var d = Director;
            if (Time.TimeScale == 0f)
            {
                yield return null;
            }
            else if (d.Exca_Cutter.ActiveSelf && d.Level1_Stones.ActiveSelf && d.Excavator.ActiveSelf && d.Excavtor_Controls.ActiveSelf)
            {
                yield return StartSequence(Work(d.Level1_Stones, d.Exca_Cutter, ArmFromAnywhere()));
            }
            else if (d.Exca_Drill.ActiveSelf && d.Drilling_Stone.ActiveSelf && d.Excavator.ActiveSelf && d.Excavtor_Controls.ActiveSelf)
            {
                yield return StartSequence(Work(d.Drilling_Stone, d.Exca_Drill, ArmFromAnywhere()));
            }
            else if (d.Exca_Scope.ActiveSelf && d.Bricks_to_Pick.ActiveSelf && d.Excavator.ActiveSelf)
            {
                yield return StartSequence(Load());
            }
            else if (d.Dumper.ActiveSelf && d.Dumper_Controls.ActiveSelf && d.Parking_Spot.ActiveSelf)
            {
                yield return StartSequence(Deliver());
            }
            else
            {
                yield return null;
            }
        }
    }

    /// <summary>Whether this stage starts with the arm where the player left it (once, after a take-over).</summary>
    private bool ArmFromAnywhere()
    {
        var anywhere = _armAnywhere;
        _armAnywhere = false;
        return anywhere;
    }

    /// <summary>The arm and body back to how the machine came, from wherever the player left them, on the levers.</summary>
    private IEnumerator Home()
    {
        if (!Excavator.Controls.controls_status)
        {
            yield return StartSequence(Tap(Excavator.Crane_Control_btn));
        }

        yield return StartSequence(Restore(Excavator.Main_Arm_Slider, _home[1]));
        yield return StartSequence(Restore(Excavator.Scope_Arm_Slider, _home[2]));
        yield return StartSequence(Restore(Excavator.Scope_Slider, _home[3]));
        yield return StartSequence(Restore(Excavator.Main_Body_Slider, _home[0]));
    }

    /// <summary>
    /// Holds a lever one way until <paramref name="done"/> holds, the part stops turning (its stop, or
    /// the ground), or <paramref name="timeout"/> seconds pass; then lets it spring back.
    /// </summary>
    private IEnumerator Hold(Slider lever, float value, Func<bool>? done, float timeout)
    {
        var part = Part(lever);
        var mark = part.LocalRotation;
        var since = 0f;
        lever.Value = value;
        for (var t = 0f; t < timeout; t += Time.DeltaTime)
        {
            yield return null;
            if (done?.Invoke() == true)
            {
                break;
            }

            // Judged over a stretch of time, not per frame: at a high frame rate a frame's turn is tiny.
            since += Time.DeltaTime;
            if (since >= StallTime)
            {
                var now = part.LocalRotation;
                if (Off(now, mark) < StallAngle)
                {
                    break;
                }

                mark = now;
                since = 0f;
            }
        }

        lever.Value = 0.5f;
    }

    /// <summary>
    /// Works a lever to bring <paramref name="error"/> to within <paramref name="tolerance"/> of 0 when
    /// which way the lever moves it is not known: tries one way, turns round if that does not help,
    /// and stops where it gets no closer (the part's stop) or goes past.
    /// </summary>
    private IEnumerator Seek(Slider lever, Func<float> error, float tolerance, float timeout)
    {
        var way = 1f;
        var best = MathF.Abs(error());
        var mark = best;
        var since = 0f;
        var gained = false;
        var turned = false;
        lever.Value = way;
        for (var t = 0f; t < timeout && best > tolerance; t += Time.DeltaTime)
        {
            yield return null;
            var now = MathF.Abs(error());
            best = MathF.Min(best, now);
            if (gained && now > best + tolerance)
            {
                break;
            }

            since += Time.DeltaTime;
            if (since < StallTime)
            {
                continue;
            }

            // Over the last stretch: closer by a little at least, or stopped (its stop), or going the wrong way.
            var closer = mark - now > 0.002f;
            mark = now;
            since = 0f;
            if (closer)
            {
                gained = true;
                continue;
            }

            if (gained || turned)
            {
                break;
            }

            turned = true;
            way = 1f - way;
            lever.Value = way;
            best = now;
        }

        lever.Value = 0.5f;
    }

    /// <summary>Works one lever until its part is back where it was when the level began: tries one way, turns round if that is away.</summary>
    private IEnumerator Restore(Slider lever, Quaternion home)
    {
        var part = Part(lever);
        var way = 1f;
        var best = Off(part.LocalRotation, home);
        lever.Value = way;
        for (var t = 0f; t < 8f && best > 1f; t += Time.DeltaTime)
        {
            yield return null;
            var off = Off(part.LocalRotation, home);
            if (off > best + 0.5f || (t > 0.3f && off >= best))
            {
                way = 1f - way;
                lever.Value = way;
            }

            best = MathF.Min(best, off);
        }

        lever.Value = 0.5f;
    }

    /// <summary>
    /// Back to the follow view if the blast close-up left the camera in free view: the follow view
    /// frames the tool and its work, which is what someone watching the autopilot wants to see.
    /// </summary>
    private IEnumerator FollowView()
    {
        var camera = Director.Cam_Button.GetComponent<Button>();
        if (Director.Cam_status == 1 && camera is not null && Director.Cam_Button.ActiveInHierarchy && camera.Interactable)
        {
            yield return StartSequence(Tap(camera));
        }
    }

    private IEnumerator Tap(Button button)
    {
        Press(ButtonFinger, button);
        yield return null;
        Release(ButtonFinger, button);
        yield return null;
    }

    private void Press(int finger, Button button) => Engine.Input.SetPointer(finger, TouchPhase.Began, Centre(button));

    private void Release(int finger, Button button) => Engine.Input.SetPointer(finger, TouchPhase.Ended, Centre(button));

    private static Vector2 Centre(Button button) => button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
}
