using Harvo.Engine.Platform;

namespace Harvo.Engine.Tests.Support;

internal static class TestScreen
{
    /// <summary>Gives the world headless platform services with a window of this size; resize through the result.</summary>
    public static HeadlessApplicationControl Give(World world, int width, int height)
    {
        var application = new HeadlessApplicationControl(width, height);
        world.Services.Set(PlatformServices.Headless() with { Application = application });
        return application;
    }
}
