using System.Numerics;

namespace Harvo.Engine.UI;

/// <summary>
/// What a handler learns about a pointer. Positions are screen pixels from the top-left, y down. One instance per
/// pointer id is reused from event to event, so copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    public int PointerId { get; }
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element that took the press, or null when it reached the world.</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The element under the pointer at this press or release, or null.</summary>
    public GameObject? Hit { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>
    /// True from the press; a handler that turns the press into something else (a scroll) clears it, and the
    /// release then clicks nothing.
    /// </summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Wheel notches of a scroll event, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }
}
