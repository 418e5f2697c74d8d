using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Platform;
using Harvo.Engine.UI;

namespace Harvo.Input;

/// <summary>
/// An on-screen joystick. It moves nothing itself: a press holds the button <see cref="releaseButtonId"/> down,
/// a drag writes the knob's offset over the radius to the two-axis input <see cref="axisId"/>, and releasing or
/// switching it off writes a zero axis and lifts the button. One finger owns it at a time. Variants change what
/// a drag writes, or also rest when ads cover the game.
/// </summary>
public class UIJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The screen width assumed in a world without platform services.</summary>
    private const int FallbackScreenWidth = 1280;

    private RectTransform? area;

    /// <summary>The knob.</summary>
    public RectTransform? handle { get; set; }

    /// <summary>The ring under the knob.</summary>
    public RectTransform? background { get; set; }

    public bool radiusIsScreenPercent { get; set; }

    /// <summary>How far the knob travels: canvas units, or a fraction of the screen width.</summary>
    public float radius { get; set; } = 100f;

    public string releaseButtonId { get; set; } = InputNames.JoystickButton;
    public string axisId { get; set; } = InputNames.JoystickAxis;

    /// <summary>The joystick jumps to where the finger lands.</summary>
    public bool dynamic { get; set; }

    /// <summary>The centre follows a finger that goes beyond the radius.</summary>
    public bool floating { get; set; }

    public VirtualButton? releaseButton { get; private set; }
    public VirtualDualAxis? axis { get; private set; }
    public Vector3 startPosition { get; private set; }
    public Vector2 referencePosition { get; protected set; }
    public bool touching { get; private set; }
    public int currentPointerId { get; private set; }

    /// <summary>Worked out on every use, so a new screen width or radius counts at once.</summary>
    public float Radius => radiusIsScreenPercent ? radius * ScreenWidth : radius;

    private int ScreenWidth => World.Services.Get<PlatformServices>()?.Application.ScreenWidth ?? FallbackScreenWidth;

    protected RectTransform Area => area ??= RectTransform.Require(GameObject);

    public void DynamicSetRadiusValue(float value) => radius = value;

    protected override void Awake()
    {
        var knob = handle?.Transform.LocalPosition ?? Vector3.Zero;
        referencePosition = new Vector2(knob.X, knob.Y);
        startPosition = new Vector3(knob.X, knob.Y, 0f);
        touching = false;
    }

    protected override void Start()
    {
        var inputs = VirtualInputRegistry.Of(World);
        if (!string.IsNullOrEmpty(releaseButtonId)) releaseButton = inputs.GetButton(releaseButtonId);
        if (!string.IsNullOrEmpty(axisId)) axis = inputs.GetDualAxis(axisId);
    }

    protected override void OnDisable() => ReturnToRest();

    public void OnPointerDown(PointerEventData pointer)
    {
        // A second finger never takes over.
        if (touching) return;
        touching = true;
        currentPointerId = pointer.PointerId;
        releaseButton?.SetValue(true);
        if (!dynamic) return;
        if (Area.ScreenPointToLocalPoint(pointer.Position, out var local)) referencePosition = local;
        Reposition(Vector2.Zero);
    }

    public virtual void OnDrag(PointerEventData pointer)
    {
        if (!TryOwnedLocalPoint(pointer, out var local)) return;
        var radiusNow = Radius;
        var delta = local - referencePosition;
        var distance = delta.Length();
        var clamped = distance > 0f ? delta / distance * Math.Clamp(distance, 0f, radiusNow) : Vector2.Zero;
        // A radius of zero has no direction to give; the axis then stays at rest rather than turning NaN.
        axis?.SetValue(radiusNow > 0f ? clamped / radiusNow : Vector2.Zero);
        if (floating && distance > radiusNow)
            referencePosition = Vector2.Lerp(local, referencePosition, radiusNow / distance);
        Reposition(clamped);
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        if (touching && pointer.PointerId == currentPointerId) ResetJoystick();
    }

    /// <summary>Where the finger is in the area, when it is the finger that holds the joystick.</summary>
    protected bool TryOwnedLocalPoint(PointerEventData pointer, out Vector2 local)
    {
        local = default;
        return touching && pointer.PointerId == currentPointerId && Area.ScreenPointToLocalPoint(pointer.Position, out local);
    }

    /// <summary>Knob and ring follow the centre; the knob sits <paramref name="delta"/> away from it.</summary>
    public void Reposition(Vector2 delta)
    {
        if (handle is not null) handle.Transform.LocalPosition = new Vector3(referencePosition + delta, 0f);
        if (background is not null) background.Transform.LocalPosition = new Vector3(referencePosition, 0f);
    }

    /// <summary>Knob back on the centre, zero output, button up. The ring stays where it is.</summary>
    public virtual void ResetJoystick()
    {
        if (handle is not null) handle.Transform.LocalPosition = new Vector3(referencePosition, 0f);
        releaseButton?.SetValue(false);
        axis?.SetValue(Vector2.Zero);
        touching = false;
    }

    /// <summary>What switching the joystick off does: the centre and ring go home, then the reset.</summary>
    protected void ReturnToRest()
    {
        referencePosition = new Vector2(startPosition.X, startPosition.Y);
        if (background is not null) background.Transform.LocalPosition = startPosition;
        ResetJoystick();
    }
}
