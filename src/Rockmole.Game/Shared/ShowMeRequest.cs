using Rockmole.Engine;

namespace Rockmole.Game.Shared;

/// <summary>
/// The objective screen's "Show me": the mission it loads starts with the autopilot at the controls.
/// One per engine (in its host services), so two engines in one process never share it.
/// </summary>
public sealed class ShowMeRequest
{
    /// <summary>The next mission to start is shown by the autopilot; taken (and cleared) by that mission.</summary>
    public bool Pending { get; set; }

    public static ShowMeRequest Of(GameEngine engine) => engine.Services.GetOrAdd(static () => new ShowMeRequest());

    /// <summary>True once, for the mission that was asked to be shown.</summary>
    public bool Take()
    {
        var pending = Pending;
        Pending = false;
        return pending;
    }
}
