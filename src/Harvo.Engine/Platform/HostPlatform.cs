namespace Harvo.Engine.Platform;

public enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
}

public static class CurrentHost
{
    /// <summary>The desktop this process runs on; anything not Windows or macOS is treated as Linux.</summary>
    public static HostPlatform Platform =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;
}
