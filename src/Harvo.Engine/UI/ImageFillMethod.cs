namespace Harvo.Engine.UI;

/// <summary>How <see cref="Image.FillAmount"/> reveals the picture.</summary>
public enum ImageFillMethod
{
    /// <summary>A strip growing from the left or right edge.</summary>
    Horizontal,

    /// <summary>A strip growing from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A sweep round the centre starting at the origin side.</summary>
    Radial360,
}
