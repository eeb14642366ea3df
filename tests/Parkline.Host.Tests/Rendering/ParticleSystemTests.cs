/*
 * Steps a particle system through frames of fixed length and checks emission, lifetime, the
 * particle cap, motion and the playing state. Make applies a test's settings before the component
 * is added and turns PlayOnAwake off, so the test decides when Play or Emit runs. The caller owns
 * the returned host and has to dispose it.
 */
using System.Numerics;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Host.Tests.Rendering;

public class ParticleSystemTests
{
    // Frames of 1/8 s: exact in binary, so counts do not hang on rounding.
    private static (TestHost Host, ParticleSystem System) Make(Action<ParticleSystem> setup)
    {
        var host = new TestHost();
        host.Platform.FrameTime = 0.125f;
        var system = new ParticleSystem { PlayOnAwake = false, Seed = 7 };
        setup(system);
        host.Create("Effect").AddComponent(system);
        return (host, system);
    }

    [Fact]
    public void A_burst_emits_its_count_at_play_and_the_particles_die_after_their_lifetime()
    {
        var (host, system) = Make(s => { s.BurstCount = 12; s.EmissionRate = 0f; s.StartLifetime = 0.5f; s.Loop = false; s.Duration = 0.25f; });
        using var _ = host;

        system.Play();
        Assert.Equal(12, system.ParticleCount);
        // Three frames make 0.375 s, past the 0.25 s duration but short of the 0.5 s lifetime, so
        // live particles alone keep IsPlaying true. The fourth frame reaches 0.5 s and ends both.
        host.Frames(3);
        Assert.Equal(12, system.ParticleCount);
        Assert.True(system.IsPlaying);
        host.Frames(1);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_steady_rate_emits_rate_times_seconds_and_a_loop_bursts_each_cycle()
    {
        var (host, system) = Make(s => { s.EmissionRate = 8f; s.BurstCount = 5; s.Duration = 1f; s.StartLifetime = 10f; s.Loop = true; });
        using var _ = host;

        system.Play();
        // Eight frames make 1 s: 5 from the burst at Play, 8 from the rate, and 5 from the burst
        // that opens the second cycle. The 10 s lifetime keeps them all alive to be counted.
        host.Frames(8);
        Assert.Equal(5 + 8 + 5, system.ParticleCount);
        host.Frames(4);
        Assert.Equal(5 + 8 + 5 + 4, system.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_live_particles_play_out()
    {
        var (host, system) = Make(s => { s.EmissionRate = 16f; s.StartLifetime = 0.5f; });
        using var _ = host;
        system.Play();
        host.Frames(2);
        int live = system.ParticleCount;

        system.Stop();
        host.Frames(1);

        Assert.True(live > 0);
        // A stopped system reports that it is not playing even while particles live, unlike one
        // that runs out by itself.
        Assert.False(system.IsPlaying);
        Assert.True(system.ParticleCount is > 0 && system.ParticleCount <= live);
        // With these, five frames or 0.625 s have passed since Stop, more than the 0.5 s lifetime,
        // so even the youngest particle is gone.
        host.Frames(4);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Emission_stops_at_the_particle_cap_and_Clear_empties_the_system()
    {
        var (host, system) = Make(s => { s.MaxParticles = 10; s.StartLifetime = 5f; });
        using var _ = host;

        // Emit needs no Play first, and of the 25 asked for only the 10 under the cap are made.
        system.Emit(25);
        Assert.Equal(10, system.ParticleCount);
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Particles_fly_along_the_forward_of_the_object_and_gravity_pulls_them_down()
    {
        var (host, system) = Make(s => { s.ShapeAngle = 0f; s.StartSpeed = 4f; s.StartLifetime = 5f; s.GravityModifier = 1f; });
        using var _ = host;
        // A yaw of 90 degrees turns forward from +Z to +X, and a shape angle of 0 leaves no
        // spread. Four frames are 0.5 s, so a speed of 4 carries the particle 2 units along X.
        system.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        system.Emit(1);
        host.Frames(4);

        var p = system.WorldPosition(system.Particles[0]);
        Assert.InRange(p.X, 1.9f, 2.1f);
        Assert.InRange(p.Z, -0.01f, 0.01f);
        Assert.True(p.Y < -0.5f, $"height {p.Y}");
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_is_enabled()
    {
        using var host = new TestHost();
        // Built without Make so that PlayOnAwake keeps its default. The burst is out as soon as
        // the component is added, before a frame has run.
        var system = new ParticleSystem { BurstCount = 3 };
        host.Create("Effect").AddComponent(system);

        Assert.True(system.IsPlaying);
        Assert.Equal(3, system.ParticleCount);
    }
}
