using System.Numerics;

namespace Harvo.Engine.UI;

/// <summary>
/// The layout box of a user-interface object, placed in its parent's box by anchors (fractions of the parent's
/// size, 0,0 = its bottom-left), a pivot (the box's own origin, as a fraction of its size), an anchored position
/// (the pivot's offset from the anchor point) and a size delta (size beyond the anchors' spread). Canvas space is
/// y up, like the world; the canvas turns it into screen pixels. The object's <see cref="Transform"/> holds the
/// result: its local position is the pivot in the parent's box space, and its local scale and rotation apply, so
/// moving or tweening the transform moves the box. When the parent's box changes size the local position is
/// shifted so the anchored position is kept; after a change of parent the transform is taken as it is.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);
    private bool dirty = true;
    private bool sizedByCanvas;

    private Rect rect;
    private Vector2 anchorReference;
    private bool placed;
    private Transform? placedUnder;
    private RectTransform? parentBox;
    private Transform? parentBoxTransform;
    private RectTransform? measuredParent;
    private int measuredParentStamp;

    /// <summary>Changes whenever <see cref="Rect"/> changes; children compare it.</summary>
    internal int LayoutStamp { get; private set; }

    /// <summary>The root canvas on this object, which sizes this box to the screen.</summary>
    internal Canvas? DrivingCanvas { get; set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>The box's size minus the spread of its anchors over the parent (the plain size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureLayout();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - anchorReference;
        }
        set
        {
            EnsureLayout();
            var target = anchorReference + value;
            Transform.LocalPosition = new Vector3(target.X, target.Y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta = sizeDelta - change;
            AnchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta = sizeDelta + change;
            AnchoredPosition += change * pivot;
        }
    }

    /// <summary>The box in its own local space: the pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The top canvas this box is drawn by, or null outside every canvas.</summary>
    public Canvas? RootCanvas => GameObject.GetComponentInParent<Canvas>()?.RootCanvas;

    /// <summary>Screen-pixel bounds (y down) of the box as drawn, rotation and scale included.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetScreenCorners(corners);
            return Bounds(corners);
        }
    }

    /// <summary>Bounds of the box in its root canvas's space (y up).</summary>
    public Rect CanvasRect
    {
        get
        {
            var canvas = RootCanvas;
            if (canvas is null) return Rect;
            Span<Vector2> corners = stackalloc Vector2[4];
            GetLocalCorners(corners);
            var toCanvas = ToCanvas(canvas);
            for (var i = 0; i < 4; i++) corners[i] = Apply(toCanvas, corners[i]);
            return Bounds(corners);
        }
    }

    /// <summary>The object's box, added when it has none.</summary>
    public static RectTransform Require(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Local corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = r.Min;
        corners[1] = new Vector2(r.X, r.Y + r.Height);
        corners[2] = r.Max;
        corners[3] = new Vector2(r.X + r.Width, r.Y);
    }

    /// <summary>The same corners in screen pixels (y down); on screen the "top" corners have the smaller y.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        GetLocalCorners(corners);
        var canvas = RootCanvas;
        if (canvas is null) return;
        var toCanvas = ToCanvas(canvas);
        for (var i = 0; i < 4; i++) corners[i] = canvas.CanvasToScreenPoint(Apply(toCanvas, corners[i]));
    }

    /// <summary>A screen point (pixels, y down) in this box's local space; false outside every canvas or when squashed flat.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        var canvas = RootCanvas;
        return canvas is not null && ScreenPointToLocalPoint(canvas, screenPoint, out localPoint);
    }

    public Vector2 LocalPointToScreenPoint(Vector2 localPoint)
    {
        var canvas = RootCanvas;
        return canvas is null ? localPoint : canvas.CanvasToScreenPoint(Apply(ToCanvas(canvas), localPoint));
    }

    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var canvas = RootCanvas;
        return canvas is not null && ContainsScreenPoint(canvas, screenPoint);
    }

    internal bool ContainsScreenPoint(Canvas canvas, Vector2 screenPoint) =>
        ScreenPointToLocalPoint(canvas, screenPoint, out var local) && Rect.Contains(local);

    internal bool ScreenPointToLocalPoint(Canvas canvas, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (!Matrix4x4.Invert(ToCanvas(canvas), out var fromCanvas)) return false;
        localPoint = Apply(fromCanvas, canvas.ScreenToCanvasPoint(screenPoint));
        return true;
    }

    /// <summary>From this box's local space to the canvas's space.</summary>
    internal Matrix4x4 ToCanvas(Canvas canvas) => Transform.LocalToWorld * canvas.Transform.WorldToLocal;

    internal static Vector2 Apply(in Matrix4x4 matrix, Vector2 point)
    {
        var p = Vector3.Transform(new Vector3(point, 0f), matrix);
        return new Vector2(p.X, p.Y);
    }

    internal static Rect Bounds(ReadOnlySpan<Vector2> corners)
    {
        var min = corners[0];
        var max = corners[0];
        for (var i = 1; i < corners.Length; i++)
        {
            min = Vector2.Min(min, corners[i]);
            max = Vector2.Max(max, corners[i]);
        }
        return Rect.FromMinMax(min, max);
    }

    protected internal override void Awake() => EnsureLayout();

    /// <summary>Brings <see cref="Rect"/> and the anchor point up to date with the parent's box.</summary>
    internal void EnsureLayout()
    {
        var driven = DrivingCanvas is { DrivesLayout: true };
        if (driven != sizedByCanvas)
        {
            sizedByCanvas = driven;
            dirty = true;
        }
        if (driven)
        {
            var canvas = DrivingCanvas!;
            var window = canvas.Size;
            if (!dirty && window == rect.Size) return;
            dirty = false;
            pivot = new Vector2(0.5f);
            SetRect(new Rect(-window.X * 0.5f, -window.Y * 0.5f, window.X, window.Y));
            return;
        }

        var parent = ParentBox();
        var parentStamp = 0;
        if (parent is not null)
        {
            parent.EnsureLayout();
            parentStamp = parent.LayoutStamp;
        }
        var parentTransform = Transform.Parent;
        if (!dirty && parent == measuredParent && parentStamp == measuredParentStamp && parentTransform == placedUnder) return;

        var parentRect = parent?.rect ?? default;
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        var reference = parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
        if (placed && parentTransform == placedUnder && reference != anchorReference)
        {
            var local = Transform.LocalPosition;
            var shift = reference - anchorReference;
            Transform.LocalPosition = new Vector3(local.X + shift.X, local.Y + shift.Y, local.Z);
        }
        anchorReference = reference;
        placed = true;
        placedUnder = parentTransform;
        measuredParent = parent;
        measuredParentStamp = parentStamp;
        dirty = false;
        SetRect(new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));
    }

    private void SetRect(Rect value)
    {
        if (value == rect) return;
        rect = value;
        LayoutStamp++;
    }

    private RectTransform? ParentBox()
    {
        var parentTransform = Transform.Parent;
        if (parentTransform != parentBoxTransform || parentBox is null || parentBox.IsDestroyed)
        {
            parentBoxTransform = parentTransform;
            parentBox = parentTransform?.GameObject.GetComponent<RectTransform>();
        }
        return parentBox;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        dirty = true;
    }
}
