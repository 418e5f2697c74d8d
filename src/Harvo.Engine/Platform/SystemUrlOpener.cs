/*
 * Opens web addresses by checking them with WebAddress, picking a command for the host platform
 * and handing it to the process starter. Refused addresses and the expected start failures are
 * logged and returned as false.
 */
using System.ComponentModel;
using Harvo.Engine.Logging;

namespace Harvo.Engine.Platform;

/// <summary>Hands a checked web address to the desktop's own opener program (xdg-open, open, or url.dll).</summary>
public sealed class SystemUrlOpener(ILog log, IProcessStarter starter, HostPlatform platform) : IUrlOpener
{
    public SystemUrlOpener(ILog log)
        : this(log, new ProcessStarter(), CurrentHost.Platform)
    {
    }

    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            log.Warning($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }

        // Passes on the parsed, escaped form of the address, not the caller's raw text.
        var (program, arguments) = CommandFor(uri.AbsoluteUri);
        try
        {
            starter.Start(program, arguments);
            // Start returns no result, so true means only that it did not throw.
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open {uri.AbsoluteUri} with {program}.", e);
            return false;
        }
    }

    private (string Program, string[] Arguments) CommandFor(string url) => platform switch
    {
        HostPlatform.Windows => ("rundll32", ["url.dll,FileProtocolHandler", url]),
        HostPlatform.MacOS => ("open", [url]),
        _ => ("xdg-open", [url]),
    };
}
