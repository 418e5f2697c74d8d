namespace Harvo.Engine.Input;

/// <summary>
/// Device keys the game asks about, written by the front end before the world steps. Pointers go to the
/// user interface's input system; the joystick's named inputs go through the <see cref="VirtualInputBus"/>.
/// </summary>
public sealed class InputState
{
    /// <summary>The device's back key (Escape on the desktop) went down this frame and no screen has taken it yet.</summary>
    public bool BackPressed { get; private set; }

    public void SetBackPressed(bool pressed) => BackPressed = pressed;

    /// <summary>
    /// True once for a back press: the screen on top that closes on it takes it, so screens under it and the quit
    /// question do not see the same press.
    /// </summary>
    public bool TakeBackPress()
    {
        var pressed = BackPressed;
        BackPressed = false;
        return pressed;
    }

    /// <summary>The pause key (P, gamepad Start) went down this frame.</summary>
    public bool PausePressed { get; private set; }

    public void SetPausePressed(bool pressed) => PausePressed = pressed;

    /// <summary>A focus key that went down this frame.</summary>
    public NavigationKey Navigation { get; private set; }

    public void SetNavigation(NavigationKey key) => Navigation = key;

    /// <summary>The confirm key (Enter, gamepad A) went down this frame.</summary>
    public bool ConfirmPressed { get; private set; }

    public void SetConfirmPressed(bool pressed) => ConfirmPressed = pressed;

    /// <summary>
    /// A screen waits for the next key to bind to an action: the front end then reports keyboard keys only through
    /// <see cref="KeyPressed"/>, so the key chosen does not also steer, pause or navigate.
    /// </summary>
    public bool CapturingKey { get; set; }

    /// <summary>The device code of a keyboard key that went down this frame, or 0.</summary>
    public int KeyPressed { get; private set; }

    public void SetKeyPressed(int key) => KeyPressed = key;

    /// <summary>The testers' key that shows or hides the debug panel (F1 on the desktop) went down this frame.</summary>
    public bool DebugPressed { get; private set; }

    public void SetDebugPressed(bool pressed) => DebugPressed = pressed;

    /// <summary>The testers' key that shows the gift guide (Q on the desktop) went down this frame.</summary>
    public bool GiftGuidePressed { get; private set; }

    public void SetGiftGuidePressed(bool pressed) => GiftGuidePressed = pressed;
}
