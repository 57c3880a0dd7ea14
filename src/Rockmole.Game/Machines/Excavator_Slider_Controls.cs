using System.Globalization;
using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Machines;

/// <summary>
/// Turns the excavator's on-screen controls into motion: the drive buttons, gear and steering wheel
/// drive it; four sliders swing the upper body and tilt the main arm, the small arm and the scoop,
/// each at a fixed rate and (all but the body) inside a movement window; a toggle swaps the drive
/// controls for the crane controls and holds the brake while the crane is worked.
/// </summary>
public sealed partial class Excavator_Slider_Controls : Component
{
    public Slider Scope_Slider = null!;
    public Slider Main_Body_Slider = null!;
    public Slider Main_Arm_Slider = null!;
    public Slider Scope_Arm_Slider = null!;
    public SteeringWheel Steering_input = null!;
    public SceneObject Scope = null!;
    public SceneObject Main_Body = null!;
    public SceneObject Main_Arm = null!;
    public SceneObject Small_Arm = null!;
    public SceneObject Crane_Controls = null!;
    public SceneObject Drive_Controls = null!;
    public Vector3[] Local_Transforms_LocalPosition = [];
    public Quaternion[] Local_Transforms_LocalRotation = [];
    public bool controls_status;
    public SceneObject Gear_Btn = null!;
    public Sprite? Gear_sprite;
    public bool Gear_Status;

    protected override void Start()
    {
        Gear_Status = true;

        // Slots: 0 body, 1 main arm, 2 small arm, 3 scoop.
        Local_Transforms_LocalPosition = new Vector3[4];
        Local_Transforms_LocalRotation = new Quaternion[4];
        Local_Transforms_LocalPosition[0] = Main_Body.Transform.LocalPosition;
        Local_Transforms_LocalPosition[1] = Main_Arm.Transform.LocalPosition;
        Local_Transforms_LocalPosition[2] = Small_Arm.Transform.LocalPosition;
        Local_Transforms_LocalPosition[3] = Scope.Transform.LocalPosition;
        Local_Transforms_LocalRotation[0] = Main_Body.Transform.LocalRotation;
        Local_Transforms_LocalRotation[1] = Main_Arm.Transform.LocalRotation;
        Local_Transforms_LocalRotation[2] = Small_Arm.Transform.LocalRotation;
        Local_Transforms_LocalRotation[3] = Scope.Transform.LocalRotation;

        Drive_Controls.SetActive(true);
    }

    protected override void Update()
    {
        // The wheel's value overwrites any steer code every frame, whichever controls are shown.
        Vehicle().Steer = Steering_input.Value;

        var dt = Time.DeltaTime;
        BeginToolCheck();
        var was = Scope.Transform.LocalRotation;
        MoveScope(Scope_Slider.Value, dt);
        KeepToolOutOfSolids(Scope.Transform, was, dt);
        was = Main_Body.Transform.LocalRotation;
        MoveBody(Main_Body_Slider.Value, dt);
        KeepToolOutOfSolids(Main_Body.Transform, was, dt);
        was = Main_Arm.Transform.LocalRotation;
        MoveMainArm(Main_Arm_Slider.Value, dt);
        KeepToolOutOfSolids(Main_Arm.Transform, was, dt);
        was = Small_Arm.Transform.LocalRotation;
        MoveSmallArm(Scope_Arm_Slider.Value, dt);
        KeepToolOutOfSolids(Small_Arm.Transform, was, dt);
    }

    /// <summary>Applies a drive code from a drive button: 0/2 steer and 1 clears; 3 drives and 4 clears; 6 brakes and 7 clears.</summary>
    public void Excavator_Drive_Controls(int j)
    {
        DriveCodes.Apply(Vehicle(), j, Gear_Status);
    }

    public void Change_Gear()
    {
        var wasForward = Gear_Status;
        Gear_Status = !wasForward;
        var image = Gear_Btn.GetComponent<Button>()!.TargetGraphic!;
        image.OverrideSprite = wasForward ? Gear_sprite : null;
    }

    public void Toggle_Controls()
    {
        var old = controls_status;
        controls_status = !old;

        // The machine stands on its brake for as long as the crane is worked.
        Excavator_Drive_Controls(old ? DriveCodes.BrakeOff : DriveCodes.Brake);
        Crane_Controls.SetActive(controls_status);
        Drive_Controls.SetActive(!controls_status);
        Engine.Log.Info("Pressed");
    }

    public void Reset_AllArms()
    {
        Main_Body.Transform.LocalPosition = Local_Transforms_LocalPosition[0];
        Main_Arm.Transform.LocalPosition = Local_Transforms_LocalPosition[1];
        Small_Arm.Transform.LocalPosition = Local_Transforms_LocalPosition[2];
        Scope.Transform.LocalPosition = Local_Transforms_LocalPosition[3];
        Main_Body.Transform.LocalRotation = Local_Transforms_LocalRotation[0];
        Main_Arm.Transform.LocalRotation = Local_Transforms_LocalRotation[1];
        Small_Arm.Transform.LocalRotation = Local_Transforms_LocalRotation[2];
        Scope.Transform.LocalRotation = Local_Transforms_LocalRotation[3];
    }

