using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Input;

namespace Harvo.Simulation;

/// <summary>
/// A finger on the joystick: it writes the joystick's two named inputs on the device bus, as the on-screen
/// joystick would. Steering asks for a ground direction and turns it into the stick value that the farmer's
/// movement reads relative to the camera.
/// </summary>
internal sealed class JoystickHand(VirtualInputBus bus)
{
    public bool Held { get; private set; }

    /// <summary>
    /// Pushes the stick towards <paramref name="groundDirection"/> (world X, Z) as seen by <paramref name="camera"/>,
    /// <paramref name="tilt"/> of the way to the rim (1: full speed).
    /// </summary>
    public void Steer(Vector3 groundDirection, float tilt, Transform? camera)
    {
        var direction = new Vector2(groundDirection.X, groundDirection.Z);
        if (direction.LengthSquared() < 1e-8f)
        {
            Release();
            return;
        }
        var forward = CameraForward(camera);
        var right = new Vector2(forward.Y, -forward.X);
        var stick = Vector2.Normalize(new Vector2(Vector2.Dot(direction, right), Vector2.Dot(direction, forward))) * Math.Clamp(tilt, 0f, 1f);
        Held = true;
        bus.WriteButton(VirtualInputBus.JoystickButton, true);
        bus.WriteDualAxis(VirtualInputBus.JoystickAxis, stick);
    }

    /// <summary>Lets go: the button goes up, then the stick returns to the centre, as the joystick resets.</summary>
    public void Release()
    {
        if (!Held) return;
        Held = false;
        bus.WriteButton(VirtualInputBus.JoystickButton, false);
        bus.WriteDualAxis(VirtualInputBus.JoystickAxis, Vector2.Zero);
    }

    /// <summary>The camera's forward laid flat (world X, Z); straight down its up; no camera: world forward.</summary>
    private static Vector2 CameraForward(Transform? camera)
    {
        if (camera is null || !camera.GameObject.IsAlive()) return Vector2.UnitY;
        var flat = new Vector2(camera.Forward.X, camera.Forward.Z);
        if (flat.LengthSquared() < 1e-6f) flat = new Vector2(camera.Up.X, camera.Up.Z);
        return flat.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(flat);
    }
}
