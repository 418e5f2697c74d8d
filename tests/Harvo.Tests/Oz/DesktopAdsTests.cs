/*
 * Runs the desktop channels' ads inside the loaded main scene. Start installs a channel, puts the
 * recording analytics in place and steps the game until loading has finished; the views exist only
 * after that. Tests then ask for ads through OZAdsManager's static calls and look at the ad
 * screen, banner, native card and promotion badges. Time moves only by stepping frames, sixty to a
 * second, and reward callbacks collect in the answers list.
 */
using Harvo.Ads;
using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Flow;
using Harvo.Oz;
using Harvo.Tests.Support;

namespace Harvo.Tests.Oz;

/// <summary>The desktop channel's ads in the real main scene: what a player of each channel sees.</summary>
public sealed class DesktopAdsTests : IDisposable
{
    private readonly TestGame game = new();
    /// <summary>
    /// Holds one entry per answered video, in the order of the answers: true when it pays, false
    /// when it was refused or closed early.
    /// </summary>
    private readonly List<bool> answers = new();
    private readonly RecordingAnalytics analytics = new();
    private OzSdk? sdk;

    /// <summary>
    /// The sdk is null if a test fails before Start has installed it. It goes first because it is
    /// installed in the world that the game then tears down.
    /// </summary>
    public void Dispose()
    {
        sdk?.Dispose();
        game.Dispose();
    }

    private OzAdViews Views => OzAdViews.Of(game.World);
    private OzAdScreen Screen => Views.Screen!;

    /// <summary>
    /// The order matters: the level is set before the scene loads, and the recording sink is set
    /// after Install so that it is the one in place when the content starts. A fill of 1 makes
    /// every video ready, and 0 makes none ready.
    /// </summary>
    private void Start(string channel, int level = 1, double fill = 1)
    {
        game.World.MakeCurrent();
        PersistentDataFarm.CurrentLevel = level;
        sdk = OzChannels.Install(game.World, new OzChannelOptions(channel, fill));
        game.World.Services.Set<IAnalyticsSink>(analytics);
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
    }

    /// <summary>
    /// Asks for availability before showing, as the game's buttons must: a video shown without a
    /// ready answer fails at once. The place must be available, or the assert stops the test here.
    /// </summary>
    private void OnlyIfReady(string place)
    {
        Assert.True(OZAdsManager.isRewardedAvailable(place));
        OZAdsManager.showRewarded(place, answers.Add);
    }

