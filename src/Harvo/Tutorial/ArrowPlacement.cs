using System.Numerics;
using Harvo.Engine.UI;

namespace Harvo.Tutorial;

/// <summary>
/// Where the guide arrow sits and which way it points for a target's screen point. A target off screen gets the
/// point where the ray from the screen's centre toward it leaves the bounding rectangle (a fraction of the half
/// screen), pointing along that ray; a target on screen gets its own point and a fixed tilt, the direction of the
/// screen's bottom-left corner, so the arrow hangs above it pointing down at it. An arrow heading up into a box kept
/// clear (the level title) stops just under it instead, and one that would hang over the box (its target is on
/// screen just under it, or behind it) points up at its target from below.
/// </summary>
public readonly record struct ArrowPlacement(Vector2 Point, float Angle, bool OnScreen)
{
    /// <summary>Pixels between the tip and the box it keeps clear of.</summary>
    public const float ClearMargin = 8f;

    /// <param name="screen">Pixels from the top-left corner (y down); z is the depth, negative behind the camera.</param>
    /// <param name="screenSize">The window in pixels.</param>
    /// <param name="boundOffset">Fraction of the half screen the arrow keeps within.</param>
    /// <param name="keepClear">A box in pixels (y down) the tip stays out of, from above; null for none.</param>
    /// <param name="badge">The round badge behind the tip: its centre's distance from the tip and its radius, in pixels.</param>
    /// <returns>The point in pixels (y down); the angle in radians, counter-clockwise from screen right.</returns>
    public static ArrowPlacement Of(Vector3 screen, Vector2 screenSize, float boundOffset, Rect? keepClear = null, Vector2 badge = default)
    {
        var centre = screenSize * 0.5f;
        var onScreen = screen.Z > 0f && screen.X > 0f && screen.X < screenSize.X && screen.Y > 0f && screen.Y < screenSize.Y;
        // From here on y is up and the centre is the origin.
        var direction = onScreen ? -centre : new Vector2(screen.X - centre.X, centre.Y - screen.Y);
        // A point behind the camera projects mirrored through the centre.
        if (!onScreen && screen.Z < 0f) direction = -direction;
        if (direction == Vector2.Zero) direction = Vector2.UnitX;
        var angle = MathF.Atan2(direction.Y, direction.X);
        if (onScreen)
        {
            var target = new Vector2(screen.X, screen.Y);
            if (keepClear is not { } clear || !Covers(Grown(clear), target, angle, badge)) return new ArrowPlacement(target, angle, true);
            return new ArrowPlacement(target with { Y = MathF.Max(target.Y, clear.Max.Y + ClearMargin) }, MathF.PI / 2f, true);
        }

        var bounds = centre * boundOffset;
        var reach = MathF.Min(Reach(bounds.X, direction.X), Reach(bounds.Y, direction.Y));
        var edge = direction * reach;
        var point = new Vector2(centre.X + edge.X, centre.Y - edge.Y);
        if (keepClear is { } box && direction.Y > 0f && Grown(box).Contains(point))
        {
            // Back along the ray to where it crosses the line just under the box.
            var under = centre.Y - (box.Max.Y + ClearMargin);
            edge = direction * MathF.Max(0f, under / direction.Y);
            point = new Vector2(centre.X + edge.X, centre.Y - edge.Y);
        }
        return new ArrowPlacement(point, angle, false);
    }

    /// <summary>Whether an arrow with its tip at <paramref name="tip"/>, pointing along the angle, reaches into the box.</summary>
    private static bool Covers(Rect box, Vector2 tip, float angle, Vector2 badge)
    {
        // The badge sits behind the tip, against the way the arrow points (y down on screen).
        var centre = tip - new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * badge.X;
        var nearest = Vector2.Clamp(centre, box.Min, box.Max);
        return box.Contains(tip) || Vector2.DistanceSquared(nearest, centre) < badge.Y * badge.Y;
    }

    private static Rect Grown(Rect box) =>
        Rect.FromMinMax(box.Min - new Vector2(ClearMargin), box.Max + new Vector2(ClearMargin));

    /// <summary>How far along the direction the bound of one axis is met; never along an axis it does not move on.</summary>
    private static float Reach(float bound, float step) => step == 0f ? float.PositiveInfinity : bound / MathF.Abs(step);
}
