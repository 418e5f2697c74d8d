namespace Harvo.Desktop.Ui;

public enum UiCommandKind
{
    Panel,
    Image,
    FillImage,
    Text,
    Button,
    Mask,
}

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

public enum ButtonLook
{
    Normal,
    Pressed,
    Disabled,
}

/// <summary>How a fill image reveals itself as its amount goes from 0 to 1.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}
