/*
 * Drives particle emitters in small worlds and checks emission, ageing, motion, the floor, and the
 * Stopped event. Make builds an emitter, applies a test's settings and activates it; Run then
 * advances the world in steps of 0.1 s. Tests that move the emitter must stop it with clear and
 * play it again, because activation has already emitted the first burst at the origin.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Particles;

namespace Harvo.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// The object is inactive while the component is added and set up, so the settings are in place
    /// before activation starts play. Otherwise the first burst would use the defaults. The fixed
    /// seed makes runs repeatable.
    /// </summary>
    private static (World World, ParticleSystem Emitter) Make(Action<ParticleSystem> setUp, bool active = true)
    {
        var world = new World();
        var go = world.CreateObject("fx");
        go.SetActive(false);
        var emitter = go.AddComponent<ParticleSystem>();
        emitter.Random = new Random(7);
        setUp(emitter);
        go.SetActive(active);
        return (world, emitter);
    }

    private static void Run(World world, float seconds)
    {
        // The small margin keeps rounding in the summed time from adding a step: 1 second gives
        // ten steps, 0.9 gives nine.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) world.Step(Frame);
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_emitter_stops_once_and_leaves_the_simulation()
    {
        var (world, emitter) = Make(e =>
        {
            e.MaxParticles = 5;
            e.Burst = 8;
            e.RateOverTime = 0f;
            e.Looping = false;
            e.Duration = 0.5f;
            e.StartLifetime = 1f;
        });
        var stops = 0;
        emitter.Stopped += _ => stops++;

        // The burst of 8 is cut to MaxParticles, and it is there before any step has run.
        Assert.Equal(5, emitter.ParticleCount);
        // At 0.9 s the 0.5 s emission is over but the particles, with a lifetime of 1 s, are still
        // alive. At 1.1 s they are gone.
        Run(world, 0.9f);
        Assert.Equal(5, emitter.ParticleCount);
        Assert.False(emitter.IsEmitting);
        Run(world, 0.2f);
        Assert.Equal(0, emitter.ParticleCount);
        // A further idle second would expose a repeated Stopped event.
        Run(world, 1f);
        Assert.Equal(1, stops);
        Assert.Empty(world.GetOrAddSystem<ParticleSimulation>().Emitters);
    }

    [Fact]
    public void A_looping_emitter_keeps_its_rate_and_bursts_each_cycle_until_stopped()
    {
        var (world, emitter) = Make(e =>
        {
            e.MaxParticles = 100;
            e.Burst = 3;
            e.RateOverTime = 10f;
            e.Duration = 1f;
            e.StartLifetime = 10f;
        });
        var stopped = false;
        emitter.Stopped += _ => stopped = true;

        Run(world, 2f);
        // Bursts at 0 s and 1 s give 6 and the rate gives 20 over two seconds. The lower bound,
        // 25, allows one emission to be still pending; the upper, 29, allows the third cycle's
        // burst to have fired already. Nothing dies, since lifetimes are 10 s.
        Assert.InRange(emitter.ParticleCount, 3 + 20 + 3 - 1, 3 + 20 + 3 * 2);
        // Stop ends emission but keeps the live particles, and Stopped waits for them: it has been
        // raised once they are cleared and a step has run.
        emitter.Stop();
        var left = emitter.ParticleCount;
        Run(world, 1f);
        Assert.Equal(left, emitter.ParticleCount);
        Assert.False(stopped);
        emitter.Clear();
        world.Step(Frame);
        Assert.True(stopped);
    }

    [Fact]
    public void Particles_fall_with_gravity_turn_and_report_their_age()
    {
        var (world, emitter) = Make(e =>
        {
            e.Burst = 1;
            e.RateOverTime = 0f;
            // With no angle and no radius the cone sends its particle straight up from the
            // emitter, so X stays 0.
            e.Shape = ParticleEmitterShape.Cone;
            e.ConeAngle = 0f;
            e.ShapeRadius = 0f;
            e.StartSpeed = 2f;
            e.StartSpin = 1f;
            e.GravityModifier = 1f;
            e.StartLifetime = 4f;
        });
        emitter.Transform.Position = new Vector3(0f, 10f, 0f);
        emitter.Stop(clear: true);
        emitter.Play();

        Run(world, 1f);
        var p = emitter.Particles[0];
        // Stepped velocity first, then position: y = 10 + sum over ten frames of (2 - 0.981 k) * 0.1.
        var expected = 10f + Enumerable.Range(1, 10).Sum(k => (2f - 0.981f * k) * Frame);
        // The ten steps sum to 10 + (20 - 0.981 × 55) × 0.1 = 6.6045. Moving before updating the
        // velocity would give about 7.59, far outside the tolerance.
        Assert.Equal(expected, p.Position.Y, 0.001f);
        Assert.Equal(0f, p.Position.X, 4);
        // Age is a fraction of the lifetime: 1 s of 4 s is 0.25.
        Assert.Equal(0.25f, p.Age, 3);
        Assert.Equal(p.AngularVelocity * 1f, p.Rotation, new ToleranceComparer());
    }

    [Fact]
    public void Particles_land_on_the_floor_instead_of_falling_through()
    {
        var (world, emitter) = Make(e =>
        {
            e.Burst = 20;
            e.RateOverTime = 0f;
            e.Shape = ParticleEmitterShape.Point;
            e.StartSpeed = 3f;
            e.GravityModifier = 1f;
            e.FloorHeight = 0f;
            e.StartLifetime = 10f;
        });
        emitter.Transform.Position = new Vector3(0f, 0.5f, 0f);
        emitter.Stop(clear: true);
        emitter.Play();

        // Even a particle launched straight up at 3 from 0.5 comes down after about 0.75 s, which
        // leaves over two seconds to settle.
        Run(world, 3f);
        foreach (var p in emitter.Particles.ToArray())
        {
            Assert.InRange(p.Position.Y, 0f, 0.05f);
            Assert.True(p.Velocity.Length() < 1f);
        }
    }

    [Fact]
    public void Particles_read_and_written_back_replace_the_live_set_and_spent_ones_die_at_the_next_step()
    {
        var (world, emitter) = Make(e =>
        {
            e.MaxParticles = 4;
            e.Burst = 4;
            e.RateOverTime = 0f;
            e.Looping = false;
            e.StartLifetime = 5f;
        });
        var buffer = new Particle[6];
        // The buffer is larger than the live set, so the returned count tells how many entries
        // were filled.
        Assert.Equal(4, emitter.GetParticles(buffer));
        buffer[0].Position = new Vector3(3f, 0f, 0f);
        buffer[0].Velocity = Vector3.Zero;
        buffer[1].RemainingLifetime = 0f;
        emitter.SetParticles(buffer.AsSpan(0, 2));
        // The spent particle still counts here; the next step removes it and leaves one.
        Assert.Equal(2, emitter.ParticleCount);

        world.Step(Frame);
        Assert.Equal(1, emitter.ParticleCount);
        Assert.Equal(new Vector3(3f, 0f, 0f), emitter.Particles[0].Position);

        // Six entries are offered and four kept, the MaxParticles limit.
        emitter.SetParticles(buffer);
        Assert.Equal(4, emitter.ParticleCount);
    }

    [Fact]
    public void A_disabled_emitter_is_frozen_and_one_not_set_to_play_on_awake_waits_for_play()
    {
        var (world, emitter) = Make(e =>
        {
            e.Burst = 2;
            e.RateOverTime = 0f;
            e.StartLifetime = 0.5f;
        });
        emitter.Enabled = false;
        // Twice the lifetime passes, yet both particles survive because a disabled emitter does
        // not age them.
        Run(world, 1f);
        Assert.Equal(2, emitter.ParticleCount);
        emitter.Enabled = true;
        Run(world, 1f);
        Assert.Equal(0, emitter.ParticleCount);

        var (_, waiting) = Make(e =>
        {
            e.PlayOnAwake = false;
            e.Burst = 2;
        });
        Assert.False(waiting.IsAlive);
        waiting.Play();
        // Play emits the burst at once, without a step.
        Assert.Equal(2, waiting.ParticleCount);
    }

    [Fact]
    public void A_stopped_handler_may_restart_its_emitter()
    {
        var (world, emitter) = Make(e =>
        {
            e.Burst = 1;
            e.RateOverTime = 0f;
            e.Looping = false;
            e.Duration = 0.1f;
            e.StartLifetime = 0.2f;
        });
        var plays = 0;
        emitter.Stopped += e =>
        {
            // The first two stops restart the emitter and the third does not, so the count ends at
            // 3. A round takes a few tenths of a second, so three fit well within the 2 s run.
            if (++plays < 3) e.Play();
        };
        Run(world, 2f);
        Assert.Equal(3, plays);
        Assert.False(emitter.IsAlive);
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that are merely close count as equal, so they must share a hash code; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
