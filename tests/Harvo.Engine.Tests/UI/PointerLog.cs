/*
 * Makes pointer routing visible to tests, as plain strings in the order the calls arrive.
 */
using Harvo.Engine.UI;

namespace Harvo.Engine.Tests.UI;

/// <summary>Writes every pointer call it answers as "name.kind#pointer".</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler
{
    /// <summary>
    /// Settable so that several elements can write to one list, which keeps the order of calls
    /// across elements.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData pointer) => Log.Add($"{Name}.down#{pointer.PointerId}");
    public void OnPointerUp(PointerEventData pointer) => Log.Add($"{Name}.up#{pointer.PointerId}");
    public void OnDrag(PointerEventData pointer) => Log.Add($"{Name}.drag#{pointer.PointerId}{pointer.Delta}");
    public void OnPointerClick(PointerEventData pointer) => Log.Add($"{Name}.click#{pointer.PointerId}");
}
