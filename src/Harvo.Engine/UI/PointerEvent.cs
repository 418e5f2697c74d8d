using System.Numerics;

namespace Harvo.Engine.UI;

public enum PointerEventKind
{
    Down,
    Move,
    Up,

    /// <summary>The pointer is gone without a release (focus lost): up handlers run, clicks do not.</summary>
    Cancel,
}

/// <summary>One raw pointer change from the front end; <see cref="Position"/> is in screen pixels, y down.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, int PointerId, Vector2 Position);
