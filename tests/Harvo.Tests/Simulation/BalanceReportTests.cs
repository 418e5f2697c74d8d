/*
 * Checks the balance report twice: as files written by the simulate command, and as the median
 * upgrade curve worked out from hand-made runs. The first test runs the command with one job and
 * with eight and compares the folders byte for byte, then reads the tables for plausible content.
 * The files go into a temporary folder that is deleted after the test.
 */
using Harvo.Simulation;

namespace Harvo.Tests.Simulation;

public sealed class BalanceReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harvo-report-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_same_seeds_write_the_same_report_at_one_job_and_at_eight()
    {
        var one = Path.Combine(folder, "one");
        var eight = Path.Combine(folder, "eight");

        Assert.Equal(SimulateCommand.Success, Simulate($"--levels 2 --seeds 1-3 --jobs 1 --report {one}"));
        Assert.Equal(SimulateCommand.Success, Simulate($"--levels 2 --seeds 1-3 --jobs 8 --report {eight}"));

        var files = Directory.GetFiles(one).Select(f => Path.GetFileName(f)).Order().ToList();
        Assert.Equal(
            ["clear-seconds.png", "coins.png", "index.html", "levels.csv", "summary.csv", "time-use.png", "upgrade-steps.csv", "upgrades.csv", "upgrades.png"],
            files);
        Assert.Equal(files, Directory.GetFiles(eight).Select(f => Path.GetFileName(f)).Order());
        foreach (var file in files)
            Assert.True(File.ReadAllBytes(Path.Combine(one, file)).SequenceEqual(File.ReadAllBytes(Path.Combine(eight, file))), $"{file} differs");

        // Every seed cleared both levels, and a level's time is what the player spent it on.
        var levels = File.ReadAllLines(Path.Combine(one, "levels.csv")).Skip(1).Select(l => l.Split(',').Select(double.Parse).ToArray()).ToList();
        // Rows are ordered by seed and then by level, whichever job finished first.
        Assert.Equal([(1.0, 1.0), (1, 2), (2, 1), (2, 2), (3, 1), (3, 2)], levels.Select(r => (r[0], r[1])));
        // The columns from index 8 on split up the time in column 2, so their sum must match it
        // within 0.1.
        Assert.All(levels, r => Assert.Equal(r[2], r[8..].Sum(), 0.1));
        Assert.All(levels, r => Assert.True(r[5] > 0 && r[6] > 0, "coins earned and spent"));
        var summary = File.ReadAllLines(Path.Combine(one, "summary.csv"));
        // A heading and one line for each of the two levels.
        Assert.Equal(3, summary.Length);
        Assert.StartsWith("1,3,", summary[1]);
        Assert.Contains("<img src=\"time-use.png\"", File.ReadAllText(Path.Combine(one, "index.html")));
        // A PNG file begins with these four bytes.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(Path.Combine(one, "coins.png"))[..4]);
    }

    [Fact]
    public void A_run_that_ends_sooner_keeps_its_last_upgrade_levels_in_the_median_curve()
    {
        SimulationReport Run(double seconds, params UpgradeStep[] steps) =>
            new(1, 1, [], 2, seconds, 1, []) { Upgrades = steps };
        var runs = new[]
        {
            Run(15, new UpgradeStep(0, 0, 0, 0), new UpgradeStep(5, 2, 1, 0)),
            Run(30, new UpgradeStep(0, 0, 0, 0), new UpgradeStep(25, 4, 3, 2)),
        };

        // The curve has a point every 10 s. At 20 s the first run, over at 15 s, still counts with
        // 2, 1, 0 against 0, 0, 0, which gives 1, 0.5, 0; at 30 s it meets 4, 3, 2 and gives 3, 2,
        // 1.
        var curve = BalanceSummary.Upgrades(runs);

        Assert.Equal(
            [new UpgradePoint(0, 0, 0, 0), new UpgradePoint(10, 1, 0.5, 0), new UpgradePoint(20, 1, 0.5, 0), new UpgradePoint(30, 3, 2, 1)],
            curve);
    }

    /// <summary>
    /// The line is split at single spaces, so a folder path in it must not contain one.
    /// </summary>
    private static int Simulate(string line) =>
        SimulateCommand.Main(line.Split(' '), new StringWriter(), new StringWriter());
}
