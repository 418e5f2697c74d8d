using System.Numerics;
using Harvo.Engine.UI;

namespace Harvo.Desktop.Input;

/// <summary>
/// Turns the mouse, read once a frame, into the user interface's pointer events for the single finger: a press,
/// moves while it is held, a release. A press and release inside one frame still make a click; losing the window's
/// focus lifts the finger without one.
/// </summary>
public sealed class PointerFeed
{
    /// <summary>The mouse is the only finger.</summary>
    public const int MousePointerId = 0;

    private Vector2 last;
    private bool down;

    public void Apply(Vector2 position, bool pressed, bool released, UIInputSystem ui)
    {
        if (pressed && !down)
        {
            ui.PointerDown(MousePointerId, position);
            down = true;
        }
        else if (down && position != last)
        {
            ui.PointerMove(MousePointerId, position);
        }

        if (released && down)
        {
            ui.PointerUp(MousePointerId, position);
            down = false;
        }

        last = position;
    }

    public void Cancel(UIInputSystem ui)
    {
        if (!down)
        {
            return;
        }

        ui.CancelAll();
        down = false;
    }
}
