using System.Globalization;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Mission.Screen;

/// <summary>
/// The strip under the timer that the stones switch on at the first touch of a tool: how far the work
/// of the stage has got (touches on the stone in play, blocks in the dumper). The text is rebuilt only
/// when a count changes.
/// </summary>
public sealed class MissionWorkCounter : Component
{
    public Text Label = null!;
    public Mining_Stone[] Stones = [];
    public Brick_Recieve? Receiver;
    public SceneObject? Bricks;
    public SceneObject? Parking;

    private int _shownKind = -1;
    private int _shownCount = -1;
    private int _shownLimit = -1;

    protected override void Update()
    {
        for (var i = 0; i < Stones.Length; i++)
        {
            var stone = Stones[i];
            if (stone.SceneObject.ActiveInHierarchy)
            {
                Show(0, stone.Collision_Count, stone.Collision_Limit);
                return;
            }
        }

        if (Bricks is { ActiveInHierarchy: true } && Receiver is not null)
        {
            Show(1, Receiver.Brick_Count, Receiver.Brick_limit);
            return;
        }

        if (Parking is { ActiveInHierarchy: true })
        {
            Show(2, 0, 0);
        }
    }

    private void Show(int kind, int count, int limit)
    {
        if (kind == _shownKind && count == _shownCount && limit == _shownLimit)
        {
            return;
        }

        _shownKind = kind;
        _shownCount = count;
        _shownLimit = limit;
        var done = Math.Min(count, limit).ToString(CultureInfo.InvariantCulture) + " / " + limit.ToString(CultureInfo.InvariantCulture);
        Label.Value = kind switch
        {
            0 => count >= limit ? "The stone is breaking!" : "Tool touches " + done,
            1 => "Blocks loaded " + done,
            _ => "Stop inside the yellow lines",
        };
    }
}
