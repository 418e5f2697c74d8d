using System.Diagnostics;
using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine.Particles;

namespace Harvo.Bench;

/// <summary>
/// A field's worth of wheat bursting into chaff at once: 300 cut crops round the farmer, every group burst by one
/// player hit, then all their particles lying about and pulled into the bag until the last crop is back in its
/// pool. Frames are timed from the burst to the end; the first lap warms the JIT and the pools. Arrivals add
/// units to the bag through the game's data bank, whose notices allocate: the allocation goal is the particles'
/// own, while the chaff lies and falls.
/// </summary>
internal sealed class ChaffBenchmark : IBenchmark
{
    private const int Crops = 300;
    private const int Laps = 4;
    private const int MaxFrames = 1200;
    /// <summary>Frames from the burst until before the first piece is sent (the shortest wait is 1.8 s).</summary>
    private const int LyingFrames = 100;
    private const double GoalMedianMs = 2.0;
    private const double GoalAllocatedPerFrame = 64;

    public string Name => "chaff";
    public string Description => "frames of 300 wheat crops bursting into chaff pulled into the bag";

    public bool Run(TextWriter output)
    {
        using var scene = new HarvestFieldScene();
        var template = scene.World.Templates.Get("Crops/Destroyed/Wheat")!;
        var table = new Table("lap", "frames", "most particles", "median ms", "p90 ms", "worst ms", "alloc B/frame lying", "alloc B/frame pulled in");
        var medians = new List<double>();
        var allocations = new List<double>();
        for (var lap = 0; lap <= Laps; lap++)
        {
            var cut = new List<DestroyedCrop>(Crops);
            for (var i = 0; i < Crops; i++)
            {
                var at = new Vector3(i % 20 - 9.5f, 0f, i / 20 - 7.5f) * 1.2f;
                var destroyed = GlobalPool.Of(scene.World).GetElement(template, at, Quaternion.Identity)!.GetComponent<DestroyedCrop>()!;
                destroyed.Initialize("wheat", i % 4, giveCrop: true);
                cut.Add(destroyed);
            }

            var burst = Stopwatch.GetTimestamp();
            foreach (var destroyed in cut) destroyed.TriggerFX(1f, instantiatePieces: true);
            var burstMs = Sampler.ToMicroseconds(Stopwatch.GetTimestamp() - burst) / 1000.0;

            var simulation = scene.World.GetOrAddSystem<ParticleSimulation>();
            var frames = new List<double>(MaxFrames) { burstMs };
            var mostParticles = 0;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var lyingAllocated = 0L;
            while (frames.Count < MaxFrames && cut.Exists(c => c.IsActive))
            {
                var start = Stopwatch.GetTimestamp();
                scene.World.Step(HarvestFieldScene.FrameSeconds);
                frames.Add(Sampler.ToMicroseconds(Stopwatch.GetTimestamp() - start) / 1000.0);
                var particles = 0;
                for (var e = 0; e < simulation.Emitters.Count; e++) particles += simulation.Emitters[e].ParticleCount;
                mostParticles = Math.Max(mostParticles, particles);
                if (frames.Count == LyingFrames) lyingAllocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            }
            var lying = lyingAllocated / (double)LyingFrames;
            var pulled = (GC.GetAllocatedBytesForCurrentThread() - allocated - lyingAllocated) / (double)(frames.Count - LyingFrames);
            if (lap == 0) continue;

            var sorted = frames.Order().ToArray();
            medians.Add(sorted[sorted.Length / 2]);
            allocations.Add(lying);
            table.Add($"{lap}", $"{frames.Count}", $"{mostParticles:N0}", $"{sorted[sorted.Length / 2]:F3}",
                $"{sorted[(int)(sorted.Length * 0.9)]:F3}", $"{sorted[^1]:F3}", $"{lying:F0}", $"{pulled:F0}");
        }
        table.Write(output);

        var median = medians.Order().ElementAt(medians.Count / 2);
        var allocation = allocations.Order().ElementAt(allocations.Count / 2);
        output.WriteLine();
        var medianMet = median < GoalMedianMs;
        var allocationMet = allocation < GoalAllocatedPerFrame;
        output.WriteLine($"goal: median frame < {GoalMedianMs} ms: {median:F3} ms, the median lap's -> {(medianMet ? "met" : "MISSED")}");
        output.WriteLine($"goal: < {GoalAllocatedPerFrame} B allocated per frame while the chaff lies: {allocation:F0} B -> {(allocationMet ? "met" : "MISSED")}");
        return medianMet && allocationMet;
    }
}
