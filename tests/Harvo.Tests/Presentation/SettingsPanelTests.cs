/*
 * Runs the real game content and works its settings panel through the named controls, then checks
 * the services, the audio and the captions behind them. Launch starts the content and waits for
 * loading; Control and Click find a control by name and use it. Tests of stored values open a
 * second game on the first one's data with TestGame.Reopen and launch it again. Static members
 * such as AudioMrg and UIManager.Instance are read next to the world's services, so what they
 * return depends on which game was launched last.
 */
using Harvo.Ads;
using Harvo.Content;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.Localization;
using Harvo.Engine.Platform;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Presentation;

/// <summary>The settings panel of the real game: its controls change the settings, and a relaunch finds them as left.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private static void Launch(TestGame run)
    {
        // The input state is registered before the content starts, so that it is there for
        // whatever the content sets up.
        run.World.Services.Set(new InputState());
        GameContent.Start(run.World);
        // The pattern is false while Instance is still null, so the wait also covers the steps
        // before the manager exists.
        run.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
    }

    /// <summary>
    /// The object is found by name even while the panel is hidden. A wrong name or a missing
    /// component ends the test with a null reference or hands back null.
    /// </summary>
    private static T Control<T>(World world, string name) where T : Component =>
        world.FindObjectByName(name)!.GetComponent<T>()!;

    private static void Click(World world, string name, int times = 1)
    {
        for (var i = 0; i < times; i++) Control<Button>(world, name).Click();
    }

    [Fact]
    public void Volumes_window_frame_cap_graphics_and_language_are_kept_and_come_back_after_a_relaunch()
    {
        Launch(game);
        Control<SettingsUI>(game.World, SettingsContent.ScreenName).Toggle();
        var music = Control<VolumeSlider>(game.World, "MusicVolumeSlider");
        // Three clicks leave 70, thirty below a full 100, so a click is worth ten.
        for (var i = 0; i < 3; i++) music.lower!.Click();
        var effects = Control<VolumeSlider>(game.World, "EffectsVolumeSlider");
        // Tries to go above the top first, then makes more clicks down than there are steps, so
        // the expected 0 shows that the volume stops at its lower end.
        effects.raise!.Click();
        for (var i = 0; i < 12; i++) effects.lower!.Click();
        // The number of clicks picks the value, as the buttons step through their choices: one for
        // fullscreen, two for Vsync, two for the medium level, one for Chinese.
        Click(game.World, "WindowChoice");
        Click(game.World, "FrameCapChoice", times: 2);
        Click(game.World, "QualityChoice", times: 2);
        Click(game.World, "LanguageChoice");
        Assert.Equal((70, 0), (AudioMrg.musicVolume, AudioMrg.effectsVolume));
        Assert.Equal(Localizer.Chinese, game.World.Services.Get<Localizer>()!.CurrentLanguage);
        // Stored settings reach the disk at the end of the frame.
        game.Step();

        using var again = TestGame.Reopen(game);
        Launch(again);
        // Ten seconds are enough for automatic graphics to move from level 1 to 2, as the next
        // test shows, so staying at 1 proves that the choice was kept as fixed.
        again.Step(600);

        Assert.Equal((70, 0), (AudioMrg.musicVolume, AudioMrg.effectsVolume));
        // The stored number has to reach the playing music as well: 70 of 100 is a volume of 0.7.
        var bgm = AudioMrg.instance!.audioSourcePool!.GetInUse(AudioClipPath.bgm)!;
        Assert.Equal(0.7f, bgm.Volume, 3);
        var display = again.World.Services.Get<DisplayOptions>()!;
        Assert.Equal((true, FrameCap.Vsync), (display.Fullscreen, display.FrameCap));
        // Medium, fixed: a fast machine no longer raises it.
        Assert.Equal(1, again.World.Services.Get<PlatformServices>()!.Application.QualityLevel);
        Assert.Equal(Localizer.Chinese, again.World.Services.Get<Localizer>()!.CurrentLanguage);
        Assert.Equal("设置", Control<Text>(again.World, "Title").DisplayText);
    }

    [Fact]
    public void Automatic_graphics_goes_back_to_the_measured_level_and_measures_again()
    {
        Launch(game);
        var quality = Control<AutoQualityLevel>(game.World, nameof(AutoQualityLevel));
        var application = game.World.Services.Get<PlatformServices>()!.Application;
        // Choice 0 fixes the lowest level, which must hold for the ten seconds that follow.
        quality.SetQualityChoice(0);
        game.Step(600);
        Assert.Equal(0, application.QualityLevel);

        quality.SetQualityChoice(AutoQualityLevel.Automatic);
        // Going back to automatic restores level 1 at once, before a step; only the new
        // measurement then raises it to 2.
        Assert.Equal(1, application.QualityLevel);
        game.Step(600);
        Assert.Equal(2, application.QualityLevel);
    }

    [Fact]
    public void A_key_is_rebound_after_the_prompt_a_taken_one_is_refused_and_the_choice_survives_a_relaunch()
    {
        Launch(game);
        var input = game.World.Services.Get<InputState>()!;
        Control<SettingsUI>(game.World, SettingsContent.ScreenName).Toggle();
        var up = Control<KeyBindingButton>(game.World, "KeyUpBinding");
        game.Step();
        Assert.Equal("W", up.caption!.DisplayText);

        // Clicks the row, which starts the capture and changes its caption at once, then holds the
        // key for one step so that the wait can see it. Setting the key to 0 afterwards keeps it
        // from counting in later steps.
        void PressKey(int key)
        {
            Click(game.World, "KeyUpBinding");
            Assert.True(input.CapturingKey);
            Assert.Equal("Press a key…", up.caption!.DisplayText);
            input.SetKeyPressed(key);
            game.Step();
            input.SetKeyPressed(0);
        }

        // D already belongs to another action, so the capture ends, the old binding stays and the
        // caption gives the reason.
        PressKey(KeyCodes.D);
        Assert.False(input.CapturingKey);
        Assert.Equal("Key in use", up.caption.DisplayText);
        // The refusal is shown for RefusalSeconds; two extra steps take the test past its end,
        // when the caption shows the unchanged key again.
        game.Step((int)(KeyBindingButton.RefusalSeconds * 60) + 2);
        Assert.Equal("W", up.caption.DisplayText);

        PressKey('I');
        Assert.Equal("I", up.caption.DisplayText);
        // A wait ended by the back button changes nothing and leaves the panel open.
        Click(game.World, "KeyUpBinding");
        // Back is held for one step while the key is awaited, so the wait uses it up and the panel
        // does not close on it.
        input.SetBackPressed(true);
        game.Step();
        input.SetBackPressed(false);
        Assert.False(input.CapturingKey);
        Assert.True(Control<SettingsUI>(game.World, SettingsContent.ScreenName).showing);

        using var again = TestGame.Reopen(game);
        Launch(again);
        var bindings = again.World.Services.Get<KeyBindings>()!;
        Assert.Equal('I', bindings.KeyOf(BoundAction.Up));
        Control<SettingsUI>(again.World, SettingsContent.ScreenName).Toggle();
        // The reset works on the binding loaded from disk, so it brings back the default W and not
        // the stored I.
        Click(again.World, "ResetKeys");
        Assert.Equal(KeyCodes.W, bindings.KeyOf(BoundAction.Up));
    }

    [Fact]
    public void Rows_rest_while_the_panel_is_hidden_and_show_what_changed_meanwhile_when_it_opens()
    {
        Launch(game);
        var settings = Control<SettingsUI>(game.World, SettingsContent.ScreenName);
        var input = game.World.Services.Get<InputState>()!;
        var music = Control<VolumeSlider>(game.World, "MusicVolumeSlider");
        var window = Control<ChoiceButton>(game.World, "WindowChoice");
        var up = Control<KeyBindingButton>(game.World, "KeyUpBinding");
        // Assert.All passes on an empty list, so the list must be shown to have rows first.
        Assert.NotEmpty(settings.valueRows);
        Assert.All(settings.valueRows, row => Assert.False(row.IsActiveAndEnabled));

        // These changes bypass the panel while its rows are inactive, so the captions can only be
        // right if the rows read the values again on opening.
        AudioMrg.SetMusicVolume(40);
        game.World.Services.Get<DisplayOptions>()!.Fullscreen = true;
        game.World.Services.Get<KeyBindings>()!.TryBind(BoundAction.Up, 'I');
        game.Step();
        settings.Toggle();
        game.Step();
        Assert.Equal(("40 %", "Borderless fullscreen", "I"), (music.percent!.DisplayText, window.caption!.DisplayText, up.caption!.DisplayText));
        // With the panel open, a change made elsewhere reaches the row within one step.
        AudioMrg.SetMusicVolume(60);
        game.Step();
        Assert.Equal("60 %", music.percent.DisplayText);

        // Closing the panel while a key is awaited ends the wait with nothing bound.
        Click(game.World, "KeyUpBinding");
        Assert.True(input.CapturingKey);
        settings.Toggle();
        Assert.False(input.CapturingKey);
        // The key comes after the wait has ended, so a capture left running would bind J here.
        input.SetKeyPressed('J');
        game.Step();
        input.SetKeyPressed(0);
        settings.Toggle();
        game.Step();
        Assert.Equal("I", up.caption.DisplayText);
        Assert.Equal('I', game.World.Services.Get<KeyBindings>()!.KeyOf(BoundAction.Up));
    }

    [Fact]
    public void A_press_and_a_drag_along_the_volume_bar_set_the_volume_under_the_pointer()
    {
        Launch(game);
        Control<SettingsUI>(game.World, SettingsContent.ScreenName).Toggle();
        // The pointer positions are worked out from the bar's screen rectangle, so it is read only
        // after the open panel has had 30 steps.
        game.Step(30);
        var bar = Control<VolumeSlider>(game.World, "EffectsVolumeSlider").bar!.ScreenRect;
        var pointers = game.World.GetOrAddSystem<UIInputSystem>();
        // Turns a share of the bar's width, 0 at the left and 1 at the right, into a point at mid
        // height. The volume goes to the nearest ten: 0.32 gives 30 and 0.76 gives 80.
        var at = (float share) => new System.Numerics.Vector2(bar.X + share * bar.Width, bar.Center.Y);

        pointers.PointerDown(0, at(0.32f));
        game.Step();
        Assert.Equal(30, AudioMrg.effectsVolume);
        pointers.PointerMove(0, at(0.76f));
        game.Step();
        pointers.PointerUp(0, at(0.76f));
        game.Step();
        Assert.Equal(80, AudioMrg.effectsVolume);
    }

    [Theory]
    [InlineData("RateButton", RateScreenContent.ScreenName)]
    [InlineData("PrivacyButton", PrivacyUI.ScreenName)]
    public void The_rating_and_privacy_screens_open_over_the_stopped_panel_and_give_it_back_its_keys(string button, string screenName)
    {
        Launch(game);
        var settings = Control<SettingsUI>(game.World, SettingsContent.ScreenName);
        settings.Toggle();
        var input = game.World.Services.Get<InputState>()!;
        game.Step();
        // Moves the focus by key first, so that there is a chosen index to compare after the other
        // screen has closed.
        input.SetNavigation(NavigationKey.Down);
        game.Step();
        input.SetNavigation(NavigationKey.None);
        var focused = settings.focus!.Index;
        // A mouse user scrolls down to the button, away from the focused control.
        var list = settings.focus.Scroll!;
        list.ScrollIntoView(RectTransform.Require(game.World.FindObjectByName(button)!));
        var scrolled = list.Offset;
        // A list that had not moved would make the later comparison of offsets prove nothing.
        Assert.True(scrolled.Y > 0f);

        Click(game.World, button);
        // Time scale is 0 here, so the screen has to finish opening without game time passing.
        game.Step(30);
        var screen = UIManager.Instance!.childUIs.Single(s => s.GameObject.Name == screenName);
        Assert.Equal(UIState.Open, screen.state);
        Assert.Same(screen, UIManager.Instance.TopModal);
        Assert.True(screen.ReceivesTouches);
        Assert.False(settings.focus.IsOpen);
        Assert.Equal(0f, game.World.Time.TimeScale);

        // Back closes only the top screen; the panel must return with the same focus and scroll
        // offset, and the game must stay stopped.
        Assert.True(UIManager.Instance.BackToTopModal());
        game.Step();
        Assert.Equal(UIState.Closed, screen.state);
        Assert.True(settings.showing);
        Assert.Equal((true, focused), (settings.focus.IsOpen, settings.focus.Index));
        Assert.Equal(scrolled, list.Offset);
        Assert.Equal(0f, game.World.Time.TimeScale);
    }
}
