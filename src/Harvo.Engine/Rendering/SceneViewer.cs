namespace Harvo.Engine.Rendering;

/// <summary>
/// Registered by a front end that draws the scene each frame. Headless worlds (the balance tool, tests) have none,
/// so work that only changes the picture can leave them out.
/// </summary>
public sealed class SceneViewer
{
    public static bool Watches(World world) => world.Services.Get<SceneViewer>() is not null;
}
