using Rockmole.Engine.Input;

namespace Rockmole.Game.Shared;

/// <summary>
/// The names of the things a player can do with the on-screen controls. The host binds keys, pads
/// and sticks to these names (<see cref="InputState.SetAction"/>); a control names the action that
/// drives it (<see cref="Engine.UI.Button.Action"/> and friends), so a key moves the very control a finger
/// would, and the game sees one kind of input.
/// </summary>
public static class ControlActions
{
    public const string Accelerate = nameof(Accelerate);
    public const string Brake = nameof(Brake);
    public const string SteerLeft = nameof(SteerLeft);
    public const string SteerRight = nameof(SteerRight);

    /// <summary>Forward / reverse.</summary>
    public const string Gear = nameof(Gear);
    public const string Camera = nameof(Camera);

    /// <summary>Switches the excavator between driving and working the arm.</summary>
    public const string DriveCraneToggle = nameof(DriveCraneToggle);
    public const string BodyLeft = nameof(BodyLeft);
    public const string BodyRight = nameof(BodyRight);
    public const string MainArmUp = nameof(MainArmUp);
    public const string MainArmDown = nameof(MainArmDown);
    public const string SmallArmUp = nameof(SmallArmUp);
    public const string SmallArmDown = nameof(SmallArmDown);
    public const string ScoopUp = nameof(ScoopUp);
    public const string ScoopDown = nameof(ScoopDown);
    public const string Pause = nameof(Pause);

    /// <summary>Puts a tipped or stuck machine back on its tracks or wheels.</summary>
    public const string ResetMachine = nameof(ResetMachine);

    /// <summary>The back key's action: going down also counts as <see cref="InputState.BackKeyPressed"/>.</summary>
    public const string Back = InputState.BackAction;

    /// <summary>Every action above, in a stable order (key-binding files and help list them so).</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Accelerate, Brake, SteerLeft, SteerRight, Gear, Camera, DriveCraneToggle,
        BodyLeft, BodyRight, MainArmUp, MainArmDown, SmallArmUp, SmallArmDown, ScoopUp, ScoopDown,
        ResetMachine, Pause, Back,
    ];
}
