/*
 * An immutable pixel rectangle that tests points and returns moved or shrunk copies.
 */
using System.Numerics;

namespace Harvo.Desktop.Ui;

/// <summary>A screen rectangle in pixels, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Centre => new(X + Width / 2, Y + Height / 2);

    /// <summary>
    /// Right and bottom edges are excluded: with X 0 and Width 10, 10 is outside.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public UiRect Offset(float dx, float dy) => this with { X = X + dx, Y = Y + dy };

    public UiRect Inset(float by) => new(X + by, Y + by, Width - 2 * by, Height - 2 * by);
}
