/*
 * Opens the exit confirmation in the fully loaded game with simulated back presses, and checks
 * what it does to time, touches, ads and other open panels. The constructor registers the input
 * state and ad channel before starting the content, waits for loading to finish and then looks up
 * the view. PressBack drives it from there, and the buttons are clicked directly.
 */
using Harvo.Ads;
using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine.Input;
using Harvo.Engine.Platform;
using Harvo.Flow;
using Harvo.Tests.Support;
using Harvo.Tutorial;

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
        // Held for one frame and released for one, so that the next call counts as a new press.
        // This works under the open panel too, where the time scale is 0 but frames still step.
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
        // Half speed tells a restored time scale from one simply reset to 1.
        game.World.Time.TimeScale = 0.5f;

        PressBack();
        Assert.True(view.isShowing);
        Assert.True(view.touchGroup.BlocksRaycasts);
        Assert.Equal(0f, game.World.Time.TimeScale);

        PressBack();
        Assert.False(view.isShowing);
        Assert.Equal(0.5f, game.World.Time.TimeScale);

        PressBack();
        // Two entries for the two openings so far; the close in between asked for no ad.
        Assert.Equal([OZAdsManager.exit_game, OZAdsManager.exit_game], channel.Interstitials);
        view.cancelBtn!.Click();
        Assert.False(view.isShowing);
        Assert.Equal(0f, view.touchGroup.Alpha);
        Assert.Equal(0.5f, game.World.Time.TimeScale);
        Assert.False(Platform.Application.QuitRequested);

        // A stray close while hidden leaves a time scale set since alone.
        game.World.Time.TimeScale = 1f;
        // The last value saved was 0.5, so a second restore would show up here as 0.5 instead of
        // 1.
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

    [Theory]
    [InlineData(false, "exit_desc_tutorial")]
    [InlineData(true, "exit_desc")]
    public void The_message_promises_a_saved_farm_only_once_the_tutorial_is_done(bool tutorialDone, string term)
    {
        // The tutorial flag has to be stored before the content starts, and the constructor's game
        // is already running, so this test starts another one.
        using var other = new TestGame();
        var otherInput = new InputState();
        other.World.Services.Set(otherInput);
        if (tutorialDone) other.Settings.SetInt(TutorialGate.TutorialCompleteKey, 1);
        GameContent.Start(other.World);
        other.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        var exit = other.World.FindObjectByName(ExitScreenContent.PanelName)!.GetComponent<ExitView>()!;

        otherInput.SetBackPressed(true);
        other.Step();

        Assert.True(exit.isShowing);
        Assert.Equal(term, exit.message!.Term);
    }

    /// <summary>
    /// Single throws when no screen, or more than one, has the name.
    /// </summary>
    private UIBehaviour Panel(string name) =>
        UIManager.Instance!.childUIs.Single(screen => screen.GameObject.Name == name);

    /// <summary>
    /// While the tutorial waits for the purchase, back leaves the camp panel open and brings up the
    /// confirmation instead, so the player cannot close the panel the tutorial needs.
    /// </summary>
    [Theory]
    [InlineData(UpgradeUI.ScreenName, TutorialPhase.UpgradeWeapon)]
    [InlineData(UpgradeHouseUI.ScreenName, TutorialPhase.UpgradeHouse)]
    public void Back_closes_an_open_camp_panel_first_unless_the_tutorial_waits_for_its_purchase(string name, TutorialPhase phase)
    {
        TutorialManager.Instance!.SetTutorialPhase(phase);
        UIManager.Instance!.ShowUI(name);
        game.Step();
        Assert.Equal(UIState.Open, Panel(name).state);

        PressBack();
        Assert.Equal(UIState.Open, Panel(name).state);
        Assert.True(view.isShowing);
        // This press closes the confirmation again, so the next one starts with just the camp
        // panel open.
        PressBack();

        // In a phase that does not need the panel, the first back closes it without the
        // confirmation, and the following one opens the confirmation.
        TutorialManager.Instance.SetTutorialPhase(TutorialPhase.HarvestAll);
        PressBack();
        Assert.Equal(UIState.Closed, Panel(name).state);
        Assert.False(view.isShowing);

        PressBack();
        Assert.True(view.isShowing);
    }
}
