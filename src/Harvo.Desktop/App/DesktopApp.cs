using System.Numerics;
using Harvo.Desktop.Audio;
using Harvo.Desktop.Cli;
using Harvo.Desktop.Fonts;
using Harvo.Desktop.Input;
using Harvo.Desktop.Platform;
using Harvo.Desktop.Rendering;
using Harvo.Desktop.Ui;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.Rendering;
using Raylib_cs;

namespace Harvo.Desktop.App;

/// <summary>
/// The window and its loop: input, one engine step with the capped real frame time, the scene, the UI layer. Focus,
/// minimise (pause) and close (quit) are passed to the engine.
/// </summary>
public sealed class DesktopApp(DesktopOptions options, IDesktopContent content, Action<string> log)
{
    private const string Title = "Harvo";
    private const float ReferenceHeight = 720f;

    private readonly WindowStateTracker windowState = new();
    private readonly FrameStats stats = new();
    private readonly UiDrawList ui = new();
    private readonly RaylibInput input = new();

    public int Run()
    {
        var contentRoot = ContentRoot.Find(AppContext.BaseDirectory) ?? ContentRoot.Find(Environment.CurrentDirectory);
        if (contentRoot is null)
        {
            log("Harvo cannot find its content folder (content/fonts) next to the program or above the working directory.");
            return 1;
        }

        var preferences = new WindowPreferences(DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable), log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not quit.
        if (!options.Windowed && options.Frames is null && preferences.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var font = UiFont.Load(contentRoot, log);
        var sprites = new UiSprites();
        AlsaMessages.Silence();
        var audio = RaylibAudio.Open(SoundBank.All, log);
        var scene = new SceneRenderer();
        var uiRenderer = new UiRenderer(font, sprites);

        var world = new World();
        var inputState = new InputState();
        var bus = new VirtualInputBus();
        world.Services.Set(inputState);
        world.Services.Set(bus);
        var registry = world.GetOrAddSystem<RenderRegistry>();
        windowState.FocusChanged += world.SendApplicationFocus;
        windowState.PauseChanged += world.SendApplicationPause;
        content.Build(world, new DesktopServices(audio, uiRenderer, options.Language, contentRoot));

        var screenshotWritten = false;
        var framesDrawn = 0;
        var startUpSeconds = 0.0;
        while (!Raylib.WindowShouldClose())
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
            HandleWindowKeys(preferences);
            windowState.Observe(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            audio.Update(Raylib.GetTime());
            if (windowState.Paused)
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }

            input.Poll(inputState, bus);
            world.Step(FrameTime.Cap(realDt));
            DrawFrame(world, registry, scene, uiRenderer, inputState);
            framesDrawn++;
            var lastFrame = framesDrawn == options.Frames;
            if (lastFrame && options.ScreenshotPath is { } path)
            {
                screenshotWritten = WriteScreenshot(path);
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
            screenshotWritten = WriteScreenshot(finalPath);
            Raylib.EndDrawing();
        }

        world.SendApplicationQuit();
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

    private void DrawFrame(World world, RenderRegistry registry, SceneRenderer scene, UiRenderer uiRenderer, InputState inputState)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(scene.Lighting.SkyColor.ToColor());
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        scene.Draw(registry, screen.X / MathF.Max(1, screen.Y));
        ui.Clear();
        content.BuildUi(ui, new UiFrame(world, inputState, screen, screen.Y / ReferenceHeight));
        uiRenderer.Draw(ui);
    }

    private static void HandleWindowKeys(WindowPreferences preferences)
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            Raylib.ToggleBorderlessWindowed();
            preferences.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }
    }

    /// <summary>Reads the finished frame back before it is presented, and writes it as PNG.</summary>
    private bool WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Screenshot: cannot create the folder of {fullPath}: {e.Message}");
            return false;
        }

        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (!written)
        {
            log($"Screenshot: could not write {fullPath}.");
        }

        return written;
    }
}
