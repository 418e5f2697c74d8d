using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// Stacks its children top to bottom at a fixed pitch and fits its height to them. When a row goes (a channel's
/// own item on another channel) the rows below it move up, so the list ends at its last row, not in a gap.
/// </summary>
public sealed class RowStack : Component
{
    private int stacked = -1;

    public float RowHeight { get; set; }
    public float Pitch { get; set; }

    /// <summary>Above the first row and below the last.</summary>
    public float Padding { get; set; }

    /// <summary>Places every child at its place in the stack now.</summary>
    public void Stack()
    {
        var count = Transform.ChildCount;
        for (var i = 0; i < count; i++)
            RectTransform.Require(Transform.GetChild(i).GameObject).AnchoredPosition = new Vector2(0f, -Padding - i * Pitch);
        var box = RectTransform.Require(GameObject);
        box.SizeDelta = box.SizeDelta with { Y = count == 0 ? 0f : 2f * Padding + (count - 1) * Pitch + RowHeight };
        stacked = count;
    }

    // A child count is all it takes to see a row gone; the rows move only then.
    protected override void LateUpdate()
    {
        if (Transform.ChildCount != stacked) Stack();
    }
}
