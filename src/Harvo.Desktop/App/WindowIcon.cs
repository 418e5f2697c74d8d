using Harvo.Engine.Hosting;
using Raylib_cs;

namespace Harvo.Desktop.App;

/// <summary>The game's icon on the window (title bar, task switcher); a missing picture leaves the system's.</summary>
internal static class WindowIcon
{
    public static void Apply(ContentFolder content)
    {
        var path = content.Combine("icon", "harvo.png");
        if (!File.Exists(path)) return;
        var image = Raylib.LoadImage(path);
        if (image.Width > 0) Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
