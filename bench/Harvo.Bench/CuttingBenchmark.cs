using Harvo.Content;
using Harvo.Engine.Hosting;
using Harvo.Flow;

namespace Harvo.Bench;

/// <summary>
/// How well the farmer cuts on his own: on every level file, let go in the middle of its densest field and left
/// alone for a game minute, facing four ways in turn. It counts the crops he cut, his swings that touched nothing,
/// and the stalls: the times he stopped swinging while a standing crop was still touched by his last swing or
/// within two steps of him (the goal is none: such a crop needs a nudge the player should not have to give).
/// </summary>
internal sealed class CuttingBenchmark : IBenchmark
{
    private const float Seconds = 60f;
    private static readonly float[] Headings = [0f, 90f, 180f, 270f];

    public string Name => "cutting";
    public string Description => "crops cut in a minute by the farmer let go in each level's densest field; stalls among crops";

    public bool Run(TextWriter output)
    {
        var index = LevelFileLoader.LoadIndex(ContentFolder.Locate().Combine(GameContent.LevelsFolderName), new List<string>());
        var levels = index.FixedLevelNames.Count + index.RepeatingLevelNames.Count;
        var table = new Table("level", "file", "field", "crop", "spacing m", "cut/min", "swings", "empty swings", "stalls", "left touched",
            "left within 2 m");
        var stopsInReach = 0;
        for (var level = 1; level <= levels; level++)
        {
            var runs = Headings.Select(h => Play(level, h)).ToArray();
            var first = runs[0];
            var stops = runs.Count(r => r.LeftTouched + r.LeftNear > 0);
            stopsInReach += stops;
            table.Add($"{level}", LevelNames.For(level, index.FixedLevelNames, index.RepeatingLevelNames) ?? "", first.Field, first.Crop, $"{first.Spacing:F2}", $"{runs.Average(r => r.Cut):F1}",
                $"{runs.Sum(r => r.Swings)}", $"{runs.Sum(r => r.EmptySwings)}", $"{stops}/{runs.Length}", $"{runs.Sum(r => r.LeftTouched)}", $"{runs.Sum(r => r.LeftNear)}");
        }
        table.Write(output);
        output.WriteLine();
        output.WriteLine($"each level: {Headings.Length} starts ({string.Join(", ", Headings)} degrees from the field's forward), {Seconds:F0} game seconds each, no nudge");
        var met = stopsInReach == 0;
        output.WriteLine($"stall: he stopped swinging with a standing crop that his last swing touched or within {LevelFieldScene.TwoSteps:F0} m of him");
        output.WriteLine($"goal: no stall: {stopsInReach} -> {(met ? "met" : "MISSED")}");
        return met;
    }

    private sealed record Start(string Field, string Crop, float Spacing, int Cut, int Swings, int EmptySwings, int LeftTouched, int LeftNear);

    private static Start Play(int level, float heading)
    {
        using var scene = new LevelFieldScene(level, heading);
        var frames = (int)(Seconds / LevelFieldScene.FrameSeconds);
        for (var f = 0; f < frames; f++) scene.Frame();
        return new Start(scene.Field.GameObject.Name, scene.Field.cropId, LevelFieldScene.Spacing(scene.Field), scene.Cut, scene.Swings,
            scene.EmptySwings, scene.LeftTouched, scene.LeftNear);
    }
}
