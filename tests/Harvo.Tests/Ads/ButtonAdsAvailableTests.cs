/*
 * Checks when a video button becomes visible and usable, first on a bare object with
 * ButtonAdsAvailable and then on the end screen of the running game. The constructor installs a
 * recording ad channel and analytics sink before any component exists. Tests set the channel's
 * answers, step the game, and compare the button's state with what the two recorders noted.
 */
using Harvo.Ads;
using Harvo.Content;
using Harvo.Core;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Ads;

public sealed class ButtonAdsAvailableTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly RecordingAdChannel channel = new();
    private readonly RecordingAnalytics analytics = new();

    public ButtonAdsAvailableTests()
    {
        channel.Install(game.World);
        game.World.Services.Set<IAnalyticsSink>(analytics);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Filtered afresh at each read, so a later assertion also sees reports made since.
    /// </summary>
    private List<string> ButtonShows =>
        channel.Reports.Where(r => r.StartsWith("onVideoShow", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_button_on_a_channel_with_videos_always_ready_comes_on_at_the_first_frame_and_reports_one_show()
    {
        channel.PlaysVideos = false;
        var go = game.World.CreateObject("VideoButton");
        var button = go.AddComponent<Button>();
        var waiter = go.AddComponent<ButtonAdsAvailable>();
        waiter.place = OZAdsManager.dj_mfzs;
        // The button starts off and transparent as soon as the component is added, before any
        // frame has run.
        Assert.False(waiter.Interactable);
        Assert.Equal(0f, waiter.canvasGroup!.Alpha);

        // Running on for 200 frames also proves that the show is reported once and not again.
        game.Step(200);

        Assert.True(button.IsInteractable());
        Assert.Equal(1f, waiter.canvasGroup.Alpha);
        Assert.False(waiter.enableCheck);
        // Such a channel answers without asking its SDK.
        Assert.Empty(channel.Asked);
        Assert.Equal(["onVideoShow qvnt_AD_dj_mfzs"], ButtonShows);
    }

    [Fact]
    public void The_end_screens_video_button_stays_unseen_while_no_video_is_ready_and_comes_up_once_one_is()
    {
        PersistentDataFarm.CurrentLevel = 1;
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        // Turned off only after loading and before the screen opens, so the button's first check
        // finds no video.
        channel.VideosAvailable = false;
        channel.Asked.Clear();

        UIManager.Instance!.ShowUI(LevelExit.EndLevelScreen);
        var screen = (EndLevelUI)UIManager.Instance.childUIs.Single(s => s.GameObject.Name == LevelExit.EndLevelScreen);
        var video = screen.rvButton!;
        var group = video.GameObject.GetComponent<CanvasGroup>()!;
        game.Step(60);

        // The object stays active while waiting; it is hidden by zero alpha and by not being
        // interactable.
        Assert.True(video.GameObject.ActiveSelf);
        Assert.False(video.IsInteractable());
        Assert.Equal(0f, group.Alpha);
        // The end screen reports its offer when it opens, ready video or not, and only then.
        Assert.Equal(["Rewarded:EndLevelDoubleCoins:Suggested=1"], analytics.Events);
        Assert.Empty(ButtonShows);

        channel.VideosAvailable = true;
        game.Step(120);
        // The count is taken once the button has come on. Another 300 frames must leave it
        // unchanged, which shows that the polling stops after a ready answer.
        var asked = channel.Asked.Count;
        game.Step(300);

        Assert.True(video.IsInteractable());
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(["Rewarded:EndLevelDoubleCoins:Suggested=1"], analytics.Events.Where(e => e.Contains("Suggested")));
        // Once for the ready answer and once for the button coming on, as the channel counts them.
        Assert.Equal(2, ButtonShows.Count);
        Assert.Equal(asked, channel.Asked.Count);
    }
}
