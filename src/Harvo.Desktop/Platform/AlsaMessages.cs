using System.Runtime.InteropServices;

namespace Harvo.Desktop.Platform;

/// <summary>
/// Keeps libasound's own error lines off the console: on a machine without a sound card it prints dozens while the
/// audio back end probes devices. The game reports the missing device itself, once.
/// </summary>
public static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library: nothing will print.
        }
    }

    // The C handler is variadic; a callee that reads none of the extra arguments is safe on the platform ABIs.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
