/*
 * Checks the pump sound that HydraulicSound makes while the excavator's sliders are away from
 * their centre. The constructor builds two sliders at rest and an excavator whose sound watches
 * them, then runs a frame. The tests move the sliders, run time and read the audio source. Coming
 * to rest or freezing the game pauses the source, while hiding the machine stops it.
 */
using System.Numerics;
using Rockmole.Engine.Audio;
using Rockmole.Engine.UI;
using Rockmole.Game.Audio;
using Rockmole.Game.Machines.Voices;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Machines.Voices;

public sealed class HydraulicSoundTests
{
    private readonly TestHost _host = GameHost.Create(scenes: false);
    private readonly Slider _arm;
    private readonly Slider _scoop;
    private readonly AudioSource _source;
    private readonly HydraulicSound _pump;

    public HydraulicSoundTests()
    {
        // The scene callback fills these locals because a lambda may not assign readonly fields;
        // they are copied to the fields once the boot has run it.
        Slider arm = null!, scoop = null!;
        _host.Engine.Scenes.Register(0, "Yard", scene =>
        {
            var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
            arm = Ui.CreateSlider(canvas, "Arm", Ui.BottomLeft, new Vector2(300, 100), new Vector2(400, 60));
            scoop = Ui.CreateSlider(canvas, "Scoop", Ui.BottomLeft, new Vector2(300, 300), new Vector2(400, 60));
            // 0.5 is the centre, set before the sound exists so that the pump begins at rest.
            arm.Value = scoop.Value = 0.5f;
            var excavator = scene.CreateObject("Excavator");
            excavator.AddComponent<AudioSource>();
            excavator.AddComponent<HydraulicSound>(h => h.Sliders = [arm, scoop]);
            return [1f];
        });
        _host.Boot(0).RunFrames(1);
        (_arm, _scoop) = (arm, scoop);
        _source = _host.Get<AudioSource>();
        _pump = _host.Get<HydraulicSound>();
    }

    [Fact]
    public void The_pump_whines_while_a_slider_is_off_centre_higher_with_two_and_fades_out_when_they_rest()
    {
        _host.RunSeconds(1);
        Assert.Same(SoundBank.HydraulicWhine, _source.Clip);
        Assert.False(_source.IsPlaying);

        _arm.Value = 0.9f;
        _host.RunFrames(1);
        Assert.True(_source.IsPlaying);
        // One frame in, the whine must be audible but still at least 0.1 below its full volume, so
        // it fades in and does not jump.
        Assert.InRange(_source.Volume, 0.01f, _pump.Volume - 0.1f);
        _host.RunSeconds(1);
        Assert.Equal(_pump.Volume, _source.Volume, 0.01f);
        Assert.Equal(_pump.Pitch, _source.Pitch);

        // The far low end counts as off-centre just like 0.9 does. Two sliders in use raise the
        // pitch by one PitchPerPart, at once and without a fade.
        _scoop.Value = 0f;
        _host.RunFrames(1);
        Assert.Equal(_pump.Pitch + _pump.PitchPerPart, _source.Pitch);

        _arm.Value = _scoop.Value = 0.5f;
        _host.RunSeconds(1);
        Assert.Equal(AudioPlayState.Paused, _source.State);
        Assert.Equal(0f, _pump.Level);
    }

    [Fact]
    public void Frozen_it_holds_and_hidden_it_stops()
    {
        _arm.Value = 1f;
        _host.RunSeconds(1);

        _host.Engine.Time.TimeScale = 0f;
        _host.RunFrames(2);
        Assert.Equal(AudioPlayState.Paused, _source.State);

        _host.Engine.Time.TimeScale = 1f;
        _host.RunFrames(1);
        Assert.True(_source.IsPlaying);

        // The slider is still at its end, so it is the hiding that silences the pump, and it does
        // so before another frame runs.
        _host.Find("Excavator").Hide();
        Assert.Equal(AudioPlayState.Stopped, _source.State);
    }
}
