using Rockmole.Engine.Audio;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Audio;

namespace Rockmole.Game.Machines.Voices;

/// <summary>
/// The whine of the arm's hydraulics. Placed beside an <see cref="AudioSource"/>, it fades the pump in
/// while any of the arm's sliders is off its centre (the arm is moving), a little higher for each part
/// that moves at once, and fades it out when they all rest. Without sliders of its own it takes the
/// four of the <see cref="Excavator_Slider_Controls"/> on its object. Silent when hidden or frozen.
/// </summary>
public sealed class HydraulicSound : LoopingVoice
{
    private float _level;

    /// <summary>The sliders that move the arm: 0.5 rests, anything else moves.</summary>
    public Slider[] Sliders { get; set; } = [];

    public float Volume { get; set; } = 0.6f;

    /// <summary>Pitch with one part moving; each further part adds <see cref="PitchPerPart"/>.</summary>
    public float Pitch { get; set; } = 1f;

    public float PitchPerPart { get; set; } = 0.06f;

    /// <summary>How quickly the whine comes and goes, per second.</summary>
    public float Fade { get; set; } = 10f;

    /// <summary>0 silent to 1 at full whine.</summary>
    public float Level => _level;

    /// <summary>The game's hydraulic whine.</summary>
    protected override AudioClip? DefaultClip => SoundBank.HydraulicWhine;

    protected override void Wake()
    {
        if (Sliders.Length == 0 && GetComponent<Excavator_Slider_Controls>() is { } controls)
        {
            Sliders = [controls.Scope_Slider, controls.Main_Body_Slider, controls.Main_Arm_Slider, controls.Scope_Arm_Slider];
        }
    }

    /// <summary>Silent until the arm moves.</summary>
    protected override void Begin(AudioSource source)
    {
        _level = 0f;
        source.Volume = 0f;
    }

    protected override void Sound(AudioSource source)
    {
        var moving = 0;
        foreach (var slider in Sliders)
        {
            if (slider is not null && slider.Value != 0.5f)
            {
                moving++;
            }
        }

        var target = moving > 0 ? 1f : 0f;
        _level += (target - _level) * (1f - MathF.Exp(-Fade * Time.DeltaTime));
        if (target == 0f && _level < 0.01f)
        {
            _level = 0f;
            source.Pause();
        }
        else
        {
            Resume(source);
        }

        source.Volume = Volume * _level;
        if (moving > 0)
        {
            source.Pitch = Pitch + (PitchPerPart * (moving - 1));
        }
    }
}
