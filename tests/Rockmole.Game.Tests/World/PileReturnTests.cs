/*
 * Drops two blocks of a built pile far below the ground, lets the simulation run, and checks that
 * both are back on the pile with a single log line.
 */
using System.Numerics;
using Rockmole.Game.Tests.Machines;
using Rockmole.Game.World;

namespace Rockmole.Game.Tests.World;

public sealed class PileReturnTests
{
    [Fact]
    public void Blocks_that_leave_the_world_come_back_on_the_pile_and_the_log_says_so_once()
    {
        var yard = new MachineYard(new Vector3(-8f, 0f, 0f), 0f, (scene, _) => BrickPile.Build(scene, new Vector3(6f, 0f, 6f), 20, "Pile"));
        var host = yard.Host;
        host.RunSeconds(1);
        var pile = host.Find("Pile").Transform;
        var lost = new[] { pile.GetChild(3), pile.GetChild(7) };
        // One block falls straight below the pile and the other well to the side, so the return
        // cannot depend on where a block was lost.
        lost[0].Position = new Vector3(6f, -300f, 6f);
        lost[1].Position = new Vector3(40f, -80f, 2f);

        host.RunSeconds(3);

        foreach (var block in lost)
        {
            var at = block.Position;
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(6f, 6f)) < 2f && at.Y is > 0f and < 3f, $"a lost block is at {at}, not back on the pile");
        }

        // Fails on no line as well as on two, so both losses must share one message.
        Assert.Single(host.Log.Infos, line => line.Contains("fell out of the world", StringComparison.Ordinal));
    }
}