    private VehicleController Vehicle() => SceneObject.GetComponent<VehicleController>()!;

    // The windows compare the quaternion's x in double precision for the scoop and the main arm,
    // in single precision for the small arm. A step that lands on the edge of a window is corrected
    // (or undone) like one past it: left on the edge, the part would be outside both windows and stuck.
    // A step past a correction value stops there too, so a held lever holds its part still at the
    // stop instead of creeping on to the edge and snapping back every few frames.
    private void MoveScope(float v, float dt)
    {
        var part = Scope.Transform;
        if (v > 0.5f)
        {
            if (-0.7 < X(part) && X(part) < 0.9)
            {
                Turn(part, -20f * dt);
                if (X(part) < -0.69f)
                {
                    CorrectTo(part, -0.69f);
                }
            }
            else
            {
                Engine.Log.Info("Else");
            }
        }
        else if (v < 0.5f)
        {
            if (-0.7 < X(part) && X(part) < 0.8)
            {
                Turn(part, 20f * dt);
                if (X(part) > 0.79f)
                {
                    CorrectTo(part, 0.79f);
                }
            }
            else
            {
                Engine.Log.Info("Else");
            }
        }
    }

    private void MoveBody(float v, float dt)
    {
        if (v > 0.5f)
        {
            Main_Body.Transform.Rotate(Vector3.UnitY, 20f * dt);
        }
        else if (v < 0.5f)
        {
            Main_Body.Transform.Rotate(Vector3.UnitY, -20f * dt);
        }
    }

    private void MoveMainArm(float v, float dt)
    {
        var part = Main_Arm.Transform;
        if (v > 0.5f)
        {
            if (-0.32 < X(part) && X(part) < 0.27)
            {
                Turn(part, -10f * dt);
                if (X(part) < -0.31)
                {
                    Engine.Log.Info("2222");
                    CorrectTo(part, -0.3f);
                }
                else if (X(part) < -0.3f)
                {
                    CorrectTo(part, -0.3f);
                }
            }
            else
            {
                Engine.Log.Info("In Else Main Arm");
                Engine.Log.Info(part.LocalRotation.X.ToString(CultureInfo.InvariantCulture));
            }
        }
        else if (v < 0.5f)
        {
            if (-0.32 < X(part) && X(part) < 0.17)
            {
                Turn(part, 10f * dt);
                if (X(part) > 0.16f)
                {
                    CorrectTo(part, 0.16f);
                }
            }
            else
            {
                Engine.Log.Info("In Else Main Arm");
            }
        }
    }

    private void MoveSmallArm(float v, float dt)
    {
        var part = Small_Arm.Transform;
        if (v > 0.5f)
        {
            if (-0.5f < part.LocalRotation.X && part.LocalRotation.X < 0.25f)
            {
                Turn(part, -20f * dt);
                if (part.LocalRotation.X <= -0.5f)
                {
                    Engine.Log.Info("2222");
                    Turn(part, 20f * dt);
                }
            }
            else
            {
                Engine.Log.Info("In Else small Arm");
            }
        }
        else if (v < 0.5f)
        {
            if (-0.5f < part.LocalRotation.X && part.LocalRotation.X < 0.25f)
            {
                Turn(part, 20f * dt);
                if (part.LocalRotation.X >= 0.25f)
                {
                    Turn(part, -20f * dt);
                }
            }
            else
            {
                Engine.Log.Info("In Else small Arm");
            }
        }
    }

    private static double X(Transform part) => part.LocalRotation.X;

    // The windows read x as the sine of half the tilt, which holds only for a unit rotation: every
    // write keeps it at unit length, or the stops drift and a held lever slips past them.
    private static void Turn(Transform part, float degrees) =>
        part.LocalRotation = Quaternion.Normalize(part.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathUtil.DegToRad * degrees));

    /// <summary>Sets x to the stop exactly and scales y, z and w to keep the rotation at unit length.</summary>
    private static void CorrectTo(Transform part, float c)
    {
        var q = part.LocalRotation;
        var rest = MathF.Sqrt((q.Y * q.Y) + (q.Z * q.Z) + (q.W * q.W));
        var scale = rest > 1e-6f ? MathF.Sqrt(1f - (c * c)) / rest : 0f;
        part.LocalRotation = rest > 1e-6f ? new Quaternion(c, q.Y * scale, q.Z * scale, q.W * scale) : new Quaternion(c, 0f, 0f, MathF.Sqrt(1f - (c * c)));
    }
}
