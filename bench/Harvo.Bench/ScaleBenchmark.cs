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
        // A level played through runs in optimised code: walk on until the runtime has compiled it, then time again.
        for (var i = 0; i < WarmupFrames; i++) scene.Frame();
        var speed = WalkSpeed(scene);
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
        table.Add($"the same walked on, warm", $"{speed:F0}x real time", $">= {GoalSpeed}x {(speedMet ? "met" : "MISSED")}");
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
