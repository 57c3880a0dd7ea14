using Rockmole.Engine.Audio;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Machines.Voices;

/// <summary>
/// The voice of a machine's engine. Placed on a vehicle beside an <see cref="AudioSource"/>, it keeps an
/// idle loop going while the vehicle is shown and lets it rise in pitch and volume as the driver opens
/// the throttle and the machine picks up speed. Hidden, the engine falls silent (and starts again from
/// idle when shown); while the game is frozen (time scale 0) it holds its breath.
/// </summary>
public sealed class EngineSound : LoopingVoice
{
    private VehicleController? _vehicle;

    public float IdlePitch { get; set; } = 0.85f;

    public float FullPitch { get; set; } = 1.65f;

    public float IdleVolume { get; set; } = 0.35f;

    public float FullVolume { get; set; } = 0.85f;

    /// <summary>How much of the throttle alone (the machine standing, or pushing against rock) counts as load.</summary>
    public float ThrottleShare { get; set; } = 0.7f;

    /// <summary>How quickly the engine follows the load, per second: a heavy diesel does not rev at once.</summary>
    public float Response { get; set; } = 3f;

    /// <summary>The load the engine is running at, 0 (idle) to 1 (flat out at top speed).</summary>
    public float Load { get; private set; }

    protected override void Wake() =>
        _vehicle = GetComponent<VehicleController>() ?? SceneObject.GetComponentInParent<VehicleController>();

    /// <summary>Starts the loop at idle.</summary>
    protected override void Begin(AudioSource source)
    {
        Load = 0f;
        Apply(source);
        if (Time.TimeScale > 0f)
        {
            source.Play();
        }
    }

    protected override void Sound(AudioSource source)
    {
        Resume(source);
        var follow = 1f - MathF.Exp(-Response * Time.DeltaTime);
        Load += (TargetLoad() - Load) * follow;
        Apply(source);
    }

    private float TargetLoad()
    {
        if (_vehicle is not { } vehicle)
        {
            return 0f;
        }

        var settings = vehicle.Settings;
        var speed = vehicle.Speed;
        var top = speed >= 0f ? settings.TopSpeed : settings.ReverseTopSpeed;
        var pace = top > 0f ? MathF.Abs(speed) / top : 0f;
        var load = MathF.Max(MathF.Abs(vehicle.Throttle) * ThrottleShare, pace);
        return float.IsFinite(load) ? Math.Clamp(load, 0f, 1f) : 0f;
    }

    private void Apply(AudioSource source)
    {
        source.Pitch = IdlePitch + ((FullPitch - IdlePitch) * Load);
        source.Volume = IdleVolume + ((FullVolume - IdleVolume) * Load);
    }
}
