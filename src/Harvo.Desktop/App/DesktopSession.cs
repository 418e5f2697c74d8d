using Harvo.Desktop.Audio;
using Harvo.Desktop.Fonts;
using Harvo.Desktop.Input;
using Harvo.Desktop.Rendering;
using Harvo.Desktop.Ui;
using Harvo.Engine;
using Harvo.Engine.Cameras;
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
/// One run of the game in the open window: the started world (<see cref="GameWorldStart"/>), the devices that feed it
/// and the renderers that show it.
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
    private readonly InputState inputState;
    private readonly UIInputSystem pointers;
    private readonly OzSdk channelSdk;
    private bool firstStepTaken;

    /// <param name="starting">The world, being made and started away from the window's thread while it opened.</param>
    /// <param name="art">The font and pictures, made the same way.</param>
    public DesktopSession(Task<GameWorldStart> starting, PreparedArt art)
    {
        // The font and pictures go up first: the world may still be building its first level meanwhile.
        var preparedFont = art.Font.Result;
        StartupTrace.Mark("font waited");
        font = UiFont.Upload(preparedFont);
        StartupTrace.Mark("font uploaded");
        var pictures = art.Pictures.Result;
        StartupTrace.Mark("pictures waited");
        sprites = new UiSprites(pictures.Pictures);
        StartupTrace.Mark("pictures uploaded");

        var game = starting.GetAwaiter().GetResult();
        StartupTrace.Mark("game waited");
        audio = game.Audio;
        World = game.World;
        World.MakeCurrent();
        Application = game.Application;
        Bus = game.Bus;
        BeforeWorldStep = game.BeforeWorldStep;
        firstStepTaken = game.StepsTaken > 0;
        inputState = game.Input;
        channelSdk = game.ChannelSdk;
        Log = World.Services.Get<ILog>()!;
        Settings = World.Services.Get<StoredSettings>()!;
        Display = World.Services.Get<DisplayOptions>()!;
        registry = World.GetOrAddSystem<RenderRegistry>();
        pointers = World.GetOrAddSystem<UIInputSystem>();
        preparedFont.Report(Log);
        if (pictures.Problem is { } problem)
        {
            Log.Warning(problem);
        }

        models = new ModelPainter(scene, registry);
        ui = new UiRenderer(World, new FontAtlas(font), sprites, models);
    }

    public World World { get; }
    public ILog Log { get; }
    public StoredSettings Settings { get; }
    public DisplayOptions Display { get; }

    /// <summary>Told the window's size each frame; the game asks it to quit and sets its quality level.</summary>
    public HeadlessApplicationControl Application { get; }

    public RenderStats LastFrame => scene.LastFrame;

    /// <summary>The named inputs the keys, the gamepad and the on-screen joystick write.</summary>
    public VirtualInputBus Bus { get; }

    /// <summary>Runs after the devices are read and before the world steps: where a scripted player touches the joystick.</summary>
    public Action? BeforeWorldStep { get; }

    /// <summary>One frame of the game: the devices read, the world stepped (unless the start took it), nothing drawn yet.</summary>
    public void Step(float frameSeconds)
    {
        FeedAudio();
        if (firstStepTaken)
        {
            firstStepTaken = false;
            return;
        }

        Application.SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        input.Poll(World, inputState, Bus, pointers);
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
