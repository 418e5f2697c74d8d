using Harvo.Desktop.Audio;
using Harvo.Desktop.Platform;
using Harvo.Desktop.Rendering;
using Harvo.Engine;
using Harvo.Engine.Audio;
using Harvo.Engine.Hosting;
using Harvo.Engine.Input;
using Harvo.Engine.Logging;
using Harvo.Engine.Platform;
using Harvo.Engine.Rendering;
using Harvo.Engine.Storage;
using Harvo.Engine.UI;
using Harvo.Oz;

namespace Harvo.Desktop.App;

/// <summary>
/// The game's headless half of a session: the world with its services (from <see cref="EngineHost"/>, with the
/// desktop's audio and platform) and its content started. It needs no window, so it is made on another thread while
/// the window opens; the window's thread takes it over once the window is up.
/// </summary>
public sealed class GameWorldStart
{
    private GameWorldStart(RaylibAudio audio, HeadlessApplicationControl application, World world, OzSdk channelSdk)
    {
        Audio = audio;
        Application = application;
        World = world;
        ChannelSdk = channelSdk;
    }

    public RaylibAudio Audio { get; }

    /// <summary>Told the window's size each frame; the game asks it to quit and sets its quality level.</summary>
    public HeadlessApplicationControl Application { get; }

    public World World { get; }
    public OzSdk ChannelSdk { get; }

    public InputState Input { get; } = new();

    /// <summary>The named inputs the keys, the gamepad and the on-screen joystick write.</summary>
    public VirtualInputBus Bus { get; } = new();

    /// <summary>Runs after the devices are read and before the world steps: where a scripted player touches the joystick.</summary>
    public Action? BeforeWorldStep { get; private set; }

    /// <summary>Most steps taken here; setting up ends well before (the main scene, the first level, their Starts).</summary>
    private const int MostStepsAhead = 8;

    /// <summary>
    /// How many steps the world took here (in no time, as the window's first two frames would), so the window's
    /// first frame only draws it.
    /// </summary>
    public int StepsTaken { get; private set; }

    /// <summary>
    /// Opens the audio device, builds the world for a window of the given size (corrected each frame) and starts
    /// the game in it; <paramref name="playerFor"/> makes the scripted player, if any, before the game starts, so it
    /// hears the first level load.
    /// </summary>
    public static GameWorldStart Make(string dataFolder, ContentFolder content, string language, bool preferStoredLanguage,
        OzChannelOptions channel, (int Width, int Height) window, Action<World> start, Func<World, VirtualInputBus, Action>? playerFor)
    {
        AlsaMessages.Silence();
        var audio = RaylibAudio.Open(SoundBank.All);
        var application = new HeadlessApplicationControl(window.Width, window.Height, RenderQuality.Names);
        var world = EngineHost.CreateWorld(new EngineOptions
        {
            DataDirectory = dataFolder,
            Content = content,
            Language = language,
            PreferStoredLanguage = preferStoredLanguage,
            Audio = audio,
            Platform = log => new PlatformServices(new GamepadVibration(), new SystemUrlOpener(log), application),
        });
        var made = new GameWorldStart(audio, application, world, OzChannels.Install(world, channel));
        if (!audio.DeviceReady)
        {
            world.Services.Get<ILog>()!.Warning("Audio: no sound device could be opened; the game runs silent.");
        }

        var sounds = world.Services.Get<AudioService>()!;
        foreach (var clip in audio.Clips)
        {
            sounds.RegisterClip(clip);
        }

        world.GetOrAddSystem<RenderRegistry>();
        world.Services.Set(new SceneViewer());
        world.Services.Set(made.Input);
        world.Services.Set(made.Bus);
        world.GetOrAddSystem<UIInputSystem>();
        made.BeforeWorldStep = playerFor?.Invoke(world, made.Bus);
        start(world);
        // The first steps build the main scene and the first level and start their objects: the slowest frames of
        // a session. No window input exists yet for them to read, so they are taken here, off the window's thread,
        // while the window opens.
        do
        {
            made.BeforeWorldStep?.Invoke();
            StartupTrace.Timed("step ahead", () =>
            {
                world.Step(0f);
                return world;
            });
            made.StepsTaken++;
        }
        while (world.SettingUp && made.StepsTaken < MostStepsAhead);

        return made;
    }
}
