using Harvo.Desktop.Audio;
using Harvo.Desktop.Fonts;
using Harvo.Desktop.Input;
using Harvo.Desktop.Platform;
using Harvo.Desktop.Rendering;
using Harvo.Desktop.Ui;
using Harvo.Engine;
using Harvo.Engine.Audio;
using Harvo.Engine.Cameras;
using Harvo.Engine.Hosting;
using Harvo.Engine.Input;
using Harvo.Engine.Logging;
using Harvo.Engine.Platform;
using Harvo.Engine.Rendering;
using Harvo.Engine.Storage;
using Harvo.Engine.UI;
using Harvo.Oz;
using Raylib_cs;

namespace Harvo.Desktop.App;

/// <summary>
/// One run of the game in the open window: the world with its services (from <see cref="EngineHost"/>, with the
/// desktop's audio and platform), the devices that feed it and the renderers that show it.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private readonly RaylibAudio audio;
    private readonly Font font;
    private readonly UiSprites sprites;
    private readonly SceneRenderer scene = new();
    private readonly UiRenderer ui;
    private readonly RenderRegistry registry;
    private readonly ModelPainter models;
    private readonly RaylibInput input = new();
    private readonly InputState inputState = new();
    private readonly VirtualInputBus bus = new();
    private readonly UIInputSystem pointers;
    private readonly OzSdk channelSdk;

    /// <param name="art">The font and pictures, made away from the window's thread while it opened.</param>
    /// <param name="preferStoredLanguage">False when the language was asked for on the command line.</param>
    public DesktopSession(string dataFolder, ContentFolder content, string language, PreparedArt art, OzChannelOptions channel,
        bool preferStoredLanguage)
    {
        AlsaMessages.Silence();
        audio = RaylibAudio.Open(SoundBank.All);
        World = EngineHost.CreateWorld(new EngineOptions
        {
            DataDirectory = dataFolder,
            Content = content,
            Language = language,
            PreferStoredLanguage = preferStoredLanguage,
            Audio = audio,
            Platform = log => new PlatformServices(new GamepadVibration(), new SystemUrlOpener(log), Application),
        });
        Log = World.Services.Get<ILog>()!;
        Settings = World.Services.Get<StoredSettings>()!;
        channelSdk = OzChannels.Install(World, channel);
        Display = World.Services.Get<DisplayOptions>()!;
        if (!audio.DeviceReady)
        {
            Log.Warning("Audio: no sound device could be opened; the game runs silent.");
        }

        var sounds = World.Services.Get<AudioService>()!;
        foreach (var clip in audio.Clips)
        {
            sounds.RegisterClip(clip);
        }

        font = UiFont.Upload(art.Font.Result, Log);
        sprites = new UiSprites(art.Pictures.Result);
        registry = World.GetOrAddSystem<RenderRegistry>();
        models = new ModelPainter(scene, registry);
        ui = new UiRenderer(World, new FontAtlas(font), sprites, models);
        World.Services.Set(new SceneViewer());
        World.Services.Set(inputState);
        World.Services.Set(bus);
        pointers = World.GetOrAddSystem<UIInputSystem>();
    }

    public World World { get; }
    public ILog Log { get; }
    public StoredSettings Settings { get; }
    public DisplayOptions Display { get; }

    /// <summary>Told the window's size each frame; the game asks it to quit and sets its quality level.</summary>
    public HeadlessApplicationControl Application { get; } = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), RenderQuality.Names);

    public RenderStats LastFrame => scene.LastFrame;

    /// <summary>The named inputs the keys, the gamepad and the on-screen joystick write.</summary>
    public VirtualInputBus Bus => bus;

    /// <summary>Runs after the devices are read and before the world steps: where a scripted player touches the joystick.</summary>
    public Action? BeforeWorldStep { get; set; }

    /// <summary>One frame of the game: the devices read, the world stepped, nothing drawn yet.</summary>
    public void Step(float frameSeconds)
    {
        FeedAudio();
        Application.SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        input.Poll(World, inputState, bus, pointers);
        BeforeWorldStep?.Invoke();
        World.Step(frameSeconds);
    }

    /// <summary>Streams keep playing while the game is paused (the window minimised).</summary>
    public void FeedAudio() => audio.Update();

    /// <summary>Begins the frame and draws the scene through the main camera, then the interface; the caller ends it.</summary>
    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(scene.Lighting.SkyColor.ToColor());
        if (CameraRig.Main(World) is { } rig)
        {
            scene.Quality = RenderQuality.ForLevel(Application.QualityLevel);
            scene.Draw(registry, rig);
        }

        ui.Draw();
    }

    public void FocusChanged(bool focused)
    {
        if (!focused)
        {
            input.FocusLost(pointers);
        }

        World.SendApplicationFocus(focused);
    }

    /// <summary>Tells the game it is closing and keeps what it has not saved yet.</summary>
    public void Quit()
    {
        World.SendApplicationQuit();
        Settings.Flush();
        channelSdk.Dispose();
    }

    /// <summary>GPU and audio resources go while the window (which owns the GL context) is still open.</summary>
    public void Dispose()
    {
        models.Dispose();
        scene.Dispose();
        sprites.Dispose();
        audio.Dispose();
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }
}
