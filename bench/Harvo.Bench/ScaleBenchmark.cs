using System.Diagnostics;
using System.Numerics;

namespace Harvo.Bench;

/// <summary>
/// Big fields: how long 20,000 planting points take to plant, how fast such a field plays while it is walked and
/// cut (as a multiple of real time), and what 13,500 resting crops add to the frame of a walk through 1,500.
/// </summary>
internal sealed class ScaleBenchmark : IBenchmark
{
    private const int BigField = 20_000;
    private const int Frames = 600;
    private const int WarmupFrames = 1200;
    // Rows across the big field, far enough apart that no lane meets crops an earlier one cut.
    private const float FirstLaneDepth = 45f;
    private const float LaneSpacing = 10f;
    private const int Lanes = 13;
    private const double GoalPlantSeconds = 3.0;
    private const double GoalSpeed = 200.0;
    private const double GoalRestingRatio = 1.2;
    private static readonly Vector2 BigRegion = new(170f, 170f);

    public string Name => "scale";
    public string Description => "20,000 planting points planted and played; resting crops, 15,000 against 1,500";

    public bool Run(TextWriter output)
    {
        using var scene = new HarvestFieldScene();
        var clock = Stopwatch.StartNew();
        scene.Plant(BigField, Vector3.Zero, seed: 1, BigRegion);
        var plantSeconds = clock.Elapsed.TotalSeconds;
        var planted = scene.Field!.spawnPoints.Length;

        scene.StartWalk(new Vector3(0f, 0f, 10f));
        var coldSpeed = WalkSpeed(scene);
        // A level played through runs in optimised code: walk on until the runtime has compiled it, then time again,
        // over seconds of wall time: a tenth of a second swings with the machine's load more than changes move it.
        for (var i = 0; i < WarmupFrames; i++) scene.Frame();
        var (speed, cpuSpeed, lanes) = LanesSpeed(scene);
        scene.Clear();

        // The same walk through a 1,500-crop field, then again with 13,500 more crops resting out of reach.
        var small = WalkFrameMs(scene, new Vector3(1000f, 0f, 0f), seed: 3);
        var side = MathF.Sqrt(13_500 / 0.6f);
        scene.Plant(13_500, new Vector3(-2000f, 0f, 0f), seed: 4, new Vector2(side, side));
        var resting = scene.Field!;
        var large = WalkFrameMs(scene, new Vector3(1000f, 0f, 0f), seed: 3);
        scene.World.Destroy(resting.GameObject);

        var table = new Table("case", "figure", "goal");
        var plantMet = plantSeconds <= GoalPlantSeconds;
        var speedMet = speed >= GoalSpeed;
        var ratioMet = large / small <= GoalRestingRatio;
        table.Add($"plant {planted:N0} points", $"{plantSeconds:F2} s", $"<= {GoalPlantSeconds} s {(plantMet ? "met" : "MISSED")}");
        table.Add($"play {planted:N0} crops, walked and cut (cold)", $"{coldSpeed:F0}x real time", "");
        table.Add($"the same walked on, warm, {Lanes} lanes across", $"{speed:F0}x real time (lanes {lanes[0]:F0}x, {lanes[Lanes / 2]:F0}x, {lanes[^1]:F0}x)",
            $">= {GoalSpeed}x {(speedMet ? "met" : "MISSED")}");
        if (ThreadClock.Available) table.Add("the same in the thread's CPU time", $"{cpuSpeed:F0}x real time", "");
        table.Add($"frame walking 1,500 crops ({(ThreadClock.Available ? "CPU" : "wall")})", $"{small:F3} ms", "");
        table.Add("the same with 13,500 more resting", $"{large:F3} ms ({large / small:F2}x)", $"<= {GoalRestingRatio}x {(ratioMet ? "met" : "MISSED")}");
        table.Write(output);
        return plantMet && speedMet && ratioMet;
    }

    /// <summary>How many times faster than real time the next <see cref="Frames"/> frames of the walk play.</summary>
    private static double WalkSpeed(HarvestFieldScene scene)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++) scene.Frame();
        return Frames * HarvestFieldScene.FrameSeconds / Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>
    /// How many times faster than real time fresh lanes across the big field play, all together (by the wall clock
    /// and by the thread's CPU time, which leaves out the moments it waited for a processor) and each lane (sorted): the
    /// farmer walks rows from one side of the fan-shaped field to the other.
    /// </summary>
    private static (double Overall, double Cpu, double[] Lanes) LanesSpeed(HarvestFieldScene scene)
    {
        var lanes = new double[Lanes];
        var played = 0.0;
        var took = 0.0;
        var cpuStart = ThreadClock.Microseconds;
        for (var lane = 0; lane < Lanes; lane++)
        {
            var depth = FirstLaneDepth + lane * LaneSpacing;
            var halfWidth = FieldHalfWidth(depth);
            var frames = (int)(2f * halfWidth / (HarvestFieldScene.WalkSpeed * HarvestFieldScene.FrameSeconds));
            var start = Stopwatch.GetTimestamp();
            scene.StartLane(new Vector3(-halfWidth, 0f, depth), yawDegrees: 90f);
            for (var i = 0; i < frames; i++) scene.Frame();
            var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            lanes[lane] = (frames + 1) * HarvestFieldScene.FrameSeconds / seconds;
            played += (frames + 1) * HarvestFieldScene.FrameSeconds;
            took += seconds;
        }

        Array.Sort(lanes);
        var cpuSeconds = (ThreadClock.Microseconds - cpuStart) / 1e6;
        return (played / took, cpuSeconds > 0 ? played / cpuSeconds : 0, lanes);
    }

    /// <summary>Half the width of the planted fan <paramref name="depth"/> metres in: it widens from its apex, within a circle round it.</summary>
    private static float FieldHalfWidth(float depth)
    {
        const float near = HarvestFieldScene.NearEdgeWidth;
        var fan = (near + (BigRegion.X - near) * depth / BigRegion.Y) / 2f;
        return MathF.Min(fan, MathF.Sqrt(BigRegion.Y * BigRegion.Y - depth * depth));
    }

    /// <summary>
    /// The median frame of a walk through a freshly planted 1,500-crop field at <paramref name="field"/>, in the
    /// thread's CPU time where it can be read: frames of a twentieth of a millisecond drown in a shared machine's
    /// time slices.
    /// </summary>
    private static double WalkFrameMs(HarvestFieldScene scene, Vector3 field, int seed)
    {
        scene.Plant(1_500, field, seed);
        scene.StartWalk(field);
        var frames = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var cpu = ThreadClock.Microseconds;
            scene.Frame();
            frames[i] = ThreadClock.Available ? (ThreadClock.Microseconds - cpu) / 1000.0 : Sampler.ToMicroseconds(Stopwatch.GetTimestamp() - start) / 1000.0;
        }

        scene.Clear();
        return frames.Order().ElementAt(Frames / 2);
    }
}
