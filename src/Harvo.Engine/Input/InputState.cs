namespace Harvo.Engine.Input;

/// <summary>
/// Device keys the game asks about, written by the front end before the world steps. Pointers go to the
/// user interface's input system; the joystick's named inputs go through the <see cref="VirtualInputBus"/>.
/// </summary>
public sealed class InputState
{
    /// <summary>The device's back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    public void SetBackPressed(bool pressed) => BackPressed = pressed;

    /// <summary>The testers' key that shows or hides the debug panel (F1 on the desktop) went down this frame.</summary>
    public bool DebugPressed { get; private set; }

    public void SetDebugPressed(bool pressed) => DebugPressed = pressed;

    /// <summary>The testers' key that shows the gift guide (Q on the desktop) went down this frame.</summary>
    public bool GiftGuidePressed { get; private set; }

    public void SetGiftGuidePressed(bool pressed) => GiftGuidePressed = pressed;
}
