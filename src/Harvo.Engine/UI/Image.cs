namespace Harvo.Engine.UI;

/// <summary>A picture: a procedural shape or a named sprite, tinted by its colour, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public ImageShape Shape { get; set; } = ImageShape.Rect;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Width of a ring's outline, in canvas units.</summary>
    public float Thickness { get; set; } = 8f;

    /// <summary>Name of a texture the renderer draws in the box instead of the shape; null for the shape alone.</summary>
    public string? Sprite { get; set; }

    /// <summary>How much of the picture shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;
    public ImageFillOrigin FillOrigin { get; set; } = ImageFillOrigin.Left;

    /// <summary>Direction of a radial sweep as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    internal override UIDrawKind DrawKind => UIDrawKind.Image;

    internal override bool HasContent => fillAmount > 0f;
}
