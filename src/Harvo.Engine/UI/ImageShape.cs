namespace Harvo.Engine.UI;

/// <summary>Procedural outlines an image can take, each filling its box.</summary>
public enum ImageShape
{
    Rect,

    /// <summary>Corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    RoundedRect,

    /// <summary>The ellipse inscribed in the box.</summary>
    Circle,

    /// <summary>The ellipse's outline, <see cref="Image.Thickness"/> wide.</summary>
    Ring,

    /// <summary>An arrow pointing along the box's local +x (right when unrotated).</summary>
    Arrow,

    /// <summary>A triangle with its apex at the top of the box.</summary>
    Triangle,
}
