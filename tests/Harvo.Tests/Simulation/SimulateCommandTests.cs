/*
 * Checks the simulate command line at two depths. SimulateOptions.Parse is called directly where
 * the parsed options matter, and SimulateCommand.Main is given raw arguments where the exit code
 * and the text on each writer matter. SimulateCommand.Run takes a ready options object, which lets
 * the tests that play levels set the time limit and the temporary root themselves. Those tests
 * read the JSON report back from the output and compare it with the exit code.
 */
using System.Text.Json;
using Harvo.Engine.Storage;
using Harvo.Simulation;

namespace Harvo.Tests.Simulation;

public sealed class SimulateCommandTests
{
    /// <summary>
    /// The last two parameters default to "common" and 1, so rows that name no channel or fill also
    /// pin what Parse gives when they are left out. The vivo row does the same for the seed: it
    /// names none and expects 1.
    /// </summary>
    [Theory]
    [InlineData("simulate --levels 5 --seed 1", 5, 1, null, false)]
    [InlineData("--levels 3 --json --data-dir runs/a --seed -7", 3, -7, "runs/a", true)]
    [InlineData("--seed 4 --levels 1", 1, 4, null, false)]
    [InlineData("--channel vivo --levels 2 --ad-fill 0.5", 2, 1, null, false, "vivo", 0.5)]
    public void Options_are_read_in_any_order(string line, int levels, int seed, string? dataDir, bool json, string channel = "common",
        double fill = 1)
    {
        var options = SimulateOptions.Parse(line.Split(' '), out var error, out var help);

        Assert.Null(error);
        Assert.False(help);
        // Rests on SimulateOptions comparing by value: the expected object is a different
        // instance, so reference equality would fail each row.
        Assert.Equal(new SimulateOptions { Levels = levels, Seed = seed, DataDirectory = dataDir, Json = json, Channel = channel, AdFill = fill },
            options);
    }

