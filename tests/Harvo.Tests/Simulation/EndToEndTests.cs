/*
 * Plays the real content from start to finish and checks clearing, storing, resuming and
 * repeatability. A SimulationSession works on a data folder, Play runs it through a number of
 * levels within a time limit, and a later session or StoredSettings on the same folder sees what
 * was stored. Each test has its own temporary folder, so no progress passes between tests.
 */
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine.Logging;
using Harvo.Engine.Storage;
using Harvo.Simulation;

namespace Harvo.Tests.Simulation;

/// <summary>The real content played by the scripted player, the way the simulate command plays it.</summary>
public sealed class EndToEndTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harvo-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Three_levels_are_cleared_and_the_progress_survives_a_restart()
    {
        SimulationReport report;
        // The session is disposed before the folder is read again, so the later checks see only
        // what it left on disk.
        using (var session = new SimulationSession(folder, seed: 1))
        {
            report = session.Play(3, seed: 1, levelTimeLimitSeconds: 30f * 60f);
        }

        Assert.True(report.Succeeded, string.Join("\n", report.Problems));
        Assert.Equal([1, 2, 3], report.Levels.Select(l => l.Level));
        // The stored level is the next one to play, 4 after clearing 3.
        Assert.Equal(4, report.StoredLevel);
        Assert.All(report.Levels, l => Assert.True(l.CropsCut > 0 && l.UnitsSold > 0 && l.CoinsEarned > 0 && l.PeakResidentMegabytes > 0, $"level {l.Level}: {l}"));
        var coins = report.Levels[^1].CoinsAtEnd;
        Assert.True(coins > 0);

        // What a fresh start reads from the disk, and what the game makes of it.
        var stored = new StoredSettings(folder, new Logger());
        Assert.Equal(4, stored.GetInt(PersistentDataFarm.CurrentLevelKey.Name));
        Assert.Equal(coins, stored.GetInt(CurrencyManager.CoinKey.Name));
        using var restarted = new SimulationSession(folder, seed: 1);
        // The restarted game gets 120 steps to load before its values are compared with the stored
        // ones.
        for (var i = 0; i < 120; i++) restarted.Step();
        Assert.Equal(4, restarted.StoredLevel);
        Assert.Equal(coins, DataProvider<int>.GetValue(CurrencyManager.CoinKey.Name));
        Assert.Empty(restarted.Problems);
    }

    [Fact]
    public void A_resumed_level_already_won_at_load_is_left_through_its_exit_and_its_cut_count_stays_within_the_level()
    {
        var stored = new StoredSettings(folder, new Logger());
        stored.SetInt(PersistentDataFarm.CurrentLevelKey.Name, 2);
        stored.SetInt("TutorialComplete", 1);
        // More crops than the level holds, so it counts as won as soon as it loads.
        stored.SetInt("LeftOverDestroyedCrops", 100_000);
        // The session reads its progress from disk, so the prepared values must be written before
        // it is created.
        stored.Flush();

        using var session = new SimulationSession(folder, seed: 1);
        for (var i = 0; i < 30; i++) session.Step();
        var planted = DataProvider<int>.GetValue("TotalInstancedCrops");
        // The count has to be brought down to what was planted; the default of -1 makes a missing
        // key fail the range.
        Assert.InRange(SaveData.GetInt("LeftOverDestroyedCrops", -1), 1, planted);

        var report = session.Play(1, seed: 1, levelTimeLimitSeconds: 5f * 60f);
        Assert.True(report.Succeeded, string.Join("\n", report.Problems));
        // Clearing level 2 moves the stored level from 2 to 3, so the player did get out through
        // the exit.
        Assert.Equal(3, report.StoredLevel);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        // Plays two levels and returns the printed table. Each run has its own folder, since a
        // shared one would let the second start from the progress of the first.
        string Table(int run)
        {
            var output = new StringWriter();
            var code = SimulateCommand.Run(new SimulateOptions { Levels = 2, Seed = 7, DataDirectory = Path.Combine(folder, $"run{run}") }, output);
            Assert.Equal(SimulateCommand.Success, code);
            // The last line holds the speed, which depends on the machine.
            return string.Join("\n", output.ToString().Split('\n').Where(line => !line.Contains("real time")));
        }

        Assert.Equal(Table(1), Table(2));
    }
}
