/*
 * Checks the particle emitter through a booted test host: repeatability by seed, change over a
 * particle's life, the capacity limit, pausing and hiding. The tests build their scene with Host,
 * which places one emitter and applies the test's settings before the scene runs. They then
 * advance time with RunSeconds and read the live particles back from the emitter. Run wraps those
 * steps and returns a snapshot, so that whole runs can be compared.
 */
using System.Numerics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Tests.Fixtures;
using Rockmole.Testing;

namespace Rockmole.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    [Fact]
    public void The_same_seed_and_frames_give_the_same_particles_and_another_seed_does_not()
    {
        var first = Run(seed: 5, seconds: 2);
        var again = Run(seed: 5, seconds: 2);
        var other = Run(seed: 6, seconds: 2);

        Assert.NotEmpty(first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Particles_live_their_lifetime_grow_and_fade_and_all_are_gone_once_it_has_passed()
    {
        var host = Host(e =>
        {
            // With no steady emission, the ten particles from Emit are the whole population, so
            // the counts below are exact.
            e.Rate = 0f;
            e.LifetimeMin = 1f;
            e.LifetimeMax = 1f;
            e.StartSize = 1f;
            e.EndSize = 3f;
            e.StartColor = new(200, 100, 50, 200);
            e.EndColor = new(200, 100, 50, 0);
            e.FadeIn = 0f;
            e.Gravity = new Vector3(0f, -10f, 0f);
        });
        var emitter = host.Get<ParticleEmitter>();
        emitter.Emit(10);
        var born = emitter.Particles[0];
        Assert.Equal(1f, born.Size);

        // Halfway through the 1 s lifetime, size is 1 + (3 - 1) * 0.5 = 2 and alpha is 200 * 0.5 =
        // 100. The tolerances leave room for frame rounding.
        host.RunSeconds(0.5);
        var middle = emitter.Particles[0];
        Assert.Equal(10, emitter.ParticleCount);
        Assert.Equal(2f, middle.Size, 1);
        Assert.InRange(middle.Color.A, 90, 110);
        Assert.True(middle.Velocity.Y < born.Velocity.Y, "Gravity did not pull the particle down.");

        // Brings the total age to 1.05 s, just past the lifetime of 1 s.
        host.RunSeconds(0.55);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void The_buffer_never_holds_more_than_its_capacity_and_stopping_lets_it_empty()
    {
        var host = Host(e =>
        {
            // Rate and bursts both ask for far more than 16 particles within the second, so the
            // limit is what decides the count.
            e.Capacity = 16;
            e.Rate = 100f;
            e.BurstInterval = 0.25f;
            e.BurstCount = 40;
            e.LifetimeMin = 2f;
            e.LifetimeMax = 3f;
        });
        var emitter = host.Get<ParticleEmitter>();

        host.RunSeconds(1);
        Assert.Equal(16, emitter.ParticleCount);
        emitter.Emit(100);
        Assert.Equal(16, emitter.ParticleCount);

        emitter.Stop();
        // The longest lifetime is 3 s, so even a particle born just before Stop has expired after
        // 3.1 s.
        host.RunSeconds(3.1);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void A_paused_game_holds_the_particles_still_and_a_hidden_emitter_starts_afresh()
    {
        var host = Host(e => e.Rate = 20f);
        var emitter = host.Get<ParticleEmitter>();
        host.RunSeconds(0.5);
        // Copied to an array so that the later comparison is against the state at this moment.
        var before = emitter.Particles.ToArray();

        host.Engine.Time.TimeScale = 0f;
        host.RunSeconds(1);
        Assert.Equal(before, emitter.Particles.ToArray());

        host.Engine.Time.TimeScale = 1f;
        emitter.SceneObject.Hide();
        Assert.Equal(0, emitter.ParticleCount);
        // Hiding clears the particles and also takes the emitter off the render world's list,
        // without a frame in between.
        Assert.Empty(host.Engine.Rendering.Emitters);
        emitter.SceneObject.Show();
        Assert.True(emitter.IsPlaying);
    }

    private static Particle[] Run(int seed, double seconds)
    {
        var host = Host(e =>
        {
            e.Seed = seed;
            e.Rate = 15f;
            e.ShapeRadius = 0.5f;
            e.Spread = 60f;
            e.Gravity = new Vector3(0.2f, -1f, 0f);
            e.Drag = 0.3f;
        });
        host.RunSeconds(seconds);
        return host.Get<ParticleEmitter>().Particles.ToArray();
    }

    private static TestHost Host(Action<ParticleEmitter> configure) =>
        Hosts.With(scene =>
        {
            var dust = scene.CreateObject("Dust");
            dust.Transform.Position = new Vector3(1f, 2f, 3f);
            dust.AddComponent(configure);
        }).Boot(0);
}
