/*
 * Turns a control action's identifier into the English wording used in the options panel's
 * messages. An identifier without a case comes back unchanged, so a new action still shows up,
 * under its raw identifier.
 */
using Rockmole.Game.Shared;

namespace Rockmole.Game.Frontend.Options;

/// <summary>What the options panel calls each control action.</summary>
public static class ActionNames
{
    /// <summary>
    /// The result is for display only: key maps look actions up by identifier, so a label can be
    /// reworded without disturbing any binding.
    /// </summary>
    public static string Of(string action) => action switch
    {
        ControlActions.Accelerate => "Accelerate",
        ControlActions.Brake => "Brake",
        ControlActions.SteerLeft => "Steer left",
        ControlActions.SteerRight => "Steer right",
        ControlActions.Gear => "Gear",
        ControlActions.Camera => "Camera",
        ControlActions.DriveCraneToggle => "Drive / crane",
        ControlActions.BodyLeft => "Body left",
        ControlActions.BodyRight => "Body right",
        ControlActions.MainArmUp => "Main arm up",
        ControlActions.MainArmDown => "Main arm down",
        ControlActions.SmallArmUp => "Small arm up",
        ControlActions.SmallArmDown => "Small arm down",
        ControlActions.ScoopUp => "Scoop up",
        ControlActions.ScoopDown => "Scoop down",
        ControlActions.ResetMachine => "Reset machine",
        ControlActions.Pause => "Pause",
        ControlActions.Back => "Back",
        _ => action,
    };
}
