using System.Diagnostics;
using System.Numerics;

namespace Harvo.Bench;

/// <summary>
/// Frame cost of a level's field while it is harvested: 1,500 planted crops, the farmer's crop activator and
/// blade moving through them for 600 frames. Resting crops should cost nothing and only crops near the activator
/// show models. Walks through scratch fields first warm the JIT and the pools, as a minute of play would; then
/// each lap walks a freshly planted field, and the laps' frames are pooled (one lap is easily upset by the
/// other work of a shared machine).
/// </summary>
internal sealed class FieldsBenchmark : IBenchmark
{
    private const int Crops = 1_500;
    private const int Frames = 600;
    private const int DefaultLaps = 5;
    private const int WarmupLaps = 3;
    private const double GoalMedianMs = 0.5;
    private const double GoalWorstMs = 2.0;

    public string Name => "fields";
    public string Description => "a frame of a 1,500-crop field walked through by the activator and a cutting blade";

    public bool Run(TextWriter output)
    {
        var laps = int.TryParse(Environment.GetEnvironmentVariable("HARVO_BENCH_LAPS"), out var n) && n > 0 ? n : DefaultLaps;
        using var scene = new HarvestFieldScene();
        // Long enough for the JIT's tiers to settle on the hot paths (the first lap runs instrumented code).
        for (var lap = 0; lap < WarmupLaps; lap++) Walk(scene, new Vector3(-100f * (lap + 1), 0f, 0f), seed: 100 + lap, Frames);

        var table = new Table("lap", "median ms", "p90 ms", "worst ms", "CPU median ms", "CPU worst ms", "cut", "models (max)", "cut crops (max)", "built in play", "alloc B/frame");
        var all = new List<double>();
        var worsts = new List<double>();
        var cpuWorsts = new List<double>();
        var allocated = new List<double>();
        (int Lap, FrameNote Note)? worstFrame = null;
        for (var lap = 0; lap < laps; lap++)
        {
            var result = Walk(scene, new Vector3(100f * lap, 0f, 0f), seed: 2 + lap, Frames);
            allocated.Add(result.AllocatedPerFrame);
            if (worstFrame is null || result.Worst.Ms > worstFrame.Value.Note.Ms) worstFrame = (lap + 1, result.Worst);
            var sorted = result.FrameMs.Order().ToArray();
            var cpu = result.FrameCpuMs.Order().ToArray();
            all.AddRange(result.FrameMs);
            worsts.Add(sorted[^1]);
            cpuWorsts.Add(cpu[^1]);
            table.Add($"{lap + 1}", $"{sorted[Frames / 2]:F3}", $"{sorted[(int)(Frames * 0.9)]:F3}", $"{sorted[^1]:F3}",
                ThreadClock.Available ? $"{cpu[Frames / 2]:F3}" : "-", ThreadClock.Available ? $"{cpu[^1]:F3}" : "-",
                $"{result.Cut}", $"{result.MostModels}", $"{result.MostCut}", $"{result.BuiltInPlay}", $"{result.AllocatedPerFrame:F0}");
        }
        table.Write(output);

        var median = all.Order().ElementAt(all.Count / 2);
        // On a shared machine the wall clock's worst frame is another process's time slice; the thread's own CPU
        // time is what the frame cost, so the goal judges that where the clock exists.
        var worst = ThreadClock.Available ? cpuWorsts.Max() : worsts.Max();
        output.WriteLine();
        output.WriteLine($"{Crops:N0} crops, {laps} laps of {Frames} frames ({Frames * HarvestFieldScene.FrameSeconds * HarvestFieldScene.WalkSpeed:F0} m each)");
        var medianMet = median < GoalMedianMs;
        var worstMet = worst < GoalWorstMs;
        var allocationMet = allocated.Max() == 0;
        output.WriteLine($"goal: median frame < {GoalMedianMs} ms: {median:F3} ms over all laps -> {(medianMet ? "met" : "MISSED")}");
        output.WriteLine($"goal: worst frame < {GoalWorstMs} ms: {worst:F3} ms {(ThreadClock.Available ? "CPU" : "wall")}, the worst of all laps (wall: {worsts.Max():F3}) -> {(worstMet ? "met" : "MISSED")}");
        var (worstLap, note) = worstFrame!.Value;
        output.WriteLine($"  the worst frame: lap {worstLap}, frame {note.Frame}: {note.Ms:F3} ms, {note.FixedSteps} physics steps, {note.Cut} crops cut, " +
            $"{note.ModelsMade} models and {note.CutMade} cut crops made for their pools, {note.Bytes} bytes allocated, {note.Collections} collections");
        // Judged on every lap, the first (the most shown at once so far) included, and in bytes: a lap of a few
        // bytes would round to 0.0 a frame.
        var mostLap = allocated.IndexOf(allocated.Max());
        output.WriteLine($"goal: 0 bytes allocated per frame in every lap: {allocated.Min():F1}-{allocated.Max():F1} per lap, " +
            $"the most {allocated[mostLap] * Frames:F0} bytes in lap {mostLap + 1} -> {(allocationMet ? "met" : "MISSED")}");
        return medianMet && worstMet && allocationMet;
    }

