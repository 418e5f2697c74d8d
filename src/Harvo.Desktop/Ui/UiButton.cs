using Harvo.Engine.Input;

namespace Harvo.Desktop.Ui;

/// <summary>Immediate-mode button logic: its look this frame and whether it was clicked.</summary>
public static class UiButton
{
    /// <summary>Pressed while the finger is down on it; clicked when the finger lifts on it.</summary>
    public static (ButtonLook Look, bool Clicked) Evaluate(UiRect rect, bool enabled, PointerState pointer)
    {
        if (!enabled)
        {
            return (ButtonLook.Disabled, false);
        }

        var over = rect.Contains(pointer.Position);
        return (over && pointer.IsDown ? ButtonLook.Pressed : ButtonLook.Normal, over && pointer.Released);
    }
}
