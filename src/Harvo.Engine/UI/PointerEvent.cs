using System.Numerics;

namespace Harvo.Engine.UI;

public enum PointerEventKind
{
    Down,
    Move,
    Up,

    /// <summary>The pointer is gone without a release (focus lost): up handlers run, clicks do not.</summary>
    Cancel,

    /// <summary>The mouse wheel turned over <see cref="PointerEvent.Position"/> by <see cref="PointerEvent.ScrollDelta"/> notches.</summary>
    Scroll,
}

/// <summary>One raw pointer change from the front end; <see cref="Position"/> is in screen pixels, y down.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, int PointerId, Vector2 Position, float ScrollDelta = 0f);
