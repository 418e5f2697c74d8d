using System.Numerics;

namespace Harvo.Engine.Input;

/// <summary>
/// What the device reported for the current frame, written by the front end before the world steps. Positions are
/// screen pixels from the top-left corner, y down.
/// </summary>
public sealed class InputState
{
    /// <summary>The mouse acts as the single finger.</summary>
    public const int MousePointerId = 0;

    public PointerState Pointer { get; private set; } = new(MousePointerId, Vector2.Zero, false, false, false, Vector2.Zero);

    /// <summary>The device's back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The drawable area in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Records this frame's pointer; the press and release edges come from the previous frame's state.</summary>
    public void SetPointer(Vector2 position, bool isDown)
    {
        var previous = Pointer;
        Pointer = new PointerState(
            MousePointerId,
            position,
            isDown,
            Pressed: isDown && !previous.IsDown,
            Released: !isDown && previous.IsDown,
            Delta: position - previous.Position);
    }

    public void SetBackPressed(bool pressed) => BackPressed = pressed;

    public void SetScreenSize(Vector2 size) => ScreenSize = size;
}
