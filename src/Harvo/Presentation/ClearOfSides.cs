using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// Keeps a box centred at the top of the screen off the columns down its sides (the counters on the left, the
/// buttons on the right): as wide as it was built while the window leaves room, narrowed and moved sideways when
/// it does not, so a narrow window never lays a banner over a counter. Rechecked only when the canvas changes size.
/// </summary>
public sealed class ClearOfSides : Component
{
    private RectTransform? box;
    private Canvas? canvas;
    private float builtWidth;
    private float laidOutFor = -1f;

    /// <summary>Canvas units kept free from the left edge.</summary>
    public float left { get; set; }

    /// <summary>Canvas units kept free from the right edge.</summary>
    public float right { get; set; }

    protected override void Awake()
    {
        box = RectTransform.Require(GameObject);
        builtWidth = box.SizeDelta.X;
    }

    protected override void OnEnable() => LayOut();

    protected override void LateUpdate() => LayOut();

    private void LayOut()
    {
        if (box is null) return;
        canvas ??= box.RootCanvas;
        if (canvas is null) return;
        var width = canvas.Size.X;
        if (width == laidOutFor) return;
        laidOutFor = width;
        var (from, to) = Span(width, builtWidth, left, right);
        box.SizeDelta = box.SizeDelta with { X = to - from };
        box.AnchoredPosition = box.AnchoredPosition with { X = (from + to - width) / 2f };
    }

    /// <summary>Where a box of <paramref name="wanted"/> units, centred on a canvas this wide, runs from and to, kept inside the margins.</summary>
    public static (float From, float To) Span(float canvasWidth, float wanted, float left, float right)
    {
        var from = Math.Max((canvasWidth - wanted) / 2f, left);
        var to = Math.Min((canvasWidth + wanted) / 2f, canvasWidth - right);
        return (from, Math.Max(to, from));
    }
}
