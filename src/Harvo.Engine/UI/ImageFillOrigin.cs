namespace Harvo.Engine.UI;

/// <summary>
/// Where a fill starts: the edge a horizontal (Left, Right) or vertical (Bottom, Top) fill grows from, or the side
/// a radial sweep starts at. A side that does not fit the method reads as Left for horizontal, Bottom for vertical.
/// </summary>
public enum ImageFillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