    /// <summary>
    /// Each message quotes the refused value. Both ends of a seed range count, so 0-100000 is
    /// 100001 seeds, one over the limit, while 5-3 runs backwards and 7 has no second end.
    /// </summary>
    [Theory]
    [InlineData("", "--levels N is required.")]
    [InlineData("--levels", "--levels needs a value.")]
    [InlineData("--levels 0", "--levels wants a whole number of at least 1, not '0'.")]
    [InlineData("--levels five", "--levels wants a whole number of at least 1, not 'five'.")]
    [InlineData("--levels 2 --seed 1.5", "--seed wants a whole number, not '1.5'.")]
    [InlineData("--levels 2 --fast", "unknown option '--fast'.")]
    [InlineData("--levels 2 extra", "unexpected 'extra'.")]
    [InlineData("--levels 2 --seeds 5-3", "--seeds wants a range of whole numbers A-B, A no more than B, at most 100000 seeds, not '5-3'.")]
    [InlineData("--levels 2 --seeds 7", "--seeds wants a range of whole numbers A-B, A no more than B, at most 100000 seeds, not '7'.")]
    [InlineData("--levels 2 --seeds 0-100000", "--seeds wants a range of whole numbers A-B, A no more than B, at most 100000 seeds, not '0-100000'.")]
    [InlineData("--levels 2 --seeds 1-x", "--seeds wants a range of whole numbers A-B, A no more than B, at most 100000 seeds, not '1-x'.")]
    [InlineData("--levels 2 --jobs 0", "--jobs wants a whole number of at least 1, not '0'.")]
    [InlineData("--levels 2 --jobs many", "--jobs wants a whole number of at least 1, not 'many'.")]
    [InlineData("--levels 2 --seeds 1-4 --json", "--json and --data-dir play one seed; several seeds are compared with --report.")]
    [InlineData("--levels 2 --report", "--report needs a value.")]
    [InlineData("--levels 2 --channel xiaomi", "--channel wants one of vivo, oppo, huawei, sucai, common, not 'xiaomi'.")]
    [InlineData("--levels 2 --ad-fill -0.1", "--ad-fill wants a number from 0 to 1, not '-0.1'.")]
    public void Wrong_options_are_refused_with_a_message_and_the_usage(string line, string message)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        // Without RemoveEmptyEntries the "" row would split into one empty argument instead of
        // none, and would no longer test a call with no arguments.
        var code = SimulateCommand.Main(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), output, error);

        Assert.Equal(SimulateCommand.UsageError, code);
        // Only the start is compared because the usage text follows the message on the same
        // writer.
        Assert.StartsWith("simulate: " + message, error.ToString());
        Assert.Contains("Usage: simulate --levels N", error.ToString());
        // A refusal writes nothing to the normal output, so a caller reading a report from there
        // gets no stray text.
        Assert.Empty(output.ToString());
    }

    /// <summary>
    /// In -3--2 the second dash separates the ends, the others are signs, which gives seeds -3 and
    /// -2. In the last row the single --seed wins over the range before it. Jobs and report stay
    /// null when they are not asked for.
    /// </summary>
    [Theory]
    [InlineData("--levels 1 --seeds 2-4 --jobs 3 --report out", new[] { 2, 3, 4 }, 3, "out")]
    [InlineData("--levels 1 --seeds -3--2", new[] { -3, -2 }, null, null)]
    [InlineData("--levels 1 --seeds 1-9 --seed 5", new[] { 5 }, null, null)]
    public void A_range_of_seeds_is_played_by_jobs_into_a_report(string line, int[] seeds, int? jobs, string? report)
    {
        var options = SimulateOptions.Parse(line.Split(' '), out var error, out _);

        Assert.Null(error);
        Assert.Equal(seeds, options!.Seeds);
        Assert.Equal(jobs, options.Jobs);
        Assert.Equal(report, options.ReportDirectory);
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var output = new StringWriter();
        // The leading word "simulate" is accepted and skipped, and help succeeds although the
        // required --levels is missing. The usage goes to the normal output here, not to the error
        // writer as it does after a wrong option.
        Assert.Equal(SimulateCommand.Success, SimulateCommand.Main(["simulate", "--help"], output, new StringWriter()));
        Assert.StartsWith("Usage: simulate", output.ToString());
    }

    [Fact]
    public void A_report_folder_that_cannot_be_made_is_refused_before_any_seed_plays()
    {
        // GetTempFileName creates a real file, and no folder can be made beneath a file, so the
        // report path is certain to fail.
        var file = Path.GetTempFileName();
        var error = new StringWriter();
        try
        {
            var code = SimulateCommand.Main(["--levels", "1", "--report", Path.Combine(file, "report")], new StringWriter(), error);

            Assert.Equal(SimulateCommand.UsageError, code);
            Assert.StartsWith($"simulate: --report {Path.Combine(file, "report")} cannot be made", error.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_players_own_data_folder_is_refused()
    {
        var error = new StringWriter();

        // Resolve(null) gives the real folder on the machine running the test, so the refusal has
        // to come before anything is played or written there.
        var code = SimulateCommand.Main(["--levels", "1", "--data-dir", DataFolder.Resolve(null)], new StringWriter(), error);

        Assert.Equal(SimulateCommand.UsageError, code);
        Assert.Contains("is the player's own data folder", error.ToString());
    }

    [Fact]
    public void A_level_not_cleared_in_time_ends_the_run_with_the_reason_and_leaves_no_temporary_folder()
    {
        // A folder of its own, so runs of other tests and programs cannot show up in it.
        var temporaryRoot = Directory.CreateTempSubdirectory("harvo-simulate-test-").FullName;
        var output = new StringWriter();

        // Two game seconds are too few to clear level 1, which forces the time-out.
        var code = SimulateCommand.Run(new SimulateOptions { Levels = 2, Json = true, LevelTimeLimitSeconds = 2f, TemporaryRoot = temporaryRoot }, output);

        Assert.Equal(SimulateCommand.Failure, code);
        using var report = JsonDocument.Parse(output.ToString());
        var root = report.RootElement;
        Assert.Equal(1, root.GetProperty("storedLevel").GetInt32());
        // A level that timed out is not listed among the levels, and the stored level stays at 1.
        Assert.Equal(0, root.GetProperty("levels").GetArrayLength());
        Assert.StartsWith("level 1 was not cleared within 2 game seconds", root.GetProperty("problems")[0].GetString());
        // The run ends shortly after the limit is passed: above 2, with half a second of room for
        // the last steps.
        Assert.True(root.GetProperty("gameSeconds").GetDouble() is > 2 and < 2.5);
        // Run has to remove its temporary data folder after a failure too. The plain Delete that
        // follows would also throw if anything were left inside.
        Assert.Empty(Directory.GetFileSystemEntries(temporaryRoot));
        Directory.Delete(temporaryRoot);
    }

    [Fact]
    public void On_a_channel_with_ads_and_half_the_requests_filled_the_levels_are_still_cleared_and_the_videos_counted()
    {
        var temporaryRoot = Directory.CreateTempSubdirectory("harvo-simulate-test-").FullName;
        var output = new StringWriter();

        var code = SimulateCommand.Run(
            new SimulateOptions { Levels = 4, Json = true, Channel = "vivo", AdFill = 0.5, TemporaryRoot = temporaryRoot }, output);

        Assert.Equal(SimulateCommand.Success, code);
        using var report = JsonDocument.Parse(output.ToString());
        var levels = report.RootElement.GetProperty("levels").EnumerateArray().ToList();
        // Four levels cleared from level 1 leave level 5 as the next to play.
        Assert.Equal(5, report.RootElement.GetProperty("storedLevel").GetInt32());
        // Sums one column of the report over the played levels, as a single level may have no
        // offer or no refusal.
        int Total(string column) => levels.Sum(l => l.GetProperty(column).GetInt32());
        // With half the requests filled, both outcomes must turn up over the four levels. The
        // whole report is the failure message.
        Assert.True(Total("videosOffered") > 0 && Total("videosRefused") > 0, output.ToString());
        Assert.InRange(Total("videosWatched"), 1, Total("videosOffered"));
        Directory.Delete(temporaryRoot, recursive: true);
    }
}
