using Harvo.Ads;
using Harvo.Content;
using Harvo.Engine.Input;
using Harvo.Engine.Platform;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Ads;

/// <summary>The exit confirmation of the real game, opened by the back key.</summary>
public sealed class ExitConfirmationTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly InputState input = new();
    private readonly RecordingAdChannel channel = new();
    private readonly ExitView view;

    public ExitConfirmationTests()
    {
        game.World.Services.Set(input);
        channel.Install(game.World);
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        view = game.World.FindObjectByName(ExitScreenContent.PanelName)!.GetComponent<ExitView>()!;
    }

    public void Dispose() => game.Dispose();

    private PlatformServices Platform => game.World.Services.Get<PlatformServices>()!;

    private void PressBack()
    {
        input.SetBackPressed(true);
        game.Step();
        input.SetBackPressed(false);
        game.Step();
    }

    [Fact]
    public void Back_stops_the_game_under_the_panel_a_second_back_or_cancel_closes_it_and_gives_the_time_back()
    {
        Assert.False(Platform.Application.MultiTouchEnabled);
        Assert.False(view.isShowing);
        Assert.False(view.touchGroup!.BlocksRaycasts);
        game.World.Time.TimeScale = 0.5f;

        PressBack();
        Assert.True(view.isShowing);
        Assert.True(view.touchGroup.BlocksRaycasts);
        Assert.Equal(0f, game.World.Time.TimeScale);

        PressBack();
        Assert.False(view.isShowing);
        Assert.Equal(0.5f, game.World.Time.TimeScale);

        PressBack();
        Assert.Equal([OZAdsManager.exit_game, OZAdsManager.exit_game], channel.Interstitials);
        view.cancelBtn!.Click();
        Assert.False(view.isShowing);
        Assert.Equal(0f, view.touchGroup.Alpha);
        Assert.Equal(0.5f, game.World.Time.TimeScale);
        Assert.False(Platform.Application.QuitRequested);

        // A stray close while hidden leaves a time scale set since alone.
        game.World.Time.TimeScale = 1f;
        view.Close();
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Confirming_asks_the_platform_to_quit()
    {
        PressBack();

        view.exitBtn!.Click();

        Assert.True(Platform.Application.QuitRequested);
        Assert.Empty(game.Problems);
    }
}
