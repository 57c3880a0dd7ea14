using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Engine.Tests.Vehicles;

/// <summary>Names two points to a camera every frame while enabled, as a game's work view would.</summary>
internal sealed class FocusFeeder : Component
{
    public VehicleCamera View = null!;
    public Vector3 Tool;
    public Vector3 Work;

    protected override void Update()
    {
        View.AddFocus(Tool, null);
        View.AddFocus(Work, null);
    }
}
