/*
 * Flattens the canvas trees into one list of screen-space items that is rebuilt on each Build.
 * Visit walks a tree depth first, handing group state and clip down to the children, and Add turns
 * each graphic into an item with its final colour and corners. Masks take a separate path that
 * also fills the shared hole list, which their items refer to by range.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Harvo.Engine.Platform;

namespace Harvo.Engine.UI;

/// <summary>
/// The visible user interface in drawing order: canvases by sort order, each tree parent before children and
/// earlier siblings before later ones. The renderer calls <see cref="Build"/> once a frame and walks
/// <see cref="Items"/>; the lists are reused, so a steady frame allocates nothing. Elements whose final alpha
/// is 0, empty texts and empty fills are left out.
/// </summary>
public sealed class UIDrawList
{
    private readonly World world;
    private readonly List<UIDrawItem> items = new();
    private readonly List<Rect> holes = new();
    private readonly List<Canvas> roots = new();

    public UIDrawList(World world)
    {
        this.world = world;
    }

    /// <summary>
    /// A view straight onto the list's storage, so read it before the next Build clears and refills
    /// that list.
    /// </summary>
    public ReadOnlySpan<UIDrawItem> Items => CollectionsMarshal.AsSpan(items);

    /// <summary>Screen-pixel holes of the masks; an item's range is <see cref="UIDrawItem.HoleStart"/> and count.</summary>
    public ReadOnlySpan<Rect> Holes => CollectionsMarshal.AsSpan(holes);

    public void Build()
    {
        items.Clear();
        holes.Clear();
        CanvasRegistry.Of(world).CollectSortingRoots(roots);
        foreach (var root in roots)
            Visit(root.GameObject, GroupState.From(root.Transform.Parent), root.RootCanvas, isStart: true, clip: null);
    }

    /// <summary>
    /// Changes to state and clip stay in this call's own parameters, so they reach the node's
    /// graphics and descendants but not its siblings.
    /// </summary>
    private void Visit(GameObject node, GroupState state, Canvas canvas, bool isStart, Rect? clip)
    {
        var components = node.Components;
        // Groups and clips are gathered before anything is drawn, so they affect graphics on the
        // same object whatever the component order.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A nested sorting root is left to its own entry in roots; isStart lets that
                // entry's walk get past this test.
                case Canvas { IsActiveAndEnabled: true, IsSortingRoot: true } when !isStart:
                    return;
                case CanvasGroup group:
                    state = state.With(group);
                    break;
                case RectClip { IsActiveAndEnabled: true } when node.GetComponent<RectTransform>() is { } box:
                    var area = box.ScreenRect;
                    // Nested clips narrow each other: x from 0 to 100 inside x from 50 to 200
                    // leaves 50 to 100.
                    clip = clip is { } outer ? outer.Intersect(area) : area;
                    break;
            }
        }
        // Leaves out the whole subtree, not just this object's graphics.
        if (state.Alpha <= 0f) return;

        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true, HasContent: true } graphic) Add(graphic, state, canvas, clip);

        var transform = node.Transform;
        for (var c = 0; c < transform.ChildCount; c++)
        {
            var child = transform.GetChild(c).GameObject;
            if (child.ActiveSelf) Visit(child, state, canvas, isStart: false, clip);
        }
    }

    private void Add(Graphic graphic, GroupState state, Canvas canvas, Rect? clip)
    {
        var color = graphic.Color;
        if (graphic.Tinter is { } button) color = UIColors.Tint(color, button.Tint(state.Interactable));
        // Alphas multiply: a graphic at 0.8 with a tint at 0.5 in a group at 0.5 ends at 0.2.
        color = color with { A = color.A * state.Alpha };
        if (color.A <= 0f) return;

        // Masks branch off before the box is measured, so neither their own box nor an inherited
        // clip limits them.
        if (graphic is UIMask mask)
        {
            AddMask(mask, color);
            return;
        }

        var box = graphic.RectTransform;
        var rect = box.Rect;
        var toCanvas = box.ToCanvas(canvas);
        var bottomLeft = ToScreen(canvas, toCanvas, rect.Min);
        var topLeft = ToScreen(canvas, toCanvas, new Vector2(rect.X, rect.Y + rect.Height));
        var topRight = ToScreen(canvas, toCanvas, rect.Max);
        var bottomRight = ToScreen(canvas, toCanvas, new Vector2(rect.X + rect.Width, rect.Y));
        // Only boxes wholly outside the clip are dropped here; a partly covered one keeps its full
        // corners and carries the clip for the renderer to apply.
        if (clip is { } area && !area.Overlaps(Bounds(topLeft, topRight, bottomRight, bottomLeft))) return;
        // The matrix's first row is where a unit step along local x lands, so its length is the x
        // scale: 2 on a canvas with ScaleFactor 1.5 makes 3 pixels per unit.
        var unitX = new Vector3(toCanvas.M11, toCanvas.M12, toCanvas.M13).Length();
        items.Add(new UIDrawItem(graphic.DrawKind, graphic, topLeft, topRight, bottomRight, bottomLeft, color,
            unitX * canvas.ScaleFactor, 0, 0, clip));
    }

    private void AddMask(UIMask mask, Color4 color)
    {
        var size = ScreenSize.Of(world);
        // Holes of earlier masks come first: after a mask with two holes, the next one's range
        // starts at 2.
        var start = holes.Count;
        for (var i = 0; i < mask.HoleCount; i++) holes.Add(mask.GetScreenHole(i));
        items.Add(new UIDrawItem(UIDrawKind.Mask, mask, Vector2.Zero, new Vector2(size.X, 0f), size, new Vector2(0f, size.Y),
            color, 1f, start, holes.Count - start));
    }

    /// <summary>
    /// Rotation can make any corner the outermost, so all four go into both the minimum and the
    /// maximum.
    /// </summary>
    private static Rect Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

    private static Vector2 ToScreen(Canvas canvas, in Matrix4x4 toCanvas, Vector2 local) =>
        canvas.CanvasToScreenPoint(RectTransform.Apply(toCanvas, local));
}
