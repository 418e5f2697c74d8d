using System.Diagnostics;

namespace Harvo.Bench;

/// <summary>
/// The fixed physics step with a field of resting crop triggers and two moving volumes. The 50,000 case spreads
/// the crops at the same density over a larger field, which is what "resting colliders cost nothing" promises;
/// the dense case packs them into the same 100 x 100 area, so ten times as many touch the volumes (shown for
/// information, no goal).
/// </summary>
internal sealed class PhysicsStepBenchmark : IBenchmark
{
    private const int JitWarmupSteps = 20_000;
    private const int Samples = 5000;
    private const double GoalMicroseconds = 200;
    private const double GoalRatio = 1.5;

    public string Name => "physics";
    public string Description => "one fixed step: resting crop triggers, a moving activator (the game's 14 m) and a swinging blade";

    public bool Run(TextWriter output)
    {
        var cases = new (string Label, int Crops, float Side)[]
        {
            ("5,000 crops, 100 x 100", 5_000, 100f),
            ("50,000 crops, 316 x 316 (same density)", 50_000, 100f * MathF.Sqrt(10f)),
            ("50,000 crops, 100 x 100 (dense, info)", 50_000, 100f),
        };
        // Lets the JIT reach its optimised code before the first timed case.
        var jit = new CropFieldScene(5_000, 100f);
        for (var i = 0; i < JitWarmupSteps; i++) jit.FixedStep();

        var table = new Table("scene", "first step ms", "median us", "p90 us", "min us", "contacts", "alloc B/step");
        var medians = new double[cases.Length];
        for (var i = 0; i < cases.Length; i++)
        {
            var (label, crops, side) = cases[i];
            var scene = new CropFieldScene(crops, side);
            var start = Stopwatch.GetTimestamp();
            scene.FixedStep();
            var first = Sampler.ToMicroseconds(Stopwatch.GetTimestamp() - start) / 1000.0;
            long contactSum = 0;
            // One full lap first, so every cell on the path has been visited before timing.
            var warmup = scene.LapSteps;
            var timing = Sampler.Measure(() =>
            {
                scene.FixedStep();
                contactSum += scene.Physics.ContactCount;
            }, warmup, Samples);
            medians[i] = timing.MedianMicroseconds;
            var contacts = contactSum / (double)(warmup + Samples);
            table.Add(label, $"{first:F1}", $"{timing.MedianMicroseconds:F1}", $"{timing.P90Microseconds:F1}",
                $"{timing.MinMicroseconds:F1}", $"{contacts:F0}", $"{timing.AllocatedBytesPerCall:F0}");
        }
        table.Write(output);

        var ratio = medians[1] / medians[0];
        var fastEnough = medians[0] < GoalMicroseconds;
        var flat = ratio <= GoalRatio;
        output.WriteLine();
        output.WriteLine($"goal: 5,000 median < {GoalMicroseconds:F0} us: {medians[0]:F1} us -> {(fastEnough ? "met" : "MISSED")}");
        output.WriteLine($"goal: 50,000 / 5,000 <= {GoalRatio}: {ratio:F2} -> {(flat ? "met" : "MISSED")}");
        return fastEnough && flat;
    }
}
