using System.Numerics;

namespace Harvo.Engine.UI;

/// <summary>
/// A full-screen overlay (black at half alpha by default) with rectangular holes: touches inside a hole reach
/// what lies below, touches anywhere else stop here. Its own box is ignored; put it on a canvas with a high sort
/// order to lay it over everything. A hole cut for an element keeps the place the element had when it was added,
/// unless <see cref="FollowTargets"/> is set or <see cref="RefreshHoles"/> is called.
/// </summary>
public sealed class UIMask : Graphic
{
    private readonly List<Hole> holes = new();

    public UIMask()
    {
        Color = new Color4(0f, 0f, 0f, 0.5f);
    }

    /// <summary>Holes over elements track them every time they are read.</summary>
    public bool FollowTargets { get; set; }

    public int HoleCount => holes.Count;

    internal override UIDrawKind DrawKind => UIDrawKind.Mask;

    /// <summary>A hole over an element's box, in its canvas's space (it scales with the window).</summary>
    public void AddHole(RectTransform target)
    {
        var canvas = target.RootCanvas;
        holes.Add(new Hole(target.CanvasRect, canvas, ScreenSpace: false, target));
    }

    /// <summary>A hole in the mask's own canvas space (y up, origin at the window centre).</summary>
    public void AddCanvasHole(Rect canvasRect) => holes.Add(new Hole(canvasRect, null, ScreenSpace: false, null));

    /// <summary>A hole in screen pixels (y down); it stays put when the window changes size.</summary>
    public void AddScreenHole(Rect screenRect) => holes.Add(new Hole(screenRect, null, ScreenSpace: true, null));

    public void ClearHoles() => holes.Clear();

    /// <summary>Moves the holes cut for elements to where those elements are now.</summary>
    public void RefreshHoles()
    {
        for (var i = 0; i < holes.Count; i++)
        {
            var hole = holes[i];
            if (hole.Target.IsAlive()) holes[i] = hole with { Rect = hole.Target.CanvasRect, Space = hole.Target.RootCanvas };
        }
    }

    /// <summary>Hole <paramref name="index"/> in screen pixels (y down).</summary>
    public Rect GetScreenHole(int index)
    {
        var hole = holes[index];
        if (FollowTargets && hole.Target.IsAlive()) return hole.Target.ScreenRect;
        if (hole.ScreenSpace) return hole.Rect;
        var canvas = hole.Space ?? RectTransform.RootCanvas;
        return canvas is null ? hole.Rect : canvas.CanvasToScreenRect(hole.Rect);
    }

    public bool IsInHole(Vector2 screenPoint)
    {
        for (var i = 0; i < holes.Count; i++)
            if (GetScreenHole(i).Contains(screenPoint)) return true;
        return false;
    }

    internal override bool Hit(Canvas canvas, Vector2 screenPoint) => !IsInHole(screenPoint);

    private readonly record struct Hole(Rect Rect, Canvas? Space, bool ScreenSpace, RectTransform? Target);
}
