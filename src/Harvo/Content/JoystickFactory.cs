using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Input;

namespace Harvo.Content;

/// <summary>
/// The on-screen joystick for the screen "Joystick": a touch area over the whole screen, so a press anywhere not
/// covered by another screen grabs it, with the ring and knob resting low on the left, out of the way of the
/// farmer, whom the play view shows low in the middle. It jumps under the finger and follows a finger that runs
/// past its rim.
/// </summary>
public static class JoystickFactory
{
    public const string AreaName = "JoystickArea";

    /// <summary>Knob travel in canvas units.</summary>
    public const float Radius = 110f;

    /// <summary>Where ring and knob rest, from the middle of the screen, in canvas units (a wide window is 1920 across).</summary>
    public static readonly Vector2 RestPosition = new(-480f, -300f);

    public static UIJoystickFixed Build(GameObject screen)
    {
        var world = screen.World;
        var area = world.CreateObject(AreaName, screen.Transform);
        area.SetActive(false);
        var box = area.AddComponent<RectTransform>();
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = Vector2.One;
        box.SizeDelta = Vector2.Zero;
        area.AddComponent<Image>().Color = new Color4(1f, 1f, 1f, 0f);

        var ring = Part(area, "Background", Radius * 2f + 40f, ImageShape.Circle, new Color4(0f, 0f, 0f, 0.22f));
        var rim = Part(ring.GameObject, "Rim", Radius * 2f + 40f, ImageShape.Ring, new Color4(1f, 1f, 1f, 0.6f));
        rim.Transform.LocalPosition = Vector3.Zero;
        var knob = Part(area, "Handle", Radius * 0.9f, ImageShape.Circle, new Color4(1f, 1f, 1f, 0.9f));
        ring.Transform.LocalPosition = new Vector3(RestPosition, 0f);
        knob.Transform.LocalPosition = new Vector3(RestPosition, 0f);

        var joystick = area.AddComponent<UIJoystickFixed>();
        joystick.handle = knob;
        joystick.background = ring;
        joystick.radius = Radius;
        joystick.dynamic = true;
        joystick.floating = true;
        joystick.releaseButtonId = InputNames.JoystickButton;
        joystick.axisId = InputNames.JoystickAxis;
        area.SetActive(true);
        return joystick;
    }

    private static RectTransform Part(GameObject parent, string name, float size, ImageShape shape, Color4 color)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        var box = go.AddComponent<RectTransform>();
        box.SizeDelta = new Vector2(size);
        var image = go.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        image.Thickness = 6f;
        image.RaycastTarget = false;
        return box;
    }
}
