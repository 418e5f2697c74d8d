/*
 * Checks that the rectangles MaskCover builds around a set of holes fill the rest of the screen
 * without gaps or overlaps, by testing a grid of points.
 */
using Harvo.Desktop.Ui;
using Harvo.Engine.UI;

namespace Harvo.Desktop.Tests;

public class MaskCoverTests
{
    private static readonly Rect Screen = new(0, 0, 100, 80);

    /// <summary>
    /// No hole, one, two overlapping, two partly off the screen, and a duplicate pair with a
    /// full-width band.
    /// </summary>
    public static TheoryData<Rect[]> HoleSets => new()
    {
        Array.Empty<Rect>(),
        new[] { new Rect(10, 10, 20, 20) },
        new[] { new Rect(10, 10, 30, 20), new Rect(25, 20, 30, 30) },
        new[] { new Rect(-10, -10, 30, 30), new Rect(90, 70, 40, 40) },
        new[] { new Rect(20, 20, 10, 10), new Rect(20, 20, 10, 10), new Rect(0, 40, 100, 5) },
    };

    [Theory]
    [MemberData(nameof(HoleSets))]
    public void The_pieces_cover_exactly_the_screen_outside_every_hole(Rect[] holes)
    {
        var cover = new MaskCover();
        cover.Build(Screen, holes);

        // Sample the screen on a grid: a point is covered once when no hole holds it, else never.
        for (var y = 0.5f; y < Screen.Height; y += 1)
        {
            // Starting at 0.5 keeps the points off the whole-number edges, so it doesn't matter
            // which rectangle owns a shared border.
            for (var x = 0.5f; x < Screen.Width; x += 1)
            {
                var point = new System.Numerics.Vector2(x, y);
                var expected = holes.Any(h => h.Contains(point)) ? 0 : 1;
                Assert.Equal(expected, cover.Pieces.Count(p => p.Contains(point)));
            }
        }
    }
}
