using System.Numerics;

namespace Harvo.Engine.UI;

/// <summary>Something drawn in a box of a canvas: it has a colour and may take touches.</summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    /// <summary>Tint, alpha included; canvas groups above multiply the alpha.</summary>
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Touches that land on it stop here (and go to its handlers or its parents').</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform is { IsDestroyed: false } ? rectTransform : rectTransform = RectTransform.Require(GameObject);

    /// <summary>A button elsewhere that chose this graphic as its target.</summary>
    internal Button? TintedBy { get; set; }

    /// <summary>
    /// The enabled button whose normal, pressed and disabled tints colour this graphic, if any (renderers read it
    /// to give the graphic a button's raised, pressed and disabled looks).
    /// </summary>
    public Button? Tinter
    {
        get
        {
            if (TintedBy is { IsActiveAndEnabled: true } chosen) return chosen;
            return GameObject.GetComponent<Button>() is { IsActiveAndEnabled: true, TintsOwnGraphic: true } own ? own : null;
        }
    }

    internal abstract UIDrawKind DrawKind { get; }

    /// <summary>False when there is nothing to draw (an empty text).</summary>
    internal virtual bool HasContent => true;

    /// <summary>Whether a touch at this screen point lands on the graphic.</summary>
    internal virtual bool Hit(Canvas canvas, Vector2 screenPoint) => RectTransform.ContainsScreenPoint(canvas, screenPoint);

    protected internal override void Awake() => _ = RectTransform;
}
