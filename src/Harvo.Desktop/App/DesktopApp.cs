using System.Numerics;
using Harvo.Desktop.Audio;
using Harvo.Desktop.Cli;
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
using Raylib_cs;

namespace Harvo.Desktop.App;

/// <summary>
/// The window and its loop: input, one engine step with the capped real frame time, the scene, the UI layer. Focus,
/// minimise (pause) and close (quit) are passed to the engine.
/// </summary>
public sealed class DesktopApp(DesktopOptions options, IDesktopContent content)
{
    private const string Title = "Harvo";
    private const float ReferenceHeight = 720f;

    private readonly WindowStateTracker windowState = new();
    private readonly FrameStats stats = new();
    private readonly UiDrawList ui = new();
    private readonly RaylibInput input = new();

    public int Run()
    {
        if (!TryLocateFolders(out var dataFolder, out var contentFolder))
        {
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not quit.

        AlsaMessages.Silence();
        var audio = RaylibAudio.Open(SoundBank.All);
        var application = new HeadlessApplicationControl(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var world = EngineHost.CreateWorld(new EngineOptions
        {
            DataDirectory = dataFolder,
            Content = contentFolder,
            Language = options.Language,
            Audio = audio,
            Platform = log => new PlatformServices(new GamepadVibration(), new SystemUrlOpener(log), application),
        });
        var log = world.Services.Get<ILog>()!;
        var settings = world.Services.Get<StoredSettings>()!;
        if (!audio.DeviceReady)
        {
            log.Warning("Audio: no sound device could be opened; the game runs silent.");
        }

        var sounds = world.Services.Get<AudioService>()!;
        foreach (var clip in audio.Clips)
        {
            sounds.RegisterClip(clip);
        }

        if (!options.Windowed && options.Frames is null && FullscreenSetting.Read(settings))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var font = UiFont.Load(contentFolder.Path, log);
        var sprites = new UiSprites();
        var scene = new SceneRenderer();
        var uiRenderer = new UiRenderer(font, sprites);
        var inputState = new InputState();
        var bus = new VirtualInputBus();
        world.Services.Set(inputState);
        world.Services.Set(bus);
        var registry = world.GetOrAddSystem<RenderRegistry>();
        windowState.FocusChanged += world.SendApplicationFocus;
        windowState.PauseChanged += world.SendApplicationPause;
        content.Build(world);

        var screenshotWritten = false;
        var framesDrawn = 0;
        var startUpSeconds = 0.0;
        while (!Raylib.WindowShouldClose() && !application.QuitRequested)
        {
            // raylib reports the time of the frame just finished; the first one also holds the start-up (fonts,
            // sounds, scene), so it neither steps the game nor counts in the statistics.
            var realDt = framesDrawn <= 1 ? 0f : Raylib.GetFrameTime();
            if (framesDrawn > 1)
            {
                stats.Add(realDt);
            }
            else if (framesDrawn == 1)
            {
                startUpSeconds = Raylib.GetTime();
            }

            Raylib.SetTargetFPS(options.Bench ? 0 : world.Time.TargetFrameRate);
            HandleWindowKeys(settings);
            windowState.Observe(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            audio.Update();
            if (windowState.Paused)
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }

            application.SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            input.Poll(inputState, bus);
            world.Step(FrameTime.Cap(realDt));
            DrawFrame(world, registry, scene, uiRenderer, inputState);
            framesDrawn++;
            var lastFrame = framesDrawn == options.Frames;
            if (lastFrame && options.ScreenshotPath is { } path)
            {
                screenshotWritten = Screenshot.Write(path, log);
            }

            Raylib.EndDrawing();
            if (lastFrame)
            {
                stats.Add(Raylib.GetFrameTime());
                break;
            }
        }

        if (options.ScreenshotPath is { } finalPath && !screenshotWritten && options.Frames is null)
        {
            DrawFrame(world, registry, scene, uiRenderer, inputState);
            screenshotWritten = Screenshot.Write(finalPath, log);
            Raylib.EndDrawing();
        }

        world.SendApplicationQuit();
        settings.Flush();
        if (options.Bench)
        {
            Console.WriteLine(FormattableString.Invariant($"start-up to first frame: {startUpSeconds:F2} s, {stats.Summary()}"));
            Console.WriteLine($"last frame drew: {scene.LastFrame}");
        }

        // GPU resources go before the window that owns the GL context.
        scene.Dispose();
        sprites.Dispose();
        audio.Dispose();
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }

        Raylib.CloseWindow();
        return options.ScreenshotPath is not null && !screenshotWritten ? 1 : 0;
    }

    /// <summary>The data folder from the options and the content beside the program; a clear message when either fails.</summary>
    private bool TryLocateFolders(out string dataFolder, out ContentFolder contentFolder)
    {
        dataFolder = "";
        contentFolder = null!;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
            contentFolder = ContentFolder.Locate();
            return true;
        }
        catch (Exception e) when (e is ArgumentException or DirectoryNotFoundException)
        {
            Console.Error.WriteLine($"Harvo cannot start: {e.Message}");
            return false;
        }
    }

    private void DrawFrame(World world, RenderRegistry registry, SceneRenderer scene, UiRenderer uiRenderer, InputState inputState)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(scene.Lighting.SkyColor.ToColor());
        if (CameraRig.Main(world) is { } rig)
        {
            scene.Draw(registry, rig);
        }

        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ui.Clear();
        content.BuildUi(ui, new UiFrame(world, inputState, screen, screen.Y / ReferenceHeight));
        uiRenderer.Draw(ui);
    }

    private static void HandleWindowKeys(StoredSettings settings)
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            Raylib.ToggleBorderlessWindowed();
            FullscreenSetting.Write(settings, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        }
    }
}
