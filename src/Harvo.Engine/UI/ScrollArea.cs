using System.Numerics;

namespace Harvo.Engine.UI;

/// <summary>
/// A view that scrolls its <see cref="Content"/>: a drag anywhere on it (buttons inside included) or the mouse wheel
/// moves the content, and content let go mid-drag glides on and slows down. Put a <see cref="RectClip"/> on the same
/// object so only the part inside the view shows. The content is anchored and pivoted at the view's top-left
/// corner: at the start its top-left rests there; it moves at most until its far edges reach the view's.
/// A press that moves further than <see cref="ClickSlop"/> pixels scrolls instead of clicking.
/// </summary>
public sealed class ScrollArea : Component, IDragHandler, IScrollHandler
{
    /// <summary>Screen pixels a press may wander and still click what it pressed.</summary>
    public const float ClickSlop = 12f;

    /// <summary>Below this speed (canvas units a second) gliding stops.</summary>
    private const float RestSpeed = 1f;

    // The pointer dragging the content; buttons inside take the press and the release, so the drag ends when this
    // pointer is seen lifted.
    private PointerEventData? dragPointer;
    private Vector2 offsetLastFrame;

    public RectTransform? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Switched off, drags and the wheel move nothing (while a screen is still flying in, say).</summary>
    public bool Scrollable { get; set; } = true;

    /// <summary>Share of the gliding speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Canvas units a second, in the content's own axes (y up).</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>How far the content has moved from its start, in canvas units: x leftwards, y upwards, never negative.</summary>
    public Vector2 Offset => Content is null ? Vector2.Zero : new Vector2(-Content.AnchoredPosition.X, Content.AnchoredPosition.Y);

    /// <summary>The furthest <see cref="Offset"/> the content's size allows.</summary>
    public Vector2 MaxOffset
    {
        get
        {
            if (Content is null || GetComponent<RectTransform>() is not { } view) return Vector2.Zero;
            var room = Vector2.Max(Content.Size - view.Size, Vector2.Zero);
            return new Vector2(Horizontal ? room.X : 0f, Vertical ? room.Y : 0f);
        }
    }

    public void ScrollToStart()
    {
        Velocity = Vector2.Zero;
        MoveTo(Vector2.Zero);
    }

    /// <summary>Scrolls the least distance that brings <paramref name="item"/> (inside the content) wholly into the view.</summary>
    public void ScrollIntoView(RectTransform item)
    {
        if (Content is null || GetComponent<RectTransform>() is not { } view) return;
        var shown = view.CanvasRect;
        var box = item.CanvasRect;
        // Canvas space is y up; the offset grows as the content moves up to show what lies lower.
        var down = box.Y < shown.Y ? shown.Y - box.Y : box.Max.Y > shown.Max.Y ? shown.Max.Y - box.Max.Y : 0f;
        if (down == 0f || !(view.Size.Y > 0f)) return;
        // The view may be drawn scaled (a panel growing in): measure the distance in the content's own units.
        down *= view.Size.Y / shown.Height;
        Velocity = Vector2.Zero;
        MoveTo(Offset + new Vector2(0f, Vertical ? down : 0f));
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!Scrollable) return;
        if (dragPointer != pointer)
        {
            dragPointer = pointer;
            Velocity = Vector2.Zero;
            offsetLastFrame = Offset;
        }
        if (Vector2.Distance(pointer.Position, pointer.PressPosition) > ClickSlop) pointer.EligibleForClick = false;
        MoveTo(Offset + ToOffset(pointer.Delta));
    }

    public void OnScroll(PointerEventData pointer)
    {
        if (!Scrollable) return;
        Velocity = Vector2.Zero;
        var notches = -pointer.ScrollDelta * WheelStep;
        MoveTo(Offset + (Vertical ? new Vector2(0f, notches) : new Vector2(notches, 0f)));
    }

    protected internal override void Update()
    {
        var dt = World.Time.UnscaledDeltaTime;
        if (dragPointer is { IsPressed: false }) dragPointer = null;
        if (dragPointer is not null)
        {
            // The speed of the last few frames, so a finger that stopped before letting go leaves nothing to glide.
            if (dt > 0f) Velocity = Vector2.Lerp(Velocity, (Offset - offsetLastFrame) / dt, MathF.Min(1f, dt * 10f));
            offsetLastFrame = Offset;
            return;
        }
        if (Velocity == Vector2.Zero) return;
        var before = Offset;
        MoveTo(before + Velocity * dt);
        var moved = Offset - before;
        // An edge reached stops that axis at once; otherwise the glide slows down.
        Velocity = new Vector2(moved.X == 0f ? 0f : Velocity.X, moved.Y == 0f ? 0f : Velocity.Y) * MathF.Pow(DecelerationRate, dt);
        if (Velocity.Length() < RestSpeed) Velocity = Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        dragPointer = null;
        Velocity = Vector2.Zero;
    }

    /// <summary>A screen drag (pixels, y down) as an offset change: the content follows the finger.</summary>
    private Vector2 ToOffset(Vector2 screenDelta)
    {
        var scale = Content?.RootCanvas?.ScaleFactor ?? 1f;
        var delta = screenDelta / scale;
        return new Vector2(Horizontal ? -delta.X : 0f, Vertical ? -delta.Y : 0f);
    }

    private void MoveTo(Vector2 offset)
    {
        if (Content is null) return;
        var clamped = Vector2.Clamp(offset, Vector2.Zero, MaxOffset);
        Content.AnchoredPosition = new Vector2(-clamped.X, clamped.Y);
    }
}
