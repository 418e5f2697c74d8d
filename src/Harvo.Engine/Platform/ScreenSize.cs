using System.Numerics;

namespace Harvo.Engine.Platform;

/// <summary>
/// The window size in pixels as the application control reports it, or 1280×720 in a world without platform
/// services. Screen points are measured from the window's top-left corner with y growing downward.
/// </summary>
internal static class ScreenSize
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static Vector2 Of(World world)
    {
        var application = world.Services.Get<PlatformServices>()?.Application;
        return application is null
            ? new Vector2(DefaultWidth, DefaultHeight)
            : new Vector2(Math.Max(1, application.ScreenWidth), Math.Max(1, application.ScreenHeight));
    }

    /// <summary>Width over height.</summary>
    public static float Aspect(World world)
    {
        var size = Of(world);
        return size.X / size.Y;
    }

    /// <summary>Whether more than one finger is followed; on unless the application switched it off.</summary>
    public static bool MultiTouchEnabled(World world) =>
        world.Services.Get<PlatformServices>()?.Application.MultiTouchEnabled ?? true;
}
