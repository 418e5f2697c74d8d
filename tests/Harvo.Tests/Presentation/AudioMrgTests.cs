/*
 * Checks the audio manager, its pool of sources and the sound and vibration switches against a
 * headless audio service. The constructor installs that service first; each test then adds a
 * manager, or starts the whole game content, and steps a frame so that the music begins. Results
 * are read from the service's sources, its listener volume and its record of plays, and from the
 * stored settings. The switches are static on AudioMrg, so the restart tests reopen the game to
 * see them loaded again.
 */
using Harvo.Content;
using Harvo.Core;
using Harvo.Engine.Audio;
using Harvo.Engine.Platform;
using Harvo.Flow;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Presentation;

public sealed class AudioMrgTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly GameAudio audio;

    public AudioMrgTests()
    {
        audio = GameAudio.Install(game.World);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The step is what starts the music, so tests using this helper begin with one source already
    /// taken by it.
    /// </summary>
    private AudioMrg StartedManager()
    {
        var manager = GameAudio.AddManager(game.World);
        game.Step();
        return manager;
    }

    /// <summary>
    /// Switching the sound off sets the listener volume to 0 but leaves the sources running, and
    /// new sounds still start.
    /// </summary>
    [Fact]
    public void The_music_starts_with_the_manager_and_plays_on_unheard_while_the_sound_is_off()
    {
        var manager = GameAudio.AddManager(game.World);
        Assert.False(manager.IsPlaying(AudioClipPath.bgm));
        game.Step();
        Assert.True(manager.IsPlaying(AudioClipPath.bgm));
        var music = manager.audioSourcePool!.GetInUse(AudioClipPath.bgm)!;
        Assert.True(music.Loop);

        AudioMrg.ToggleSound(false);
        manager.PlaySound(AudioClipPath.attack, false);
        Assert.Equal(0f, audio.Service.ListenerVolume);
        Assert.True(manager.IsPlaying(AudioClipPath.attack));
        game.Step(60);
        // The position is noted after 60 silent frames. A later position and a single recorded
        // play together show that the music ran on and was not restarted.
        var heardUpTo = music.Time;

        AudioMrg.ToggleSound(true);
        game.Step();
        Assert.Equal(1f, audio.Service.ListenerVolume);
        Assert.True(music.IsPlaying);
        Assert.True(music.Time > heardUpTo);
        Assert.Equal(1, audio.PlaysOf(AudioClipPath.bgm));
    }

    [Fact]
    public void A_fresh_install_has_everything_on_and_the_switches_come_back_as_stored()
    {
        var manager = StartedManager();
        Assert.True(AudioMrg.isSoundActive);
        Assert.True(AudioMrg.isVibrateActive);
        Assert.Equal(1f, audio.Service.ListenerVolume);

        AudioMrg.ToggleSound(false);
        AudioMrg.ToggleVibrate(false);
        var stored = game.ReadBackSettings();
        // The fallback for both reads is 1, so a 0 can only come from a value that was really
        // written.
        Assert.Equal((0, 0), (stored.GetInt(AudioMrg.isSoundActive_, 1), stored.GetInt(AudioMrg.isVibrateActive_, 1)));

        using var again = TestGame.Reopen(game);
        var reopened = GameAudio.Install(again.World);
        GameAudio.AddManager(again.World);
        again.Step();
        Assert.False(AudioMrg.isSoundActive);
        Assert.False(AudioMrg.isVibrateActive);
        Assert.Equal(0f, reopened.Service.ListenerVolume);
        // The static instance must now be the manager of the reopened world, not the one from the
        // first.
        Assert.NotSame(manager, AudioMrg.instance);
    }

    [Fact]
    public void Ten_sounds_in_one_frame_take_ten_sources_and_later_sounds_reuse_the_finished_ones_in_order()
    {
        var pool = StartedManager().audioSourcePool!;
        var clip = audio.Service.GetClip(AudioClipPath.attack)!;
        var started = Enumerable.Range(0, 10).Select(_ => pool.Play(clip, false)).ToList();
        // Eleven sources are the music's one plus ten for the attacks, since none was free to
        // share within the frame.
        Assert.Equal(11, audio.Service.Sources.Count);
        Assert.Equal(10, started.Distinct().Count());

        // Forty frames are enough for the attack clip to end and its ten sources to become free.
        game.Step(40);
        var reused = Enumerable.Range(0, 3).Select(_ => pool.Play(clip, false)).ToList();

        Assert.Equal(started.Take(3), reused);
        Assert.Equal(11, audio.Service.Sources.Count);
        // Three of the ten freed sources are taken again, leaving 7 free, and the music brings the
        // number in use to 4.
        Assert.Equal((7, 4), (pool.FreeCount, pool.InUseCount));
    }

    /// <summary>
    /// Asking for the missing clip in five successive frames must not add a source each time: the
    /// total stays at 2, the music's and one more. The service records no play for it and no
    /// problem is reported.
    /// </summary>
    [Fact]
    public void A_sound_with_no_clip_plays_silently_and_costs_one_source()
    {
        var manager = StartedManager();
        for (var frame = 0; frame < 5; frame++)
        {
            manager.PlaySound("no_such_sound", loop: true);
            game.Step();
        }
        manager.StopSound("no_such_sound");

        Assert.False(manager.IsPlaying("no_such_sound"));
        Assert.Equal(2, audio.Service.Sources.Count);
        Assert.Equal([AudioClipPath.bgm], audio.Played);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Stopping_a_sound_stops_every_source_playing_it_and_nothing_else()
    {
        var manager = StartedManager();
        manager.PlaySound(AudioClipPath.get_money, true);
        manager.PlaySound(AudioClipPath.get_money, true);
        manager.PlaySound(AudioClipPath.attack, false);

        manager.StopSound(AudioClipPath.get_money);

        // The sources are listed in the order they were created, so the music comes before the
        // attack once both money sounds have stopped.
        Assert.Equal([AudioClipPath.bgm, AudioClipPath.attack],
            audio.Service.Sources.Where(s => s.IsPlaying).Select(s => s.Clip!.Path));
    }

    [Fact]
    public void Muting_silences_every_source_without_stopping_it_and_stopping_all_ends_every_sound()
    {
        var manager = StartedManager();
        manager.PlaySound(AudioClipPath.get_money, true);

        manager.MuteSound();
        // Muting sets a flag on each source, unlike the sound switch, which works through the
        // listener volume. Playback goes on, so unmuting needs no restart.
        Assert.All(audio.Service.Sources, s => Assert.True(s.Mute && s.IsPlaying));
        manager.UnMuteSound();
        Assert.All(audio.Service.Sources, s => Assert.False(s.Mute));

        manager.StopAllSound();
        Assert.DoesNotContain(audio.Service.Sources, s => s.IsPlaying);
    }

    [Fact]
    public void The_phone_shock_is_felt_only_while_the_vibration_switch_is_on()
    {
        var manager = StartedManager();
        var vibration = (HeadlessVibration)game.World.Services.Get<PlatformServices>()!.Vibration;
        manager.PhoneShock();
        AudioMrg.ToggleVibrate(false);
        manager.PhoneShock();
        // Two shocks are asked for but one is felt, because the second comes after the switch went
        // off.
        Assert.Single(vibration.Felt);
    }

    [Fact]
    public void The_music_plays_on_from_level_to_level()
    {
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        var music = AudioMrg.instance!.audioSourcePool!.GetInUse(AudioClipPath.bgm)!;
        game.Step(120);

        EventProvider.Invoke("OnLevelComplete");
        // finishedLoading was already true for Level1, so the wait also asks for the Level2 scene;
        // otherwise it could end before the change of level.
        game.StepUntil(() => game.World.Scenes.GetSceneByName("Level2") is not null && HarvoGameManager.Instance!.finishedLoading);

        Assert.Null(game.World.Scenes.GetSceneByName("Level1"));
        Assert.True(music.IsPlaying);
        Assert.Equal(1, audio.PlaysOf(AudioClipPath.bgm));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_gear_opens_the_settings_whose_switches_are_stored_and_shown_after_a_restart()
    {
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        var settings = Settings(game);
        var vibration = (HeadlessVibration)game.World.Services.Get<PlatformServices>()!.Vibration;

        // A click on the switch while the panel is closed must do nothing, so the sound is still
        // on afterwards.
        settings.Sound.Click();
        Assert.True(AudioMrg.isSoundActive);
        settings.Gear.Click();
        // Twenty frames let the panel fade fully in; the same wait after the close click lets it
        // fade out to 0.
        game.Step(20);
        Assert.Equal(1f, settings.Panel.panel!.Alpha);
        Assert.Equal(1, audio.PlaysOf(AudioClipPath.get_buff_btn_click));
        settings.Sound.Click();
        settings.Vibration.Click();
        settings.Close.Click();
        game.Step(20);

        Assert.Equal(0f, settings.Panel.panel.Alpha);
        Assert.Equal(0f, audio.Service.ListenerVolume);
        Taptic.Success();
        Assert.Empty(vibration.Felt);
        var stored = game.ReadBackSettings();
        // The vibration switch in the panel stores its own key, VibrationOnKey. The audio
        // manager's isVibrateActive_ stays at 1, so the two settings are independent.
        Assert.Equal((0, 0, 1), (stored.GetInt(AudioMrg.isSoundActive_, 1), stored.GetInt(VibrationButton.VibrationOnKey, 1),
            stored.GetInt(AudioMrg.isVibrateActive_, 1)));

        using var again = TestGame.Reopen(game);
        GameAudio.Install(again.World);
        GameContent.Start(again.World);
        again.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        var restored = Settings(again);
        Assert.Equal((SettingsContent.SwitchOffSprite, SettingsContent.SwitchOffSprite), (restored.SoundPicture, restored.VibrationPicture));
        Assert.False(Taptic.tapticOn);
        // The restored state is checked both in the pictures of the switches and in what they
        // control, so a picture that disagrees with the real setting would fail.
        Assert.Equal(0f, again.World.Services.Get<AudioService>()!.ListenerVolume);
    }

    /// <summary>
    /// Groups the panel with the buttons a player can reach. The pictures are looked up on each
    /// read, so they show the current sprite.
    /// </summary>
    private readonly record struct SettingsPanel(SettingsUI Panel, Harvo.Engine.UI.Button Gear, Harvo.Engine.UI.Button Sound,
        Harvo.Engine.UI.Button Vibration, Harvo.Engine.UI.Button Close)
    {
        public string? SoundPicture => Sound.GameObject.GetComponent<Harvo.Engine.UI.Image>()!.Sprite;
        public string? VibrationPicture => Vibration.GameObject.GetComponent<Harvo.Engine.UI.Image>()!.Sprite;
    }

    /// <summary>
    /// Finds the buttons by name at any depth under the panel; renaming one of them in the content
    /// breaks the test here.
    /// </summary>
    private static SettingsPanel Settings(TestGame game)
    {
        var panel = game.World.FindObjectOfType<SettingsUI>()!;
        Harvo.Engine.UI.Button Named(string name) =>
            panel.Transform.FindDeepChild(name)!.GameObject.GetComponent<Harvo.Engine.UI.Button>()!;
        return new SettingsPanel(panel, Named("SettingsButton"), Named("SoundSwitch"), Named("VibrationSwitch"), Named("CloseButton"));
    }
}
