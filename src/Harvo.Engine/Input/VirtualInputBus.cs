using System.Numerics;

namespace Harvo.Engine.Input;

/// <summary>
/// Named inputs written by devices other than the on-screen joystick (keyboard, gamepad). The game's named virtual
/// inputs listen here and pass each write on, so the farmer plays the same from any device. The front end writes
/// before the world steps; writes are relayed at once.
/// </summary>
public sealed class VirtualInputBus
{
    public const string JoystickAxis = "JoystickAxis";
    public const string JoystickButton = "JoystickButton";

    private readonly Dictionary<string, Vector2> dualAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);

    /// <summary>Raised on every write of a two-axis value, changed or not (a held key writes each frame).</summary>
    public event Action<string, Vector2>? DualAxisWritten;

    /// <summary>Raised when a button's value changes (every button starts up).</summary>
    public event Action<string, bool>? ButtonChanged;

    public void WriteDualAxis(string id, Vector2 value)
    {
        dualAxes[id] = value;
        DualAxisWritten?.Invoke(id, value);
    }

    public void WriteButton(string id, bool value)
    {
        if (buttons.GetValueOrDefault(id) == value) return;
        buttons[id] = value;
        ButtonChanged?.Invoke(id, value);
    }

    /// <summary>The two-axis values written so far.</summary>
    public Dictionary<string, Vector2>.KeyCollection DualAxisIds => dualAxes.Keys;

    /// <summary>The buttons written so far.</summary>
    public Dictionary<string, bool>.KeyCollection ButtonIds => buttons.Keys;

    public Vector2 GetDualAxis(string id) => dualAxes.GetValueOrDefault(id);

    public bool GetButton(string id) => buttons.GetValueOrDefault(id);
}
