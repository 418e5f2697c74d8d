using System.Runtime.InteropServices;

namespace Harvo.Desktop.Platform;

/// <summary>
/// Checks that an X display can be opened before raylib tries: GLFW on X11 crashes the process when it cannot.
/// </summary>
public static partial class X11Display
{
    public const int NoDisplayExitCode = 2;

    public const string NoDisplayMessage =
        "Harvo needs a graphical display, but no X display could be opened: run it in a desktop session, " +
        "or under a virtual screen with `xvfb-run -a dotnet run --project src/Harvo.Desktop`.";

    /// <summary>True when a display opens (or the platform is not one that uses X11).</summary>
    public static bool CanOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
