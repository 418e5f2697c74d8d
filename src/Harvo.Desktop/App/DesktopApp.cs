using Harvo.Core;
using Harvo.Desktop.Cli;
using Harvo.Desktop.Fonts;
using Harvo.Desktop.Ui;
using Harvo.Engine;
using Harvo.Engine.Platform;
using Harvo.Engine.Storage;
using Harvo.Flow;
using Harvo.Simulation;
using Raylib_cs;

namespace Harvo.Desktop.App;

/// <summary>
/// The window and its loop: the devices, one engine step with the capped real frame time, the scene and the
/// interface. Focus, minimise (pause) and close (quit) are passed to the engine.
/// </summary>
public sealed class DesktopApp(DesktopOptions options, StartFolders folders, Action<World> start)
{
    private const string Title = "Harvo";

    // The frames whose step and drawing the start-up trace times: the window's first, where first uses still show.
    private static readonly string[] TracedFrames = ["first", "second", "third", "fourth", "fifth"];

    private readonly WindowStateTracker windowState = new();
    // Frames kept for the allocation median when the run has no frame count.
    private const int UnboundedBenchFrames = 1_000_000;

    private FrameStats stats = new();
    private FrameAllocations? allocations;
    private WindowModeSync windowMode = null!;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Made on other threads while the window opens; only the upload of the pictures needs the window.
        var art = new PreparedArt(
            Task.Run(() => StartupTrace.Timed("font prepared", () => UiFont.Prepare(folders.Content.Path, folders.DataFolder))),
            Task.Run(() => StartupTrace.Timed("pictures prepared", () => UiSprites.Prepare(folders.DataFolder))));
        var game = Task.Run(() => StartupTrace.Timed("game started", () => GameWorldStart.Make(folders.DataFolder, folders.Content,
            options.Language, preferStoredLanguage: !options.LanguageGiven, options.Channel, (options.Width, options.Height), start,
            options.Autoplay ? (world, bus) => new ScriptedPlayer(world, bus).Think : null)));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        StartupTrace.Mark("window");
        WindowIcon.Apply(folders.Content);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not quit.
        int exitCode;
        using (var session = new DesktopSession(game, art))
        {
            windowMode = new WindowModeSync(session.Display, startFullscreen: !options.Windowed && options.Frames is null, options.Bench);
            windowState.FocusChanged += session.FocusChanged;
            windowState.PauseChanged += session.World.SendApplicationPause;
            exitCode = Loop(session);
            session.Quit();
            if (options.Bench)
            {
                Console.WriteLine($"last frame drew: {session.LastFrame}");
            }
        }

        Raylib.CloseWindow();
        StartupTrace.Mark("closed");
        return exitCode;
    }

    private int Loop(DesktopSession session)
    {
        var screenshotWritten = false;
        var framesDrawn = 0;
        var startUpSeconds = 0.0;
        while (!Raylib.WindowShouldClose() && !session.Application.QuitRequested)
        {
            // raylib reports the time of the frame just finished; the first one also holds the start-up (fonts,
            // sounds, scene), so it neither steps the game nor counts in the statistics.
            var realDt = framesDrawn <= 1 ? 0f : Raylib.GetFrameTime();
            if (framesDrawn > 1)
            {
                stats.Add(realDt);
                allocations?.FrameEnded(GC.GetAllocatedBytesForCurrentThread());
            }
            else if (framesDrawn == 1)
            {
                startUpSeconds = Raylib.GetTime();
                if (options.Bench)
                {
                    allocations = new FrameAllocations(options.Frames ?? UnboundedBenchFrames, GC.GetAllocatedBytesForCurrentThread());
                }
            }

            HandleWindowKeys(session.Display);
            windowMode.Apply();
            windowState.Observe(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            if (windowState.Paused)
            {
                session.FeedAudio();
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }

            if (framesDrawn + 1 == options.OpenExitAt)
            {
                // The statistics then tell of the exit sequence alone.
                stats = new FrameStats();
                session.World.MakeCurrent();
                EventProvider.Invoke(LevelEvents.OnWin);
            }

            var traced = framesDrawn < TracedFrames.Length ? TracedFrames[framesDrawn] : null;
            session.Step(FrameTime.Cap(realDt));
            if (traced is not null)
            {
                StartupTrace.Mark($"{traced} step");
            }

            session.Draw();
            if (traced is not null)
            {
                StartupTrace.Mark($"{traced} draw");
            }

            framesDrawn++;
            var lastFrame = framesDrawn == options.Frames;
            if (lastFrame && options.ScreenshotPath is { } path)
            {
                screenshotWritten = Screenshot.Write(path, session.Log);
            }

            Raylib.EndDrawing();
            if (traced is not null)
            {
                StartupTrace.Mark($"{traced} frame shown");
            }

            if (lastFrame)
            {
                stats.Add(Raylib.GetFrameTime());
                allocations?.FrameEnded(GC.GetAllocatedBytesForCurrentThread());
                break;
            }
        }

        if (options.ScreenshotPath is { } finalPath && !screenshotWritten && options.Frames is null)
        {
            session.Draw();
            screenshotWritten = Screenshot.Write(finalPath, session.Log);
            Raylib.EndDrawing();
        }

        if (options.Bench)
        {
            Console.WriteLine(FormattableString.Invariant($"start-up to first frame: {startUpSeconds:F2} s, {stats.Summary()}, {allocations?.Summary() ?? "no allocations read"}"));
        }

        return options.ScreenshotPath is not null && !screenshotWritten ? 1 : 0;
    }

    private static void HandleWindowKeys(DisplayOptions display)
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            display.Fullscreen = !display.Fullscreen;
        }
    }
}
