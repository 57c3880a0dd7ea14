/*
 * Checks how EngineSound turns throttle and speed into the pitch and volume of a looping engine
 * clip. The constructor builds a dumper with a body, a vehicle controller, an audio source and the
 * sound, and runs a frame so that the loop has started. xUnit makes a new instance for each test,
 * so the host and the sound are fresh each time. The tests set throttle and velocity by hand, let
 * time run so that the sound can follow, and read the audio source.
 */
using System.Numerics;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Audio;
using Rockmole.Game.Machines;
using Rockmole.Game.Machines.Voices;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Machines.Voices;

public sealed class EngineSoundTests
{
    private readonly TestHost _host = GameHost.Create(scenes: false);
    private readonly VehicleController _vehicle;
    private readonly RigidBody _body;
    private readonly AudioSource _source;
    private readonly EngineSound _engine;

    public EngineSoundTests()
    {
        _host.Engine.Scenes.Register(0, "Yard", scene =>
        {
            var dumper = scene.CreateObject("Dumper");
            dumper.AddComponent<BoxCollider>();
            dumper.AddComponent<RigidBody>(b =>
            {
                // A kinematic body without gravity lets the tests choose throttle and speed
                // separately, so the engine can rev while the truck stands still.
                b.IsKinematic = true;
                b.UseGravity = false;
            });
            dumper.AddComponent<VehicleController>(v => v.Settings = MachineSettings.Dumper());
            dumper.AddComponent<AudioSource>();
            dumper.AddComponent<EngineSound>(e => e.Clip = SoundBank.DumperEngine);
            return [1f];
        });
        _host.Boot(0).RunFrames(1);
        _vehicle = _host.Get<VehicleController>();
        _body = _host.Get<RigidBody>();
        _source = _host.Get<AudioSource>();
        _engine = _host.Get<EngineSound>();
    }

    [Fact]
    public void The_engine_idles_on_its_loop_and_rises_with_throttle_and_more_with_speed_then_settles_back()
    {
        Assert.Same(SoundBank.DumperEngine, _source.Clip);
        Assert.True(_source.Loop);
        Assert.True(_source.IsPlaying);
        Assert.Equal(_engine.IdlePitch, _source.Pitch);
        Assert.Equal(_engine.IdleVolume, _source.Volume);

        // A diesel takes a moment to rev: not all the way in one frame.
        _vehicle.Throttle = 1f;
        _host.RunFrames(1);
        var firstFrame = _source.Pitch;
        _host.RunSeconds(3);
        var standing = _source.Pitch;
        // After one frame the pitch must have left idle but still be at least 0.1 below where it
        // ends up, which rules out both a jump and no response.
        Assert.InRange(firstFrame, _engine.IdlePitch + 0.001f, standing - 0.1f);
        Assert.True(_source.Volume > _engine.IdleVolume);

        // The throttle is still at 1, so together with top speed this is the greatest load.
        _body.Velocity = _host.Find("Dumper").Transform.Forward * MachineSettings.Dumper().TopSpeed;
        _host.RunSeconds(3);
        Assert.Equal(_engine.FullPitch, _source.Pitch, 0.01f);
        Assert.Equal(_engine.FullVolume, _source.Volume, 0.01f);

        // Reversing counts against the reverse top speed.
        _vehicle.Throttle = 0f;
        // Half the reverse top speed with no throttle must give a load of 0.5; measured against
        // the forward top speed it would not, unless the two were equal.
        _body.Velocity = -_host.Find("Dumper").Transform.Forward * MachineSettings.Dumper().ReverseTopSpeed / 2;
        _host.RunSeconds(3);
        Assert.Equal(0.5f, _engine.Load, 0.02f);

        _body.Velocity = Vector3.Zero;
        _host.RunSeconds(4);
        Assert.Equal(_engine.IdlePitch, _source.Pitch, 0.01f);
    }

    [Fact]
    public void Hidden_the_engine_is_silent_and_shown_again_it_starts_from_idle()
    {
        _vehicle.Throttle = 1f;
        _host.RunSeconds(2);
        var dumper = _host.Find("Dumper");

        dumper.Hide();
        _host.RunFrames(2);
        Assert.Equal(AudioPlayState.Stopped, _source.State);

        dumper.Show();
        // Checked with no frame in between, so showing the truck must itself put the pitch back to
        // idle, even though the throttle is still open.
        Assert.Equal(_engine.IdlePitch, _source.Pitch);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void A_frozen_game_holds_the_engine_and_going_on_lets_it_run_where_it_was()
    {
        _vehicle.Throttle = 1f;
        _host.RunSeconds(1);
        var pitch = _source.Pitch;

        _host.Engine.Time.TimeScale = 0f;
        // Frames go on running while game time stands still, so the sound has the chance to change
        // and must not.
        _host.RunSeconds(2);
        Assert.Equal(AudioPlayState.Paused, _source.State);
        Assert.Equal(pitch, _source.Pitch);

        _host.Engine.Time.TimeScale = 1f;
        _host.RunFrames(1);
        Assert.True(_source.IsPlaying);
        // A count of 1 shows that the loop was resumed from its pause and not started afresh.
        Assert.Equal(1, _source.PlayCount);
    }
}
