namespace Harvo.Engine.Input;

/// <summary>The actions whose keyboard keys the player may choose.</summary>
public enum BoundAction
{
    Up,
    Down,
    Left,
    Right,
    Back,
}
