using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Rendering;

/// <summary>
/// Puffs of dust, chips of stone: particles born at its object, flying out along the object's up axis
/// within <see cref="Spread"/>, then falling, slowing, growing and fading in game time (a paused
/// game holds them still). The buffer has a fixed <see cref="Capacity"/>; particles beyond it are not
/// born. The same <see cref="Seed"/> and frame times give the same particles every run.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = [];
    private int _count;
    private int _capacity = 256;
    private int _seed = 1;
    private XorShift32 _random;
    private float _emitDebt;
    private float _burstClock;

    /// <summary>The most particles alive at once. Changing it drops the live ones.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _capacity = value;
            _particles = new Particle[value];
            _count = 0;
        }
    }

    /// <summary>Setting it starts the random sequence again from the new seed.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = SeedState(value);
        }
    }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Seconds between bursts of <see cref="BurstCount"/> while playing; 0 for none.</summary>
    public float BurstInterval { get; set; }

    public int BurstCount { get; set; }

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 2f;

    /// <summary>Start speed, metres per second.</summary>
    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 2f;

    /// <summary>Half-angle in degrees of the cone around the object's up axis; 180 throws them every way.</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>Particles are born anywhere within this distance of the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Acceleration in metres per second squared, world space.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>The share of speed lost per second, as air slows dust.</summary>
    public float Drag { get; set; }

    public float StartSize { get; set; } = 0.5f;

    public float EndSize { get; set; } = 1f;

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0);

    /// <summary>The first share of its life over which a particle fades in, so none pops into view.</summary>
    public float FadeIn { get; set; } = 0.1f;

    /// <summary>Start playing whenever the emitter is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts (or keeps) emitting at <see cref="Rate"/> and in bursts.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; particles alive live out their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        _count = 0;
        _emitDebt = 0f;
        _burstClock = 0f;
    }

    /// <summary>Releases <paramref name="count"/> particles at once, playing or not (as many as there is room for).</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        var position = Transform.Position;
        var up = Transform.Rotation;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            Spawn(position, up);
        }
    }

    /// <summary>
    /// Runs the emitter ahead by <paramref name="seconds"/> as if it had been playing all along, so a
    /// scene opens with its dust already in the air.
    /// </summary>
    public void Prewarm(float seconds)
    {
        const float Step = 1f / 30f;
        var wasPlaying = IsPlaying;
        IsPlaying = true;
        for (var t = 0f; t < seconds; t += Step)
        {
            Simulate(Step);
        }

        IsPlaying = wasPlaying;
    }

    /// <summary>One step of <paramref name="deltaTime"/> seconds: age, move, retire, then emit.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        EnsureBuffer();
        var gravity = Gravity * deltaTime;
        var keep = Drag > 0f ? MathF.Max(0f, 1f - (Drag * deltaTime)) : 1f;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // The last one takes this slot and is stepped next.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * deltaTime;
            Look(ref p);
        }

        if (!IsPlaying)
        {
            return;
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        _emitDebt += Rate * deltaTime;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        if (BurstInterval > 0f && BurstCount > 0)
        {
            _burstClock += deltaTime;
            while (_burstClock >= BurstInterval)
            {
                _burstClock -= BurstInterval;
                due += BurstCount;
            }
        }

        for (var i = 0; i < due && _count < _particles.Length; i++)
        {
            Spawn(position, rotation);
        }
    }

    public ParticleEmitter() => _random = SeedState(_seed);

    protected internal override void Awake() => EnsureBuffer();

    protected internal override void OnEnable()
    {
        Engine.Rendering.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        // Shown again, it starts afresh rather than with a frozen cloud.
        Engine.Rendering.Remove(this);
        Stop();
        Clear();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    private static XorShift32 SeedState(int seed) => new(Noise.Hash(seed, 0, 0, 0x5EED));

    private void EnsureBuffer()
    {
        if (_particles.Length != _capacity)
        {
            _particles = new Particle[_capacity];
            _count = 0;
        }
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        // A direction in the cone: cosine of the angle off the axis evenly spread, then any way round.
        var cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathUtil.DegToRad);
        var cosTheta = float.Lerp(1f, cosSpread, Next());
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
        var phi = MathF.Tau * Next();
        var direction = Vector3.Transform(new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi)), rotation);

        var position = origin;
        if (ShapeRadius > 0f)
        {
            // Anywhere in the ball: reject the corners of the cube around it.
            Vector3 offset;
            do
            {
                offset = new Vector3((Next() * 2f) - 1f, (Next() * 2f) - 1f, (Next() * 2f) - 1f);
            }
            while (offset.LengthSquared() > 1f);
            position += offset * ShapeRadius;
        }

        ref var p = ref _particles[_count++];
        p.Position = position;
        p.Velocity = direction * float.Lerp(SpeedMin, SpeedMax, Next());
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, float.Lerp(LifetimeMin, LifetimeMax, Next()));
        Look(ref p);
    }

    private void Look(ref Particle p)
    {
        var t = p.Age / p.Lifetime;
        p.Size = float.Lerp(StartSize, EndSize, t);
        var fade = FadeIn > 0f ? MathUtil.Clamp01(t / FadeIn) : 1f;
        var start = StartColor;
        var end = EndColor;
        p.Color = new Rgba(
            (byte)float.Lerp(start.R, end.R, t),
            (byte)float.Lerp(start.G, end.G, t),
            (byte)float.Lerp(start.B, end.B, t),
            (byte)(float.Lerp(start.A, end.A, t) * fade));
    }

    private float Next() => _random.NextUnit();
}
