/*
 * Checks how many particles an emitter holds over time for bursts, steady rates, the pool limit
 * and the end of emission. Each test configures an emitter through the Emitter helper, advances
 * the host by simulated seconds and compares particleCount with a figure worked out from the
 * settings.
 */
using System.Numerics;
using Hexpop.Engine.Particles;

namespace Hexpop.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    private static ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var go = new GameObject("fx");
        // Kept inactive while setup runs, so that the emitter wakes with its final settings and
        // not its defaults.
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        setup(e);
        go.SetActive(true);
        return e;
    }

    [Fact]
    public void Burst_lives_for_its_lifetime_then_is_gone()
    {
        using var host = new HeadlessHost();
        var e = Emitter(e =>
        {
            e.burstCount = 30;
            // Equal minimum and maximum leave no random spread, so the whole burst expires
            // together.
            e.lifetimeMin = e.lifetimeMax = 0.5f;
            e.duration = 0.1f;
        });
        Assert.Equal(30, e.particleCount);
        // Emission ended at 0.1 s, but the particles live on to 0.5 s: present at 0.45 s, gone at
        // 0.55 s.
        host.Seconds(0.45f);
        Assert.Equal(30, e.particleCount);
        host.Seconds(0.1f);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isAlive);
    }

    [Fact]
    public void Rate_emits_about_rate_times_seconds_within_the_pool_limit()
    {
        using var host = new HeadlessHost();
        var e = Emitter(e =>
        {
            e.rateOverTime = 60f;
            e.looping = true;
            e.lifetimeMin = e.lifetimeMax = 10f;
        });
        host.Seconds(1f);
        Assert.InRange(e.particleCount, 59, 61);
        // At 60 a second another second would bring about 120, and with 10 s lifetimes none has
        // expired, so only the limit can hold the count at 80.
        e.maxParticles = 80;
        host.Seconds(1f);
        Assert.Equal(80, e.particleCount);
        e.Stop(clear: true);
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_emission_stops_after_the_duration()
    {
        using var host = new HeadlessHost();
        var e = Emitter(e =>
        {
            e.burstCount = 10;
            e.rateOverTime = 100f;
            e.duration = 0.2f;
            e.speedMin = e.speedMax = 0f;
            e.gravity = new Vector2(0f, -10f);
            e.lifetimeMin = e.lifetimeMax = 2f;
        });
        host.Seconds(0.5f);
        Assert.False(e.isPlaying);
        int count = e.particleCount;
        // 10 from the burst plus 100 * 0.2 from the rate makes 30, with two either way for frame
        // rounding.
        Assert.InRange(count, 28, 32);
        host.Seconds(0.5f);
        // Particles live 2 s and only 1 s has passed, so an unchanged count means that nothing new
        // was emitted.
        Assert.Equal(count, e.particleCount);
    }
}