    /// <param name="BuiltInPlay">Models and cut crops the pools had to make during the lap's frames.</param>
    private sealed record Lap(double[] FrameMs, double[] FrameCpuMs, int Cut, int MostModels, int MostCut, int BuiltInPlay,
        double AllocatedPerFrame, FrameNote Worst);

    /// <summary>What happened in one frame, for the worst frame's line.</summary>
    private readonly record struct FrameNote(int Frame, double Ms, int FixedSteps, int Cut, int ModelsMade, int CutMade, long Bytes, int Collections);

    private static Lap Walk(HarvestFieldScene scene, Vector3 field, int seed, int frames)
    {
        scene.Plant(Crops, field, seed);
        scene.StartWalk(field);
        var killsBefore = scene.Blade.Kills;
        // Made before the count starts: the bench's own records are not the game's allocations.
        var frameMs = new double[frames];
        var frameCpuMs = new double[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var mostModels = 0;
        var mostCut = 0;
        var builtBefore = scene.MadeModels + scene.MadeCutCrops;
        var worst = new FrameNote(-1, -1, 0, 0, 0, 0, 0, 0);
        for (var i = 0; i < frames; i++)
        {
            var (kills, models, cutCrops, fixedSteps) = (scene.Blade.Kills, scene.MadeModels, scene.MadeCutCrops, scene.FixedSteps);
            var (bytes, collections) = (GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));
            var cpu = ThreadClock.Microseconds;
            var start = Stopwatch.GetTimestamp();
            scene.Frame();
            frameMs[i] = Sampler.ToMicroseconds(Stopwatch.GetTimestamp() - start) / 1000.0;
            frameCpuMs[i] = (ThreadClock.Microseconds - cpu) / 1000.0;
            var judged = ThreadClock.Available ? frameCpuMs[i] : frameMs[i];
            if (judged > worst.Ms)
                worst = new FrameNote(i, judged, scene.FixedSteps - fixedSteps, scene.Blade.Kills - kills, scene.MadeModels - models,
                    scene.MadeCutCrops - cutCrops, GC.GetAllocatedBytesForCurrentThread() - bytes, GC.CollectionCount(0) - collections);
            mostModels = Math.Max(mostModels, scene.ShownModels);
            mostCut = Math.Max(mostCut, scene.CutCrops);
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        var built = scene.MadeModels + scene.MadeCutCrops - builtBefore;
        scene.Clear();
        return new Lap(frameMs, frameCpuMs, scene.Blade.Kills - killsBefore, mostModels, mostCut, built, perFrame, worst);
    }
}
