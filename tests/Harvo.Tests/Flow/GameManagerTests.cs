/*
 * Checks how the game manager picks and loads a level, follows the crop counters to a win and a
 * gift, and carries progress over to the next level or launch. LevelLoopFixture runs the loop and
 * records loaded scenes, raised events and analytics. Tests drive it by changing values in
 * DataProvider, raising events in EventProvider and stepping time. Stored values such as the
 * level, leftover crops or the gift flag are put in place before loop.Start(), which reads them.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Flow;

public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// loop, disposed after it.
    /// </summary>
    private readonly LevelLoopFixture loop = new();

    public void Dispose() => loop.Dispose();

    [Theory]
    [InlineData(1, "A")]
    [InlineData(2, "B")]
    [InlineData(3, "Z")]
    [InlineData(4, "X")]
    [InlineData(5, "Y")]
    [InlineData(6, "Z")]
    [InlineData(7, "X")]
    [InlineData(0, "A")]
    public void Levels_past_the_fixed_list_repeat_by_level_minus_one_mod_the_repeating_count(int level, string expected) =>
        Assert.Equal(expected, LevelNames.For(level, ["A", "B"], ["X", "Y", "Z"]));

    [Fact]
    public void The_repeating_index_counts_from_level_one_and_an_empty_repeating_list_gives_no_scene()
    {
        string[] fixedNames = [.. Enumerable.Range(1, 10).Select(i => "F" + i)];
        string[] repeating = ["R0", "R1", "R2", "R3"];
        // Counting from level one makes level 11 give 10 mod 4 = 2, so R2. Counting from the end
        // of the fixed list would give R0.
        Assert.Equal(["R2", "R3", "R0"], new[] { 11, 12, 13 }.Select(l => LevelNames.For(l, fixedNames, repeating)));
        Assert.Null(LevelNames.For(11, fixedNames, []));
    }

    [Fact]
    public void Starting_loads_the_stored_level_places_the_farmer_and_resets_the_counters()
    {
        loop.Start();

        Assert.Equal(["A"], loop.LoadedLevels);
        // The character converts to its code, so the scene's name shows in the position: 'A' puts
        // the farmer at x = 65.
        Assert.Equal(new Vector3('A', 0, 1), loop.Farmer.Transform.Position);
        Assert.Equal(["LevelLoading", "LevelLoaded"], loop.Raised);
        Assert.Equal(0f, DataProvider<float>.GetValue("Completion"));
        Assert.Equal(1, DataProvider<int>.GetValue("CurrentLevel"));
        Assert.Equal(10, DataProvider<int>.GetValue("TotalInstancedCrops"));
        Assert.Equal(0, DataProvider<int>.GetValue("TotalDestroyedCrops"));
        Assert.All(UIManager.Instance!.childUIs, screen => Assert.Equal(UIState.Open, screen.state));
        Assert.Equal(60, loop.Game.World.Time.TargetFrameRate);
    }

    [Fact]
    public void The_first_level_is_won_only_with_every_crop_and_again_at_each_change_after()
    {
        loop.Start();
        loop.DestroyCrops(9);
        Assert.DoesNotContain("OnWin", loop.Raised);

        loop.DestroyCrops(1);
        Assert.Single(loop.Raised, "OnWin");
        Assert.True(loop.Manager.levelComplete);

        // Takes the count past the total, to 11 of 10; on the first level any further change
        // raises the win again.
        loop.DestroyCrops(1);
        Assert.Equal(2, loop.Raised.Count(e => e == "OnWin"));
        Assert.DoesNotContain("OnFreeGift", loop.Raised);
    }

    [Fact]
    public void Later_levels_are_won_at_seven_tenths_once_and_offer_the_gift_at_nine_tenths_once()
    {
        PersistentDataFarm.CurrentLevel = 2;
        // The first start after launch keeps the stored flag, so it has to be true for the gift to
        // be offered.
        SaveData.SetBool("RewardAvailable", true);
        loop.Start();
        Assert.Equal(["B"], loop.LoadedLevels);

        var raisedAt = new List<string>();
        for (var destroyed = 1; destroyed <= 10; destroyed++)
        {
            // Remembers how many events there were, so the new ones can be tagged with the crop
            // that caused them: 7 of 10 reaches the win and 9 of 10 the gift.
            var before = loop.Raised.Count;
            loop.DestroyCrops(1);
            raisedAt.AddRange(loop.Raised.Skip(before).Select(e => $"{e}@{destroyed}"));
        }
        Assert.Equal(["OnWin@7", "OnFreeGift@9"], raisedAt);
        Assert.Equal(1f, DataProvider<float>.GetValue("Completion"));
    }

    [Fact]
    public void Counter_changes_while_loading_are_ignored_and_completion_is_computed_once_when_loading_ends()
    {
        PersistentDataFarm.CurrentLevel = 2;
        SaveData.SetInt("LeftOverDestroyedCrops", 8);
        var seen = new List<string>();
        // Notes the loading flag at the moment of each change, which shows whether a value was
        // computed during loading or after it.
        DataProvider<float>.RegisterOnValueChange("Completion", v => seen.Add($"Completion {v} loaded={loop.Manager.finishedLoading}"));
        EventProvider.RegisterEvent("OnWin", () => seen.Add($"OnWin loaded={loop.Manager.finishedLoading}"));

        loop.Start();

        // The 8 leftover crops of 10 are counted while loading, yet completion jumps straight to
        // 0.8 once the flag is set. That is past 0.7, so the win comes at once, before
        // LevelLoaded.
        Assert.Equal(["Completion 0 loaded=False", "Completion 0.8 loaded=True", "OnWin loaded=True"], seen);
        Assert.Equal(["LevelLoading", "OnWin", "LevelLoaded"], loop.Raised);
    }

    [Fact]
    public void Completing_a_level_reports_it_advances_the_stored_level_and_loads_the_next_scene_alone()
    {
        loop.Start();
        loop.DestroyCrops(10);
        loop.Game.Step(30);
        SaveData.SetInt("CurrentLevelCoins", 70);
        // Read before completing, because the report below must carry the finished level's time
        // and not the next one's.
        var seconds = loop.Manager.currentGameplayTime;
        loop.Raised.Clear();

        EventProvider.Invoke("OnLevelComplete");
        loop.WaitForLevel();

        Assert.Equal(["B"], loop.LoadedLevels);
        Assert.Equal(2, loop.Game.ReadBackSettings().GetInt("CurrentLevel"));
        Assert.Equal(2, DataProvider<int>.GetValue("CurrentLevel"));
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0, SaveData.GetInt("CurrentLevelCoins", -1));
        Assert.Equal(0, SaveData.GetInt("LeftOverSessionTime", -1));
        // The order matters: the finished level is reported in full before the next one starts.
        Assert.Equal(["Complete 1 100", $"Levels:1:Completed={seconds}", "Levels:1:CompletedDuration=1", "Start 2 0"],
            loop.Analytics.Events);
        Assert.Equal(0, DataProvider<int>.GetValue("TotalDestroyedCrops"));
        Assert.Equal(10, DataProvider<int>.GetValue("TotalInstancedCrops"));
        Assert.Equal(["LevelLoading", "LevelLoaded"], loop.Raised);
    }

    [Fact]
    public void The_completion_score_rounds_halves_to_even()
    {
        loop.CropsPerLevel = 8;
        loop.Start();
        loop.DestroyCrops(5);
        loop.Analytics.Events.Clear();
        EventProvider.Invoke("OnLevelComplete");
        // 5 of 8 crops is 62.5 percent, which goes to the even 62; rounding halves up would give
        // 63.
        Assert.Equal("Complete 1 62", loop.Analytics.Events[0]);
    }

    [Fact]
    public void Only_coin_gains_count_towards_the_level_earnings()
    {
        // Set before the start, so the opening balance does not count as earned.
        DataProvider<int>.SetValue("coin", 100);
        loop.Start();
        DataProvider<int>.SetValue("coin", 150);
        DataProvider<int>.SetValue("coin", 120);
        Assert.Equal(50, SaveData.GetInt("CurrentLevelCoins", 0));

        EventProvider.Invoke("OnLevelComplete");
        DataProvider<int>.SetValue("coin", 125);
        // Completing the level clears the 50. The new gain is 125 - 120 = 5, so a drop in coins
        // still moves the value that later gains are measured from.
        Assert.Equal(5, SaveData.GetInt("CurrentLevelCoins", 0));
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3f, 3)]
    [InlineData(3.5f, 4)]
    public void Losing_focus_stores_the_play_time_rounded_half_to_even(float seconds, int stored)
    {
        loop.Start(dt: 0.5f);
        // Steps of 0.5 s add up exactly in a float, so the play time can be compared for equality.
        loop.Game.StepUntil(() => loop.Manager.currentGameplayTime >= seconds, dt: 0.5f);
        Assert.Equal(seconds, loop.Manager.currentGameplayTime);

        loop.Game.World.SendApplicationFocus(false);
        // 2.5 is stored as 2 and 3.5 as 4, each half going to the even neighbour.
        Assert.Equal(stored, loop.Game.ReadBackSettings().GetInt("LeftOverSessionTime"));
    }

    [Fact]
    public void Relaunching_resumes_an_interrupted_level_with_its_destroyed_crops_and_play_time()
    {
        PersistentDataFarm.CurrentLevel = 2;
        loop.CropsPerLevel = 40;
        loop.Start();
        // 12 of 40 is a completion of 0.3, short of the win at 0.7, so the level is interrupted
        // midway.
        loop.DestroyCrops(12);
        loop.Game.Step(40, 1f);
        loop.Game.World.SendApplicationPause(true);

        // The second fixture works on the first one's folder, so it sees only what the pause
        // stored.
        using var relaunch = new LevelLoopFixture(ReopenSameFolder(loop.Game));
        relaunch.CropsPerLevel = 40;
        relaunch.Start();

        Assert.Equal(["B"], relaunch.LoadedLevels);
        Assert.Equal(12, DataProvider<int>.GetValue("TotalDestroyedCrops"));
        Assert.Equal(0.3f, DataProvider<float>.GetValue("Completion"));
        Assert.True(relaunch.Manager.currentGameplayTime >= 40f);
        // The stored 40 s go on counting from the relaunch; the margin covers the few frames of
        // starting up.
        Assert.True(relaunch.Manager.currentGameplayTime < 40.2f);
    }

    [Fact]
    public void The_first_start_after_launch_keeps_a_gift_already_taken_and_later_starts_offer_it_again()
    {
        PersistentDataFarm.CurrentLevel = 2;
        SaveData.SetBool("RewardAvailable", false);
        loop.Start();
        // Passes the gift's mark at 9 of 10, so only the stored flag can hold the offer back.
        loop.DestroyCrops(10);
        Assert.DoesNotContain("OnFreeGift", loop.Raised);

        EventProvider.Invoke("OnLevelComplete");
        loop.WaitForLevel();
        Assert.True(SaveData.GetBool("RewardAvailable", false));
        loop.DestroyCrops(9);
        Assert.Contains("OnFreeGift", loop.Raised);
    }

    [Fact]
    public void With_the_tutorial_unfinished_an_interrupted_level_is_not_resumed()
    {
        // Must be set before the start, which decides there whether the leftover crops are taken
        // up.
        TutorialGate.Of(loop.Game.World).TutorialInBuild = true;
        SaveData.SetInt("LeftOverDestroyedCrops", 5);
        loop.Start();
        Assert.Equal(0, DataProvider<int>.GetValue("TotalDestroyedCrops"));
        Assert.True(loop.Manager.giftAvailable);
    }

    [Fact]
    public void Destroying_the_manager_saves_the_crop_data_and_stops_following_the_counters()
    {
        loop.Start();
        SaveData.SetCropData("wheat", 0, 3);
        loop.Game.World.Destroy(loop.Manager.GameObject);
        // The step lets the destruction take effect before its results are read.
        loop.Game.Step();

        Assert.Contains("wheat", loop.Game.ReadBackSettings().GetString("CROP_DATA"));
        // All ten crops would win the first level if the manager were still listening to the
        // counters.
        loop.DestroyCrops(10);
        Assert.DoesNotContain("OnWin", loop.Raised);
    }

    private static TestGame ReopenSameFolder(TestGame previous) => TestGame.Reopen(previous);
}
