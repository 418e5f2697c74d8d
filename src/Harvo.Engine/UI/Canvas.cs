using System.Numerics;
using Harvo.Engine.Platform;

namespace Harvo.Engine.UI;

/// <summary>
/// A screen-space overlay: the root of a user-interface tree, drawn over the world. A root canvas scales a
/// reference resolution to the window (matching its width, its height, or between, on a log scale) and sizes its
/// own box to the window in canvas units; the canvas origin is the window's centre, y up. A canvas inside another
/// is laid out like any box; with <see cref="OverrideSorting"/> it is drawn and hit in its own place in the sort
/// order. Higher <see cref="SortOrder"/> draws later, on top; ties go by the order the canvases were enabled.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 referenceResolution = new(1080f, 1920f);
    private float matchWidthOrHeight = 0.5f;
    private Vector2 minimumSize;
    private Vector2 measuredScreen;
    private bool settingsChanged = true;
    private float scaleFactor = 1f;
    private Vector2 size;
    private RectTransform? rectTransform;

    /// <summary>The canvas size the layout was authored for.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = Vector2.Max(value, Vector2.One);
            settingsChanged = true;
        }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends them logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            settingsChanged = true;
        }
    }

    /// <summary>
    /// The smallest box, in canvas units, the window may show: a window narrower or flatter than the scaling allows
    /// scales the canvas down further, so a layout made for this size never runs off the window. Zero: no limit.
    /// </summary>
    public Vector2 MinimumSize
    {
        get => minimumSize;
        set
        {
            minimumSize = Vector2.Max(value, Vector2.Zero);
            settingsChanged = true;
        }
    }

    public int SortOrder { get; set; }

    /// <summary>For a canvas inside another: take its own place in the sort order rather than its parent's.</summary>
    public bool OverrideSorting { get; set; }

    public RectTransform RectTransform => rectTransform is { IsDestroyed: false } ? rectTransform : rectTransform = RectTransform.Require(GameObject);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            Measure();
            return scaleFactor;
        }
    }

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            Measure();
            return size;
        }
    }

    /// <summary>No enabled canvas above this one.</summary>
    public bool IsRootCanvas => ParentCanvas() is null;

    /// <summary>The top canvas of this tree (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var above = ParentCanvas(); above is not null; above = above.ParentCanvas()) root = above;
            return root;
        }
    }

    internal bool IsSortingRoot => OverrideSorting || IsRootCanvas;

    /// <summary>A root canvas sizes its own box to the window.</summary>
    internal bool DrivesLayout => IsActiveAndEnabled && IsRootCanvas;

    internal long EnableSequence { get; set; }

    /// <summary>Screen pixels (y down, from the top-left) to this canvas's space (y up, from the centre).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint)
    {
        var s = ScreenSize.Of(World);
        var scale = ScaleFactor;
        return new Vector2((screenPoint.X - s.X * 0.5f) / scale, (s.Y * 0.5f - screenPoint.Y) / scale);
    }

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        var s = ScreenSize.Of(World);
        var scale = ScaleFactor;
        return new Vector2(s.X * 0.5f + canvasPoint.X * scale, s.Y * 0.5f - canvasPoint.Y * scale);
    }

    public Rect CanvasToScreenRect(Rect canvasRect)
    {
        var a = CanvasToScreenPoint(canvasRect.Min);
        var b = CanvasToScreenPoint(canvasRect.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    public Rect ScreenToCanvasRect(Rect screenRect)
    {
        var a = ScreenToCanvasPoint(screenRect.Min);
        var b = ScreenToCanvasPoint(screenRect.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    protected internal override void Awake() => RectTransform.DrivingCanvas = this;

    protected internal override void OnEnable() => CanvasRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => CanvasRegistry.Of(World).Remove(this);

    private void Measure()
    {
        var s = ScreenSize.Of(World);
        if (!settingsChanged && measuredScreen == s) return;
        settingsChanged = false;
        measuredScreen = s;
        var logWidth = MathF.Log2(s.X / referenceResolution.X);
        var logHeight = MathF.Log2(s.Y / referenceResolution.Y);
        scaleFactor = MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        if (minimumSize.X > 0f) scaleFactor = MathF.Min(scaleFactor, s.X / minimumSize.X);
        if (minimumSize.Y > 0f) scaleFactor = MathF.Min(scaleFactor, s.Y / minimumSize.Y);
        size = s / scaleFactor;
    }

    private Canvas? ParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsActiveAndEnabled) return canvas;
        }
        return null;
    }
}
