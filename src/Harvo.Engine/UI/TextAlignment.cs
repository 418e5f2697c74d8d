namespace Harvo.Engine.UI;

/// <summary>Where the text sits in its box (upper = the top of the box on screen).</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
