using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Input;

/// <summary>
/// An area that turns a quick swipe into a direction: on release, if the pointer travelled at least
/// <see cref="dragDistance"/> pixels from the oldest sample of the last <see cref="dragTime"/> seconds, the unit
/// direction (x right, y up) is written to <see cref="axisId"/>. The axis keeps it until the next swipe. Samples
/// outlive a gesture, so two quick swipes in a row are measured together.
/// </summary>
public sealed class UISwipe : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string axisId { get; set; } = "";

    /// <summary>Seconds: how far back a swipe may start.</summary>
    public float dragTime { get; set; } = 0.25f;

    /// <summary>Screen pixels: the shortest swipe that counts.</summary>
    public float dragDistance { get; set; } = 50f;

    private readonly List<DragData> samples = new();

    /// <summary>Recent pointer samples, oldest first.</summary>
    public IReadOnlyList<DragData> m_DragData => samples;

    public VirtualDualAxis? axis { get; private set; }

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(axisId)) axis = VirtualInputRegistry.Of(World).GetDualAxis(axisId);
    }

    public void OnPointerDown(PointerEventData pointer) => Sample(pointer.Position);

    public void OnDrag(PointerEventData pointer) => Sample(pointer.Position);

    public void OnPointerUp(PointerEventData pointer)
    {
        Sample(pointer.Position);
        if (samples.Count < 2) return;
        var travel = samples[^1].Position - samples[0].Position;
        var distance = travel.Length();
        // A swipe of no length has no direction, even when the shortest swipe is set to 0.
        if (distance < dragDistance || distance <= 0f) return;
        axis?.SetValue(new Vector2(travel.X, -travel.Y) / distance);
    }

    /// <summary>
    /// Samples too old to start a swipe are dropped as new ones come, not only at release: a release measures the
    /// same either way, and a long drag does not pile samples up.
    /// </summary>
    private void Sample(Vector2 position)
    {
        var now = World.Time.Time;
        samples.Add(new DragData(position, now));
        var stale = 0;
        while (stale < samples.Count && now - samples[stale].Timestamp > dragTime) stale++;
        samples.RemoveRange(0, stale);
    }
}
