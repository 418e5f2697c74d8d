using Harvo.Engine.Platform;
using Raylib_cs;

namespace Harvo.Desktop.App;

/// <summary>
/// Keeps the window in the mode and frame cap the player chose: the choices are applied when they change, so a
/// start forced into a window (--windowed, test runs) stays so until the player picks again.
/// </summary>
public sealed class WindowModeSync
{
    private readonly DisplayOptions display;
    private readonly bool uncapped;
    private bool applied;
    private FrameCap? frameCap;

    /// <param name="startFullscreen">False keeps the first window a window whatever was chosen before.</param>
    /// <param name="uncapped">Benchmark runs ignore the frame cap.</param>
    public WindowModeSync(DisplayOptions display, bool startFullscreen, bool uncapped)
    {
        this.display = display;
        this.uncapped = uncapped;
        applied = display.Fullscreen;
        if (startFullscreen && applied) Raylib.ToggleBorderlessWindowed();
    }

    public void Apply()
    {
        if (display.Fullscreen != applied)
        {
            applied = display.Fullscreen;
            if (applied != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        }

        if (display.FrameCap == frameCap) return;
        frameCap = display.FrameCap;
        Raylib.SetTargetFPS(uncapped ? 0 : display.TargetFps);
        if (frameCap == FrameCap.Vsync && !uncapped) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
