using Harvo.Engine.UI;

namespace Harvo.Desktop.Ui;

/// <summary>
/// The screen minus a mask's holes, as rectangles: the screen is cut into bands at the holes' top and bottom
/// edges, and each band into the spans no hole covers. Holes may overlap or reach past the screen. The lists are
/// kept between frames.
/// </summary>
public sealed class MaskCover
{
    private static readonly Comparer<(float From, float To)> ByStart = Comparer<(float From, float To)>.Create(static (a, b) => a.From.CompareTo(b.From));

    private readonly List<float> edges = new();
    private readonly List<(float From, float To)> spans = new();
    private readonly List<Rect> pieces = new();

    public IReadOnlyList<Rect> Pieces => pieces;

    public void Build(Rect screen, ReadOnlySpan<Rect> holes)
    {
        pieces.Clear();
        edges.Clear();
        edges.Add(screen.Y);
        edges.Add(screen.Y + screen.Height);
        foreach (var hole in holes)
        {
            edges.Add(Math.Clamp(hole.Y, screen.Y, screen.Y + screen.Height));
            edges.Add(Math.Clamp(hole.Y + hole.Height, screen.Y, screen.Y + screen.Height));
        }

        edges.Sort();
        for (var e = 0; e + 1 < edges.Count; e++)
        {
            var top = edges[e];
            var bottom = edges[e + 1];
            if (bottom > top)
            {
                CoverBand(screen, holes, top, bottom);
            }
        }
    }

    private void CoverBand(Rect screen, ReadOnlySpan<Rect> holes, float top, float bottom)
    {
        spans.Clear();
        foreach (var hole in holes)
        {
            if (hole.Width > 0 && hole.Y < bottom && hole.Y + hole.Height > top)
            {
                spans.Add((hole.X, hole.X + hole.Width));
            }
        }

        spans.Sort(ByStart);
        var x = screen.X;
        var right = screen.X + screen.Width;
        foreach (var (from, to) in spans)
        {
            if (from > x)
            {
                Add(x, MathF.Min(from, right), top, bottom);
            }

            x = MathF.Max(x, to);
        }

        Add(x, right, top, bottom);
    }

    private void Add(float left, float right, float top, float bottom)
    {
        if (right > left)
        {
            pieces.Add(new Rect(left, top, right - left, bottom - top));
        }
    }
}
