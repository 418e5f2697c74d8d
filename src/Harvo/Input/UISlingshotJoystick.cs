using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Input;

/// <summary>
/// A pull-back joystick: dragging below the centre stretches a rubber band from the ring to the knob and writes
/// the pull (y, 0 to 1 downwards) and the sideways pull (x, positive to the left) to the axis. Above the centre
/// there is no pull, so the knob never rises past it.
/// </summary>
public sealed class UISlingshotJoystick : UIJoystick
{
    public UILine? lineRenderer { get; set; }
    public Color4 lineMinColor { get; set; } = Color4.White.WithAlpha(0.5f);
    public Color4 lineMaxColor { get; set; } = Color4.White.WithAlpha(0.5f);
    public Vector3[] lineRendererPositions { get; private set; } = [];

    protected override void Start()
    {
        base.Start();
        if (lineRenderer is not null) lineRendererPositions = new Vector3[lineRenderer.PositionCount];
    }

    protected override void OnEnable()
    {
        referencePosition = new Vector2(startPosition.X, startPosition.Y);
        if (background is not null) background.Transform.LocalPosition = new Vector3(referencePosition, 0f);
        ResetJoystick();
    }

    /// <summary>Only the button is lifted; the axis keeps the last pull until the joystick is enabled again.</summary>
    protected override void OnDisable() => releaseButton?.SetValue(false);

    public override void ResetJoystick()
    {
        base.ResetJoystick();
        if (lineRenderer is not null) lineRenderer.Enabled = false;
    }

    public override void OnDrag(PointerEventData pointer)
    {
        if (!TryOwnedLocalPoint(pointer, out var local)) return;
        var delta = new Vector3(local - referencePosition, 0f);
        var up = Transform.Up;
        var right = Transform.Right;

        var pull = Vector3.Dot(delta, up) < 0f ? Project(delta, up) : Vector3.Zero;
        // The sign of the turn from up to the finger about forward: a finger right of the centre turns clockwise.
        var side = Vector3.Dot(Transform.Forward, Vector3.Cross(up, delta)) < 0f ? -1f : 1f;
        var sideways = Project(delta, right);

        var radiusNow = Radius;
        var value = radiusNow > 0f
            ? new Vector2(side * Math.Clamp(sideways.Length() / radiusNow, 0f, 1f), Math.Clamp(pull.Length() / radiusNow, 0f, 1f))
            : Vector2.Zero;
        axis?.SetValue(value);

        var knob = pull + sideways;
        var length = knob.Length();
        if (length > radiusNow) knob *= radiusNow / length;
        var knobAt = new Vector3(referencePosition, 0f) + new Vector3(knob.X, knob.Y, 0f);
        if (handle is not null) handle.Transform.LocalPosition = knobAt;

        StretchBand(knobAt, Math.Min(value.Length(), 1f));
    }

    private void StretchBand(Vector3 knobAt, float stretch)
    {
        if (lineRenderer is null) return;
        lineRenderer.Enabled = true;
        var ringAt = background?.Transform.LocalPosition ?? new Vector3(referencePosition, 0f);
        var last = lineRendererPositions.Length - 1;
        for (var i = 0; i <= last; i++)
            lineRendererPositions[i] = last == 0 ? ringAt : Vector3.Lerp(ringAt, knobAt, (float)i / last);
        var colour = Color4.Lerp(lineMinColor, lineMaxColor, stretch);
        lineRenderer.StartColor = colour;
        lineRenderer.EndColor = colour;
        lineRenderer.SetPositions(lineRendererPositions);
    }

    private static Vector3 Project(Vector3 vector, Vector3 onto)
    {
        var squared = onto.LengthSquared();
        return squared > 0f ? onto * (Vector3.Dot(vector, onto) / squared) : Vector3.Zero;
    }
}