    [Fact]
    public void A_video_runs_its_countdown_with_the_game_stopped_and_pays_when_it_runs_out()
    {
        Start(OzChannelNames.Vivo);
        Assert.True(Views.Banner!.ActiveSelf);

        OnlyIfReady(OZAdsManager.dj_mfzs);
        game.Step();
        Assert.Equal(UIState.Open, Screen.state);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal("5", Screen.countdownText!.Value);
        Assert.Equal("ad_caption_reward", Screen.captionText!.Term);
        // 151 frames are about 2.5 seconds, which leaves 2.5 of the 5, shown rounded up as 3. The
        // countdown moves although the time scale is 0, so it cannot depend on scaled time.
        game.Step(150);
        Assert.Equal("3", Screen.countdownText.Value);
        Assert.Empty(answers);

        // Brings the total to 306 frames, or 5.1 seconds, just past the end of the countdown.
        game.Step(155);
        Assert.Equal([true], answers);
        Assert.Equal(UIState.Closed, Screen.state);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Closing_a_video_early_pays_nothing_and_a_second_ad_is_refused_while_one_is_up()
    {
        Start(OzChannelNames.Huawei);
        OnlyIfReady(OZAdsManager.fast_mfzs);
        game.Step(60);
        // The place still reports itself available while the first video is up, but the request is
        // answered false at once. That is the single entry here; the first video adds its own when
        // it is closed.
        OnlyIfReady(OZAdsManager.gold_mfzs);
        Assert.Equal([false], answers);

        Screen.closeButton!.Click();
        Assert.Equal([false, false], answers);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(Screen.IsPlaying);
    }

    [Fact]
    public void The_back_key_does_not_open_the_exit_question_under_an_ad()
    {
        var input = new Harvo.Engine.Input.InputState();
        // The input state is registered before the game starts, so the scene is built with the one
        // this test controls.
        game.World.Services.Set(input);
        Start(OzChannelNames.Vivo);
        OnlyIfReady(OZAdsManager.dj_mfzs);

        input.SetBackPressed(true);
        game.Step();
        input.SetBackPressed(false);
        // 320 frames are over 5.3 seconds, enough for the video to run out. The press must neither
        // end it early nor leave the exit question open behind it.
        game.Step(320);

        Assert.Equal([true], answers);
        Assert.False(game.World.FindObjectByName(ExitScreenContent.PanelName)!.GetComponent<ExitView>()!.isShowing);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_video_opened_without_a_ready_answer_fails_at_once()
    {
        Start(OzChannelNames.Oppo, fill: 0);
        Assert.False(OZAdsManager.isRewardedAvailable(OZAdsManager.box_mfzs));
        OZAdsManager.showRewarded(OZAdsManager.box_mfzs, answers.Add);
        Assert.Equal([false], answers);
        Assert.False(Screen.IsPlaying);
    }

    [Fact]
    public void An_allowed_interstitial_is_the_same_screen_without_a_reward()
    {
        Start(OzChannelNames.Vivo);
        Assert.True(OZAdsManager.showInterstitial(OZAdsManager.exit_game, null));
        // The first interstitial is still up, so this one is refused, and the return value is how
        // the caller learns of it.
        Assert.False(OZAdsManager.showInterstitial(OZAdsManager.level_up, null));
        game.Step();
        Assert.Equal("ad_caption", Screen.captionText!.Term);
        game.Step(320);
        Assert.False(Screen.IsPlaying);
    }

    [Fact]
    public void Screens_that_carry_ads_open_the_native_ad_in_its_area_while_they_are_up()
    {
        Start(OzChannelNames.Vivo, level: 3);
        UIManager.Instance!.ShowUI(LevelExit.EndLevelScreen);
        var card = Views.NativeAd!;
        Assert.True(card.ActiveSelf);
        Assert.Same(OriginAdsRect.instance!.realTrans!.Transform, card.Transform.Parent);
        // The area's height is expected to be 302.4, compared to two decimals because of float
        // rounding.
        Assert.Equal(540f * 0.56f, OriginAdsRect.instance.realTrans.SizeDelta.Y, 2);

        UIManager.Instance.HideUI(LevelExit.EndLevelScreen);
        Assert.False(card.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_upgrade_screen_hosts_the_promotion_item_from_level_2_on(int level, bool shown)
    {
        Start(OzChannelNames.Vivo, level);
        UIManager.Instance!.ShowUI(UpgradeUI.ScreenName);
        Assert.All(Views.PushBadges, b => Assert.Equal(shown, b.ActiveSelf));

        UIManager.Instance.HideUI(UpgradeUI.ScreenName);
        Assert.DoesNotContain(Views.PushBadges, b => b.ActiveSelf);
    }

    [Fact]
    public void On_common_a_player_sees_no_ad_at_all()
    {
        // Level 3 is high enough for the promotion item, which other channels show from level 2,
        // so its absence here comes from the channel and not from the level.
        Start(OzChannelNames.Common, level: 3);
        UIManager.Instance!.ShowUI(LevelExit.EndLevelScreen);
        UIManager.Instance.ShowUI(UpgradeUI.ScreenName);
        OnlyIfReady(OZAdsManager.double_mfzs);
        Assert.False(OZAdsManager.showInterstitial(OZAdsManager.exit_game, null));
        game.Step();

        // The reward is paid without the ad screen ever opening, so on this channel nothing stands
        // between the player and the bonus.
        Assert.Equal([true], answers);
        Assert.False(Views.Banner!.ActiveSelf);
        Assert.False(Views.NativeAd!.ActiveSelf);
        Assert.DoesNotContain(Views.PushBadges, b => b.ActiveSelf);
        Assert.Equal(UIState.Closed, Screen.state);
    }

    [Theory]
    [InlineData(OzChannelNames.Vivo, true, false, "ContactEmailRow")]
    [InlineData(OzChannelNames.Oppo, false, true, "MoreGamesButtonRow")]
    [InlineData(OzChannelNames.Common, false, false, "PrivacyButtonRow")]
    public void The_contact_text_stays_only_on_vivo_and_the_more_games_button_only_on_oppo_and_the_list_closes_up(
        string channel, bool contact, bool moreGames, string lastRow)
    {
        Start(channel);
        var root = UIManager.Instance!.GameObject.Transform;
        Assert.Equal(contact, root.FindDeepChild("ContactEmail") is not null);
        Assert.Equal(moreGames, root.FindDeepChild("MoreGamesButton") is not null);
        // The settings list ends at its last row left, with no empty rows where the others were.
        var list = root.FindDeepChild(SettingsContent.ListName)!.GetChild(0);
        var rows = Enumerable.Range(0, list.ChildCount).Select(i => Harvo.Engine.UI.RectTransform.Require(list.GetChild(i).GameObject)).ToList();
        Assert.Equal(lastRow, rows[^1].GameObject.Name);
        // Collects the distance between each row and the next. Exactly one distinct value means
        // even spacing, while a removed row that left a hole would add a second, larger one.
        var pitches = rows.Zip(rows.Skip(1), (a, b) => a.AnchoredPosition.Y - b.AnchoredPosition.Y).Distinct();
        Assert.Single(pitches);
        // Y is negative going down, so this is what remains below the last row. With a list 300
        // high and a last row at -240 that is 40 high, 20 remain, which must equal the gap above a
        // first row at -20.
        var bottomMargin = Harvo.Engine.UI.RectTransform.Require(list.GameObject).SizeDelta.Y + rows[^1].AnchoredPosition.Y - rows[^1].SizeDelta.Y;
        Assert.Equal(-rows[0].AnchoredPosition.Y, bottomMargin, 3);
        if (contact) Assert.Equal("harvo.support@example.com", root.FindDeepChild("ContactEmail")!.GameObject.GetComponent<Harvo.Engine.UI.Text>()!.TermArguments[0]);
        if (!moreGames) return;
        // The settings are opened before the click, since the button sits inside them. The search
        // includes inactive objects in case the panel starts out hidden.
        root.GameObject.GetComponentInChildren<Harvo.Presentation.SettingsUI>(includeInactive: true)!.Toggle();
        root.FindDeepChild("MoreGamesButton")!.GameObject.GetComponent<Harvo.Engine.UI.Button>()!.Click();
        Assert.Equal(OzPositions.MoreGames, Screen.playing);
    }
}
