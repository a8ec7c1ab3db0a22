/*
 * Checks how a ParticleEmitter starts, emits, ages its particles and stops, using frames of 0.02
 * s. Build configures the emitter while its object is inactive and then activates it, so the
 * settings are in place when it wakes. Counts follow from rate times time, with ranges where frame
 * rounding can shift them by a particle or two. The last test drives the particle systems directly
 * to measure allocation.
 */
using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Hosting;

namespace Fledgling.Engine.Tests.Effects;

public sealed class ParticleEmitterTests
{
    private static (HeadlessHost Host, ParticleEmitter Emitter) Build(Action<ParticleEmitter> configure, int seed = 1)
    {
        ParticleEmitter? emitter = null;
        var host = new HeadlessHost(scene =>
        {
            GameObject go = scene.CreateObject("Effect");
            // The object is switched off before the component is added, so configure runs ahead of
            // the emitter's waking. On an active object the settings would arrive after it.
            go.SetActive(false);
            emitter = go.AddComponent<ParticleEmitter>();
            configure(emitter);
            go.SetActive(true);
        }, seed: seed, frameDelta: 0.02f);
        return (host, emitter!);
    }

    /// <summary>
    /// Asking for 250 with room for 100 gives 100: the surplus is dropped and the buffer does not
    /// grow.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 30)]
    [InlineData(250, 100, 100)]
    [InlineData(0, 100, 0)]
    public void A_burst_emits_its_count_up_to_the_buffer(int burst, int max, int expected)
    {
        (HeadlessHost host, ParticleEmitter emitter) = Build(e => { e.PlayOnAwake = false; e.MaxParticles = max; });
        // A burst appears at once, with no frame run, and does not set the emitter playing.
        emitter.Burst(burst);
        Assert.Equal(expected, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        (HeadlessHost host, ParticleEmitter emitter) = Build(e =>
        {
            e.PlayOnAwake = false;
            e.StartLifetime = FloatRange.Constant(0.5f);
            e.EndSizeScale = 0f;
        });
        emitter.Burst(10);
        host.RunSeconds(0.3f);
        Assert.Equal(10, emitter.ParticleCount);
        // At 0.3 s of a 0.5 s life the particles are on their way to size zero: smaller, but not
        // yet gone.
        Assert.All(emitter.Particles.ToArray(), p => Assert.InRange(p.Size, 0.03f, 0.05f));
        // The total is now 0.55 s, just past the lifetime.
        host.RunSeconds(0.25f);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_live_particles_finish_and_play_on_awake_starts_it()
    {
        (HeadlessHost host, ParticleEmitter emitter) = Build(e =>
        {
            e.EmissionRate = 50f;
            e.StartLifetime = FloatRange.Constant(1f);
        });
        host.RunSeconds(0.5f);
        Assert.True(emitter.IsPlaying);
        int alive = emitter.ParticleCount;
        // 50 per second for 0.5 s is 25, and none has reached its 1 s lifetime yet.
        Assert.InRange(alive, 23, 26);

        emitter.Stop();
        host.RunSeconds(0.2f);
        Assert.False(emitter.IsPlaying);
        // The count may not rise above what was alive at the stop, which shows that emission has
        // ended.
        Assert.InRange(emitter.ParticleCount, 1, alive);
        // 1.2 s after the stop, even the youngest particle has outlived its 1 s.
        host.RunSeconds(1f);
        Assert.False(emitter.IsAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_on_awake_set_right_after_adding_the_component_is_obeyed(bool playOnAwake)
    {
        ParticleEmitter? emitter = null;
        var host = new HeadlessHost(scene =>
        {
            // Here the object is already active, so PlayOnAwake is set after the component was
            // added. The emitter must not decide to play before the caller has had that chance.
            emitter = scene.CreateObject("Effect").AddComponent<ParticleEmitter>();
            emitter.PlayOnAwake = playOnAwake;
        }, frameDelta: 0.02f);
        host.RunSeconds(0.5f);
        Assert.Equal(playOnAwake, emitter!.IsPlaying);
        Assert.Equal(playOnAwake, emitter.ParticleCount > 0);

        // Switching the object off and on makes the emitter read PlayOnAwake again, so it plays
        // even in the case that began with false.
        emitter.GameObject.SetActive(false);
        emitter.PlayOnAwake = true;
        emitter.GameObject.SetActive(true);
        host.RunFrame();
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void A_ramped_emitter_swells_and_dies_away_over_the_ramp()
    {
        (HeadlessHost host, ParticleEmitter emitter) = Build(e => { e.RampSeconds = 2f; e.EmissionRate = 100f; });
        host.RunSeconds(1f);
        // One second into a ramp of two is a scale of 0.5; the tolerance allows about two frames
        // of 0.01 each.
        Assert.Equal(0.5f, emitter.EmissionScale, 0.02f);
        host.RunSeconds(1.5f);
        // 2.5 s is past the end of the ramp, where the scale must hold at exactly 1.
        Assert.Equal(1f, emitter.EmissionScale);

        emitter.Stop();
        host.RunSeconds(1f);
        // With a ramp, Stop begins the way down and the emitter still counts as playing until the
        // scale reaches zero, about 2 s later.
        Assert.True(emitter.IsPlaying);
        Assert.Equal(0.5f, emitter.EmissionScale, 0.02f);
        host.RunSeconds(1.1f);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void An_emitter_that_ignores_time_scale_runs_in_slow_motion_and_a_local_one_follows_its_object()
    {
        (HeadlessHost host, ParticleEmitter emitter) = Build(e =>
        {
            e.PlayOnAwake = false;
            e.IgnoreTimeScale = true;
            e.SimulationSpace = SimulationSpace.Local;
            e.StartSpeed = FloatRange.Constant(0f);
            e.Radius = 0f;
            e.StartLifetime = FloatRange.Constant(0.5f);
        });
        // At this scale 0.6 s of real time is just 0.03 s of game time, so the particles can
        // outlive 0.5 s only on the unscaled clock.
        host.Scene.Clock.TimeScale = 0.05f;
        emitter.Transform.Position = new Vector3(10, 0, 0);
        emitter.Burst(5);
        // With no radius and no speed, particles sit at the emitter. In local space that reads as
        // zero although the object stands at x = 10.
        Assert.All(emitter.Particles.ToArray(), p => Assert.Equal(Vector3.Zero, p.Position));
        host.RunSeconds(0.6f);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each call builds a fresh host with seed 7, so nothing but the seed is shared by the two
        // runs.
        Vector3[] Run()
        {
            (HeadlessHost host, ParticleEmitter emitter) = Build(e => { e.Shape = EmitterShape.Sphere; e.EmissionRate = 40f; }, seed: 7);
            host.RunSeconds(0.5f);
            return emitter.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Simulating_a_busy_emitter_allocates_nothing()
    {
        (HeadlessHost host, ParticleEmitter emitter) = Build(e =>
        {
            e.EmissionRate = 500f;
            e.MaxParticles = 300;
            e.GravityModifier = 1f;
            e.StartLifetime = new FloatRange(0.2f, 1f);
        });
        // Updating the systems directly keeps the rest of the frame loop out of the measurement.
        ParticleSystems systems = host.Scene.Particles;
        // Two seconds of warm-up let the emitter reach its busy state and one-time costs fall
        // before the first reading.
        for (int i = 0; i < 100; i++) systems.Update(0.02f, 0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) systems.Update(0.02f, 0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that particles were really being simulated; an idle emitter would also allocate
        // nothing.
        Assert.InRange(emitter.ParticleCount, 100, 300);
    }
}
