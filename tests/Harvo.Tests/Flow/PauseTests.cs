/*
 * Runs the real game content and checks how the pause, settings and quit screens stack, and what
 * they do to the clock. The constructor starts the game, waits for the first level and looks the
 * three screens up by name. Tests then act through the shared InputState or by clicking buttons,
 * and step frames so that the screens react. The time scale ties the tests together: it is 0 while
 * a screen stops the game and returns to its earlier value when the last one closes.
 */
using Harvo.Ads;
using Harvo.Content;
using Harvo.Engine.Input;
using Harvo.Engine.Platform;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Flow;

/// <summary>The pause screen of the real game, opened by the pause key.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly InputState input = new();
    private readonly PauseView pause;
    private readonly SettingsUI settings;
    private readonly ExitView exit;

    public PauseTests()
    {
        // Registered before the content starts, so the game reads the same input object that the
        // tests write to.
        game.World.Services.Set(input);
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        pause = game.World.FindObjectByName(PauseScreenContent.PanelName)!.GetComponent<PauseView>()!;
        settings = game.World.FindObjectByName(SettingsContent.ScreenName)!.GetComponent<SettingsUI>()!;
        exit = game.World.FindObjectByName(ExitScreenContent.PanelName)!.GetComponent<ExitView>()!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that the next Press counts as a
    /// new one.
    /// </summary>
    private void Press(Action<bool> key)
    {
        key(true);
        game.Step();
        key(false);
        game.Step();
    }

    [Fact]
    public void The_clock_stands_still_under_the_pause_and_resuming_gives_back_the_time_scale_it_had()
    {
        // Half speed, unlike the usual 1, tells giving back the old scale apart from merely
        // resetting it.
        game.World.Time.TimeScale = 0.5f;

        Press(input.SetPausePressed);
        Assert.True(pause.isShowing);
        var before = game.World.Time.Time;
        game.Step(30);
        Assert.Equal(before, game.World.Time.Time);

        Press(input.SetPausePressed);
        Assert.False(pause.isShowing);
        Assert.Equal(0.5f, game.World.Time.TimeScale);
        game.Step();
        Assert.True(game.World.Time.Time > before);
    }

    [Fact]
    public void The_settings_opened_over_play_stop_the_clock_and_closing_them_gives_back_the_time_scale_it_had()
    {
        game.World.Time.TimeScale = 0.5f;
        // Opened directly and not through the pause screen, so the settings have to stop and
        // restore the clock by themselves.
        settings.Toggle();
        var before = game.World.Time.Time;
        game.Step(30);
        Assert.Equal(before, game.World.Time.Time);
        Assert.False(pause.isShowing);

        Press(input.SetBackPressed);
        Assert.False(settings.showing);
        Assert.Equal(0.5f, game.World.Time.TimeScale);
        game.Step();
        Assert.True(game.World.Time.Time > before);
    }

    [Fact]
    public void The_settings_open_over_a_stopped_game_and_back_closes_the_top_screen_first_never_asking_to_quit()
    {
        Press(input.SetPausePressed);
        // The settings take the place of the pause screen, which hides but is not resumed, so the
        // scale stays 0 throughout. The first back returns to the pause screen and only the second
        // to play.
        pause.settingsBtn!.Click();
        game.Step();
        Assert.True(settings.showing);
        Assert.False(pause.isShowing);
        Assert.Equal(0f, game.World.Time.TimeScale);

        Press(input.SetBackPressed);
        Assert.False(settings.showing);
        Assert.True(pause.isShowing);
        Assert.Equal(0f, game.World.Time.TimeScale);

        Press(input.SetBackPressed);
        Assert.False(pause.isShowing);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // Closing the last screen must use up the back press, which would otherwise go on to ask
        // about quitting.
        Assert.False(exit.isShowing);
    }

    [Fact]
    public void The_focus_keys_reach_the_settings_from_the_pause_screen_and_come_back_to_its_button()
    {
        Press(input.SetPausePressed);
        // One frame of Down moves the focus to the settings button, and the key is let go before
        // confirming so that the focus does not move further.
        input.SetNavigation(NavigationKey.Down);
        game.Step();
        input.SetNavigation(NavigationKey.None);
        Press(input.SetConfirmPressed);

        Assert.True(settings.showing);
        Assert.True(settings.focus!.IsTop);

        // Back on the pause screen, the keys are where they left it.
        Press(input.SetBackPressed);
        var focus = pause.GetComponent<FocusGroup>()!;
        Assert.True(focus.IsTop);
        Assert.Same(pause.settingsBtn, focus.Focused);
    }

    [Fact]
    public void Quit_asks_the_quit_question_over_the_pause_whose_cancel_comes_back_to_it_and_whose_quit_quits()
    {
        Press(input.SetPausePressed);
        pause.quitBtn!.Click();
        game.Step();
        var application = game.World.Services.Get<PlatformServices>()!.Application;
        Assert.True(exit.isShowing);
        // Opening the question must not request the quit by itself; only its own button does.
        Assert.False(application.QuitRequested);

        exit.cancelBtn!.Click();
        game.Step();
        Assert.False(exit.isShowing);
        Assert.True(pause.isShowing);
        Assert.Equal(0f, game.World.Time.TimeScale);

        // Both clicks come without a step between them, so the question has to be ready to answer
        // as soon as it is asked.
        pause.quitBtn.Click();
        exit.exitBtn!.Click();
        Assert.True(application.QuitRequested);
    }
}
