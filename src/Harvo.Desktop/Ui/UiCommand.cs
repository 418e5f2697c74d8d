using Harvo.Engine;

namespace Harvo.Desktop.Ui;

/// <summary>
/// One thing to draw on the user-interface layer. <see cref="Alpha"/> is the product of the enclosing group alphas.
/// </summary>
public readonly record struct UiCommand(UiCommandKind Kind, UiRect Rect, Color4 Color, float Alpha)
{
    public float CornerRadius { get; init; }
    public bool Shadow { get; init; }
    public string? Text { get; init; }
    public float FontSize { get; init; }
    public Color4 TextColor { get; init; }
    public TextAlign Align { get; init; }
    public string? Sprite { get; init; }
    public float Fill { get; init; } = 1f;
    public FillMethod FillMethod { get; init; }
    public ButtonLook Look { get; init; }

    /// <summary>The see-through hole of a mask overlay.</summary>
    public UiRect Hole { get; init; }
}
