using System.Numerics;
using Harvo.Engine.Input;

namespace Harvo.Desktop.Input;

/// <summary>
/// Keys and a gamepad stick acting as the on-screen joystick: while a direction is held the joystick's axis is written
/// every frame and its button is down; letting go writes a zero axis once and lifts the button.
/// </summary>
public sealed class DirectionalInput
{
    /// <summary>Sticks rest a little off centre; below this they count as released.</summary>
    public const float StickDeadZone = 0.2f;

    private bool held;

    /// <param name="keys">From the keys: x right, y up, each -1, 0 or 1.</param>
    /// <param name="stick">The gamepad's left stick as the device reports it (y down).</param>
    public void Apply(Vector2 keys, Vector2 stick, VirtualInputBus bus)
    {
        var direction = Combine(keys, stick);
        if (direction != Vector2.Zero)
        {
            held = true;
            bus.WriteButton(VirtualInputBus.JoystickButton, true);
            bus.WriteDualAxis(VirtualInputBus.JoystickAxis, direction);
        }
        else if (held)
        {
            held = false;
            bus.WriteDualAxis(VirtualInputBus.JoystickAxis, Vector2.Zero);
            bus.WriteButton(VirtualInputBus.JoystickButton, false);
        }
    }

    /// <summary>Keys win over the stick; diagonals are kept to length 1 like the joystick's rim.</summary>
    public static Vector2 Combine(Vector2 keys, Vector2 stick)
    {
        if (keys != Vector2.Zero)
        {
            return Vector2.Normalize(keys);
        }

        var up = new Vector2(stick.X, -stick.Y);
        var length = up.Length();
        return length < StickDeadZone ? Vector2.Zero : up / MathF.Max(1f, length);
    }
}
