/*
 * Checks TweenRunner.Punch, which swings a value away from its start and brings it back there. The
 * float tests sample a whole punch tick by tick through one helper; the vector test jumps past the
 * end in one step.
 */
using System.Numerics;
using Harvo.Engine.Tweens;

namespace Harvo.Engine.Tests.Tweens;

public class PunchTests
{
    /// <summary>
    /// Punches from 3 by 2 over 0.5 seconds. The 60 ticks of 0.01 last 0.6 seconds, so the final
    /// value is the one at rest after the end.
    /// </summary>
    private static List<float> Sample(float elasticity, out float final)
    {
        var runner = new TweenRunner();
        var value = 3f;
        runner.Punch(() => value, v => value = v, 2f, 0.5f, vibrato: 10, elasticity: elasticity);
        var samples = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            runner.Tick(0.01f, 0.01f);
            samples.Add(value);
        }
        final = value;
        return samples;
    }

    [Fact]
    public void A_punch_swings_both_ways_around_its_start_shrinking_and_ends_exactly_there()
    {
        var samples = Sample(elasticity: 1f, out var final);
        Assert.Equal(3f, final);
        Assert.InRange(samples.Max(), 4.7f, 5f);   // nearly the full punch at the first swing
        Assert.InRange(samples.Min(), 1f, 1.6f);   // and nearly as far the other way
        Assert.True(Math.Abs(samples[40] - 3f) < 0.5f); // small by the last swings
    }

    [Fact]
    public void Without_elasticity_a_punch_never_passes_its_start()
    {
        var samples = Sample(elasticity: 0f, out var final);
        Assert.Equal(3f, final);
        // Without elasticity there is no swing to the other side, so 3 is the floor.
        Assert.All(samples, v => Assert.True(v >= 3f));
        Assert.True(samples.Max() > 4.5f);
    }

    [Fact]
    public void A_vector_punch_returns_to_the_exact_start_after_a_large_step()
    {
        var runner = new TweenRunner();
        var scale = new Vector3(1.1f, 0.7f, 1f);
        runner.Punch(() => scale, v => scale = v, new Vector3(0.1f), 0.5f);
        runner.Tick(0.013f, 0.013f);
        Assert.NotEqual(new Vector3(1.1f, 0.7f, 1f), scale);
        // The step goes far beyond the 0.5 second duration. The comparison is exact, so rounding
        // left over from the swings would fail it.
        runner.Tick(2f, 2f);
        Assert.Equal(new Vector3(1.1f, 0.7f, 1f), scale);
    }
}
