namespace Harvo.Simulation;

/// <summary>One level over the seeds that cleared it: the numbers the report's charts draw.</summary>
public sealed record LevelSummary(
    int Level,
    int Seeds,
    double SecondsMedian,
    double SecondsMin,
    double SecondsLowerQuartile,
    double SecondsUpperQuartile,
    double SecondsMax,
    double CoinsEarnedMedian,
    double CoinsSpentMedian,
    TimeUse MeanTime);

/// <summary>The median scythe, bag and house levels over the seeds at a moment of game time.</summary>
public sealed record UpgradePoint(double Seconds, double Scythe, double Bag, double House);

/// <summary>Folds the runs of many seeds into per-level figures and a median upgrade curve.</summary>
public static class BalanceSummary
{
    /// <summary>The upgrade curve is read every this many game seconds.</summary>
    public const double UpgradeInterval = 10;

    public static IReadOnlyList<LevelSummary> Levels(IReadOnlyList<SimulationReport> runs) =>
        [.. runs.SelectMany(r => r.Levels).GroupBy(l => l.Level).OrderBy(g => g.Key).Select(Summarise)];

    /// <summary>
    /// The median levels every <see cref="UpgradeInterval"/> seconds until the longest run ends; a run that ended
    /// sooner keeps the levels it finished with.
    /// </summary>
    public static IReadOnlyList<UpgradePoint> Upgrades(IReadOnlyList<SimulationReport> runs)
    {
        var withSteps = runs.Where(r => r.Upgrades.Count > 0).ToList();
        if (withSteps.Count == 0) return [];
        var end = withSteps.Max(r => Math.Max(r.GameSeconds, r.Upgrades[^1].Seconds));
        var points = new List<UpgradePoint>();
        for (var i = 0; i * UpgradeInterval <= end + UpgradeInterval - 1e-9; i++)
        {
            var t = Math.Min(i * UpgradeInterval, end);
            var at = withSteps.Select(r => StepAt(r.Upgrades, t)).ToList();
            points.Add(new UpgradePoint(Math.Round(t, 2), Median(at.Select(s => (double)s.Scythe)),
                Median(at.Select(s => (double)s.Bag)), Median(at.Select(s => (double)s.House))));
        }
        return points;
    }

    /// <summary>The middle value; for an even count, the mean of the two middle ones.</summary>
    public static double Median(IEnumerable<double> values) => Quantile(values, 0.5);

    /// <summary>Linear between the sorted values, as spreadsheets compute quartiles.</summary>
    public static double Quantile(IEnumerable<double> values, double q)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        var position = q * (sorted.Length - 1);
        var below = (int)Math.Floor(position);
        var above = Math.Min(below + 1, sorted.Length - 1);
        return Math.Round(sorted[below] + (sorted[above] - sorted[below]) * (position - below), 2);
    }

    private static LevelSummary Summarise(IGrouping<int, LevelResult> level)
    {
        var seconds = level.Select(l => l.Seconds).ToList();
        double Mean(Occupation o) => Math.Round(level.Average(l => l.Time[o]), 2);
        return new LevelSummary(
            level.Key,
            seconds.Count,
            Median(seconds),
            seconds.Min(),
            Quantile(seconds, 0.25),
            Quantile(seconds, 0.75),
            seconds.Max(),
            Median(level.Select(l => (double)l.CoinsEarned)),
            Median(level.Select(l => (double)l.CoinsSpent)),
            new TimeUse(Mean(Occupation.Cutting), Mean(Occupation.Walking), Mean(Occupation.BagFull),
                Mean(Occupation.NothingInReach), Mean(Occupation.ScreensAndShops)));
    }

    /// <summary>The levels in force at <paramref name="seconds"/>: the last step at or before it, else the first.</summary>
    private static UpgradeStep StepAt(IReadOnlyList<UpgradeStep> steps, double seconds)
    {
        var found = steps[0];
        foreach (var step in steps)
        {
            if (step.Seconds > seconds) break;
            found = step;
        }
        return found;
    }
}
