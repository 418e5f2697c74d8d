/*
 * Plays the gift through the real game content, to check when the game manager offers it and how
 * its screen and the loading picture hand over to each other. StartLevel waits until a level is
 * in, and Destroy moves the crop counter to a share of the total. The screen is then read and
 * clicked as the player would see it.
 */
using Harvo.Ads;
using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Flow;

/// <summary>The gift in the real game: offered by the game manager at its mark of the level, once per level start.</summary>
public sealed class GiftInGameTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly RecordingAnalytics analytics = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up anew at each use, so it needs the game started and its screens registered with the
    /// UIManager.
    /// </summary>
    private EndLevelGiftUI Screen => UIManager.Instance!.childUIs.OfType<EndLevelGiftUI>().Single();

    private void Destroy(float share)
    {
        var instanced = DataProvider<int>.GetValue("TotalInstancedCrops");
        // Rounds up, so the share asked for is reached: 0.9 of 25 crops is 22.5, set as 23. A test
        // just below a mark needs a level with enough crops, as 0.85 of 10 would already be 9.
        DataProvider<int>.SetValue("TotalDestroyedCrops", (int)MathF.Ceiling(instanced * share));
        game.Step(130);
    }

    private void StartLevel()
    {
        // A flag still true from the previous level would end this wait at once.
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        game.Step(60);
    }

    [Fact]
    public void The_gift_that_ends_the_tutorial_fades_out_over_the_whole_loading_picture_which_lifts_only_after_it()
    {
        GameContent.Start(game.World);
        StartLevel();
        // Opened by hand, because the first level does not offer the gift at its mark.
        UIManager.Instance!.ShowUI(EndLevelGiftUI.ScreenName);
        // Its decline button shows after two seconds.
        game.Step(150);
        var loading = UIManager.Instance.childUIs.Single(s => s.GameObject.Name == "Loading");
        var cover = loading.GetComponent<Harvo.Engine.UI.CanvasGroup>()!;
        var card = Screen.GetComponent<Harvo.Engine.UI.CanvasGroup>()!;

        Screen.noThanksButton!.Click();
        var frames = 0;
        // The limit of 120 frames ends the loop even if the picture never closes; until then it
        // must stay fully opaque in every frame.
        for (; frames < 120 && loading.state != UIState.Closed; frames++)
        {
            game.Step();
            Assert.Equal(1f, cover.Alpha);
        }

        // The next level was in before the card had gone; the picture waited for it, then faded.
        Assert.True(HarvoGameManager.Instance!.finishedLoading);
        Assert.Equal((UIState.Closed, false, 0f), (Screen.state, Screen.closing, card.Alpha));
        Assert.Equal(2, DataProvider<int>.GetValue("CurrentLevel"));
        // The loading screen counts as closed when its fade begins, so its alpha needs these steps
        // to reach 0.
        game.Step(30);
        Assert.Equal(0f, cover.Alpha);
    }

    [Fact]
    public void From_level_2_the_gift_opens_at_nine_tenths_of_the_level_once_per_level()
    {
        // Installed before the content starts, so that it records from the first event on.
        game.World.Services.Set<IAnalyticsSink>(analytics);
        GameContent.Start(game.World);
        StartLevel();
        Destroy(0.95f);
        Assert.Equal(UIState.Closed, Screen.state);
        EventProvider.Invoke("OnLevelComplete");
        StartLevel();
        Assert.True(DataProvider<int>.GetValue("TotalInstancedCrops") > 0);

        Destroy(0.85f);
        Assert.Equal(UIState.Closed, Screen.state);
        Destroy(0.9f);
        Assert.Equal(UIState.Open, Screen.state);

        var gift = Screen.currGift;
        Screen.noThanksButton!.Click();
        Assert.Equal(UIState.Closed, Screen.state);
        // The ending matches the weapon, bag and house events alike, since the draw is not fixed
        // here; one match means one upgrade.
        Assert.Single(analytics.Events, e => e.EndsWith("UpgradeLevel=1", StringComparison.Ordinal));
        Assert.False(SaveData.GetBool(EndLevelGiftUI.RewardAvailableKey, true));
        // Passes the mark again within the same level, which must not bring the gift back.
        Destroy(1f);
        Assert.Equal(UIState.Closed, Screen.state);

        EventProvider.Invoke("OnLevelComplete");
        StartLevel();
        Destroy(0.95f);
        Assert.Equal(UIState.Open, Screen.state);
        Assert.Contains(gift, (EndLevelGiftType[])[EndLevelGiftType.WeaponUpgrade, EndLevelGiftType.BagUpgrade, EndLevelGiftType.HouseUpgrade]);
        Assert.Empty(game.Problems);
    }
}
