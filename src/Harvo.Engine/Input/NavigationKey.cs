namespace Harvo.Engine.Input;

/// <summary>A key that moves the focus between the controls of an open screen (arrows, Tab, a gamepad's d-pad).</summary>
public enum NavigationKey
{
    None,
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
}
