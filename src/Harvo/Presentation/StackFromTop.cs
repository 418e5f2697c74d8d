using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// Keeps the shown children of a box together from the top, one <see cref="step"/> apart, so a hidden one leaves no
/// gap above the others. Children show and hide by themselves; only a child out of its place is moved.
/// </summary>
public sealed class StackFromTop : Component
{
    /// <summary>The first child's height from its anchor, in canvas units.</summary>
    public float top { get; set; }

    /// <summary>Canvas units from one child's place to the next one's below it.</summary>
    public float step { get; set; }

    protected override void LateUpdate()
    {
        var y = top;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var box = RectTransform.Require(child.GameObject);
            if (box.AnchoredPosition.Y != y) box.AnchoredPosition = box.AnchoredPosition with { Y = y };
            y -= step;
        }
    }
}
