namespace Harvo.Engine.Platform;

/// <summary>The platform's services in one bundle; the front end supplies its own, tests use <see cref="Headless"/>.</summary>
public sealed record PlatformServices(IVibration Vibration, IUrlOpener UrlOpener, IApplicationControl Application)
{
    /// <summary>Silent, windowless services that remember what they were asked to do.</summary>
    public static PlatformServices Headless() =>
        new(new HeadlessVibration(), new HeadlessUrlOpener(), new HeadlessApplicationControl());
}
