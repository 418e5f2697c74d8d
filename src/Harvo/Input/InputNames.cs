namespace Harvo.Input;

/// <summary>The names of the game's virtual inputs.</summary>
public static class InputNames
{
    /// <summary>The joystick's two-axis value, x right and y up, length 0 to 1.</summary>
    public const string JoystickAxis = "JoystickAxis";

    /// <summary>Down while a finger (or a direction key) holds the joystick.</summary>
    public const string JoystickButton = "JoystickButton";

    public const string JumpButton = "JumpButton";
}
