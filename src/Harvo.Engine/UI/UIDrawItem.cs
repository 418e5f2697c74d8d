using System.Numerics;

namespace Harvo.Engine.UI;

/// <summary>
/// One element to draw, in screen pixels (y down). The corners are the box as drawn, rotation and scale
/// included; "top" is the box's local top. <see cref="Color"/> is final: the graphic's colour, its button's tint
/// and the canvas groups' alpha. Read shape, fill, sprite and text settings from <see cref="Graphic"/>;
/// sizes given there in canvas units become pixels when multiplied by <see cref="Scale"/>. <see cref="Clip"/>, when
/// set, is the screen rectangle outside which nothing of the item may be drawn (a <see cref="RectClip"/> above it).
/// </summary>
public readonly record struct UIDrawItem(
    UIDrawKind Kind,
    Graphic Graphic,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    Vector2 BottomLeft,
    Color4 Color,
    float Scale,
    int HoleStart,
    int HoleCount,
    Rect? Clip = null)
{
    public Image? Image => Graphic as Image;
    public Text? Text => Graphic as Text;
    public UIMask? Mask => Graphic as UIMask;
    public ModelView? Model => Graphic as ModelView;

    public Vector2 Center => (TopLeft + BottomRight) * 0.5f;

    /// <summary>Width and height of the box on screen before rotation.</summary>
    public Vector2 Size => new(Vector2.Distance(TopLeft, TopRight), Vector2.Distance(TopLeft, BottomLeft));

    /// <summary>Turn of the box on screen, in degrees clockwise (the sense of y-down drawing libraries).</summary>
    public float RotationDegrees
    {
        get
        {
            var edge = TopRight - TopLeft;
            return MathF.Atan2(edge.Y, edge.X) * Rotations.Rad2Deg;
        }
    }
}
