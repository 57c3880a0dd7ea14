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
        if (kind == 0 && count >= limit)
        {
            Label.Value = "The stone is breaking!";
            return;
        }

        if (kind > 1)
        {
            Label.Value = "Stop inside the yellow lines";
            return;
        }

        // Written into the label's own characters, number by number (the interpolated form boxes them
        // until it is recompiled optimised), so a count that changes as the player works makes no string.
        Span<char> text = stackalloc char[64];
        var length = Append(text, 0, kind == 0 ? "Tool touches " : "Blocks loaded ");
        Math.Min(count, limit).TryFormat(text[length..], out var written, provider: CultureInfo.InvariantCulture);
        length = Append(text, length + written, " / ");
        limit.TryFormat(text[length..], out written, provider: CultureInfo.InvariantCulture);
        Label.SetValue(text[..(length + written)]);
    }

    private static int Append(Span<char> text, int at, string part)
    {
        part.CopyTo(text[at..]);
        return at + part.Length;
    }
}
