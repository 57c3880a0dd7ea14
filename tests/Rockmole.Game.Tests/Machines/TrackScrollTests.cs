/*
 * Checks how Chain_Rotate scrolls a track's texture from the speed of the machine's body and the
 * game time. Tracks builds an excavator with one wheel and two tracks that start from the same
 * material, and hands back the host, the body and both track components. The tests set the body's
 * velocity, run frames and read the offset from the track's renderer. A frame must run after a
 * change of velocity before the offset shows it.
 */
using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Machines;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Machines;

public sealed class TrackScrollTests
{
    private static readonly Material Shared = new("track");

    private static (TestHost Host, RigidBody Body, Chain_Rotate Left, Chain_Rotate Right) Tracks()
    {
        var host = GameHost.Create(new TestHostOptions { FrameTime = 0.1 }, scenes: false);
        host.Engine.Scenes.Register(0, "Yard", scene =>
        {
            var machine = scene.CreateObject("Excavator");
            machine.AddComponent<BoxCollider>();
            machine.AddComponent<RigidBody>(b =>
            {
                // Kinematic and without gravity, so the speed the tracks read is the one the test
                // assigns.
                b.IsKinematic = true;
                b.UseGravity = false;
            });
            var wheel = scene.CreateObject("Wheel", machine);
            var undercarriage = scene.CreateObject("Undercarriage", machine);
            foreach (var side in new[] { "Left", "Right" })
            {
                var track = scene.CreateObject(side, undercarriage);
                track.AddComponent<MeshRenderer>(r => r.Material = Shared);
                track.AddComponent<Chain_Rotate>(c => c.wheel_tyre = wheel);
            }

            return [1f];
        });
        // One frame runs before the components are handed out, so the tracks have started and
        // updated once.
        host.Boot(0).RunFrames(1);
        var body = host.Get<RigidBody>();
        return (host, body, host.Find("Left").GetComponent<Chain_Rotate>()!, host.Find("Right").GetComponent<Chain_Rotate>()!);
    }

    private static Vector2 Offset(Chain_Rotate track) => track.GetComponent<MeshRenderer>()!.Material!.TextureOffset;

    [Fact]
    public void The_offset_is_speed_times_game_time_each_track_on_its_own_material_and_zero_at_rest()
    {
        var (host, body, left, right) = Tracks();
        Assert.NotSame(left.GetComponent<MeshRenderer>()!.Material, right.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(Vector2.Zero, Offset(left));

        // Stops one 0.1 s frame short of 100 s, so the next frame gives a round figure: 5 m/s *
        // 100 s * -0.2 = -100.
        host.RunSeconds(99.9 - host.Engine.Time.Time);
        body.Velocity = new Vector3(0, 0, -5f);
        host.RunFrames(1);
        var t = host.Engine.Time.Time;
        Assert.Equal(new Vector2(0, 5f * t * -0.2f), Offset(left));
        Assert.Equal(-100f, Offset(right).Y, 0.05f);

        // Sideways motion scrolls the same way as the earlier motion along -Z, so it is the length
        // of the velocity that counts, not its direction.
        body.Velocity = new Vector3(5.5f, 0, 0);
        host.RunFrames(1);
        Assert.Equal(-5.5f * host.Engine.Time.Time * 0.2f, Offset(left).Y, 0.01f);

        body.Velocity = Vector3.Zero;
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, Offset(left));
        // The material both tracks were given must stay unscrolled, or other users of it would
        // move too.
        Assert.Equal(Vector2.Zero, Shared.TextureOffset);
    }

    [Fact]
    public void Without_a_wheel_the_track_keeps_its_last_offset()
    {
        var (host, body, left, _) = Tracks();
        body.Velocity = new Vector3(0, 0, 2f);
        host.RunFrames(3);
        var last = Offset(left);
        left.wheel_tyre = null;
        host.RunFrames(3);

        // Without this check the next one would also pass for a track that had not scrolled at
        // all. The body still moves at 2 m/s, so only the missing wheel can hold the offset.
        Assert.NotEqual(Vector2.Zero, last);
        Assert.Equal(last, Offset(left));
    }
}
