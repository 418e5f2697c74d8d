using Harvo.Engine.UI;

namespace Harvo.Desktop.Ui;

/// <summary>How a button's picture and label are drawn: raised on a lip, sunk onto it while pressed, or flat grey.</summary>
public enum ButtonLook
{
    /// <summary>Not part of a button.</summary>
    None,
    Raised,
    Pressed,
    Disabled,
}

public static class ButtonLooks
{
    /// <summary>The look of the button that tints a picture, or of the nearest button above a label.</summary>
    public static ButtonLook Of(Button? button) =>
        button is null ? ButtonLook.None
        : !button.IsInteractable() ? ButtonLook.Disabled
        : button.IsPressed ? ButtonLook.Pressed
        : ButtonLook.Raised;

    /// <summary>The darker lip under a button's face, in pixels: a little of the face's height.</summary>
    public static float Lip(float faceHeight) => MathF.Max(2f, faceHeight * 0.09f);
}
