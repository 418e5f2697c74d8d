using System.Numerics;

namespace Harvo.Engine.UI;

/// <summary>
/// Finds the topmost graphic under a screen point that takes touches: canvases from the highest sort order down,
/// and within one, the reverse of drawing order (children over their parent, later siblings over earlier ones).
/// </summary>
internal sealed class UIRaycaster
{
    private readonly List<Canvas> roots = new();

    public Graphic? Raycast(World world, Vector2 screenPoint)
    {
        CanvasRegistry.Of(world).CollectSortingRoots(roots);
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            var hit = Visit(root.GameObject, GroupState.From(root.Transform.Parent), root.RootCanvas, screenPoint, isStart: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? Visit(GameObject node, GroupState state, Canvas canvas, Vector2 screenPoint, bool isStart)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { IsActiveAndEnabled: true, IsSortingRoot: true } when !isStart:
                    return null; // it takes its own turn
                case CanvasGroup group:
                    state = state.With(group);
                    break;
                case RectClip { IsActiveAndEnabled: true } when node.GetComponent<RectTransform>() is { } box
                                                             && !box.ContainsScreenPoint(canvas, screenPoint):
                    return null; // clipped away, children included
            }
        }

        var transform = node.Transform;
        for (var c = transform.ChildCount - 1; c >= 0; c--)
        {
            var child = transform.GetChild(c).GameObject;
            if (!child.ActiveSelf) continue;
            var hit = Visit(child, state, canvas, screenPoint, isStart: false);
            if (hit is not null) return hit;
        }

        if (!state.BlocksRaycasts) return null;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.Hit(canvas, screenPoint))
                return graphic;
        }
        return null;
    }
}
