/*
 * Checks the sampler that fills a fan-shaped field with spaced points. IsValid is tested alone for
 * the outline and for the spacing grid; GeneratePoints is then run with seeded Random objects, so
 * a failure repeats. Results are judged by geometry and count, not by exact coordinates, except
 * that trimming must keep the last point.
 */
using System.Numerics;
using Harvo.Crops;

namespace Harvo.Tests.Crops;

public class FieldPointSamplerTests
{
    // W 10, L 20, 4 wide at the near edge, notch of radius 3.
    private static readonly FieldShape Fan = new()
    {
        minDiameter = 1f,
        regionSize = new Vector2(10f, 20f),
        minInnerSize = 4f,
        cutAtLength = 3f,
    };

    /// <summary>
    /// The apex is (5, 0), the middle of the near edge. The width at height y is 4 + 6 * y / 20.
    /// The point (0.5, 19.9) is within that width but 20.4 from the apex, so the disc of radius 20
    /// rejects it.
    /// </summary>
    [Theory]
    [InlineData(5f, 20f, false)]   // exactly L from the apex
    [InlineData(5f, 19.99f, true)]
    [InlineData(5f, 3f, true)]     // exactly on the notch
    [InlineData(5f, 2.99f, false)]
    [InlineData(1.5f, 10f, true)]  // half way: 7 wide, so [1.5, 8.5)
    [InlineData(8.5f, 10f, false)]
    [InlineData(1.4f, 10f, false)]
    [InlineData(0.5f, 19.9f, false)] // inside the rectangle, outside the rounded far edge
    [InlineData(2.5f, 3.5f, true)] // near the notch, 5.05 wide: [2.475, 7.525)
    [InlineData(2.4f, 3.5f, false)]
    public void The_fan_test_takes_the_trapezoid_cut_to_the_disc_minus_the_notch(float x, float y, bool valid)
    {
        // With no points and an empty grid, only the shape can reject the candidate.
        var grid = new int[8, 15];
        Assert.Equal(valid, FieldPointSampler.IsValid(Fan, new Vector2(x, y), Fan.regionSize, 1f / 1.4142135f, 1f, new List<Vector2>(), grid));
    }

    [Fact]
    public void A_candidate_closer_than_the_radius_to_a_point_of_a_nearby_cell_is_rejected()
    {
        // A cell of radius / √2 has a diagonal equal to the radius, so points that keep their
        // spacing do not share one.
        const float cell = 1f / 1.4142135f;
        var points = new List<Vector2> { new(5f, 10f) };
        var grid = new int[15, 29];
        // The entry is the point's index plus one, since 0 marks an empty cell. The point falls in
        // cell (7, 14).
        grid[(int)(5f / cell), (int)(10f / cell)] = 1;

        Assert.False(FieldPointSampler.IsValid(Fan, new Vector2(5.9f, 10f), Fan.regionSize, cell, 1f, points, grid));
        // The limit itself is allowed: a distance of exactly 1 passes, while 0.9 above does not.
        Assert.True(FieldPointSampler.IsValid(Fan, new Vector2(6f, 10f), Fan.regionSize, cell, 1f, points, grid));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Sampled_points_lie_in_the_fan_and_keep_their_spacing(int seed)
    {
        var points = FieldPointSampler.GeneratePoints(Fan, 30, new Random(seed));

        Assert.True(points.Count > 50, $"only {points.Count} points");
        var apex = new Vector2(5f, 0f);
        foreach (var p in points)
        {
            var distance = Vector2.Distance(apex, p);
            Assert.InRange(distance, 3f, 20f);
            var width = 4f + 6f * Math.Clamp(p.Y / 20f, 0f, 1f);
            Assert.InRange(p.X, 5f - width / 2f, 5f + width / 2f);
        }
        for (var i = 0; i < points.Count; i++)
            for (var j = i + 1; j < points.Count; j++)
                Assert.True(Vector2.Distance(points[i], points[j]) >= 1f - 1e-4f, $"points {i} and {j} too close");
    }

    [Theory]
    [InlineData(0.3f)]  // the sampling finds far more than 300: trimmed
    [InlineData(3f)]    // far fewer: padded
    public void A_forced_count_always_gives_exactly_that_many_points_and_keeps_the_last_one(float diameter)
    {
        var shape = Fan with { minDiameter = diameter, forceCropNumber = true, cropCount = 300 };
        // The same seed gives the same sampling, so the last points of both runs can be compared.
        var unforced = FieldPointSampler.GeneratePoints(shape with { forceCropNumber = false }, 30, new Random(7));

        var forced = FieldPointSampler.GeneratePoints(shape, 30, new Random(7));

        // Guards the test data: if the sampling gave 300 by itself, nothing would be trimmed or
        // padded.
        Assert.NotEqual(300, unforced.Count);
        Assert.Equal(300, forced.Count);
        if (unforced.Count > 300) Assert.Equal(unforced[^1], forced[^1]);
        // Only the region's rectangle is checked here, not the fan or the spacing.
        foreach (var p in forced)
        {
            Assert.InRange(p.X, 0f, 10f);
            Assert.InRange(p.Y, 0f, 20f);
        }
    }

    [Fact]
    public void Without_tries_or_spacing_nothing_is_sampled_and_a_forced_count_is_only_padding()
    {
        Assert.Empty(FieldPointSampler.GeneratePoints(Fan, 0, new Random(1)));
        Assert.Empty(FieldPointSampler.GeneratePoints(Fan with { minDiameter = 0f }, 30, new Random(1)));
        // With a spacing of 0 nothing is sampled, so the 12 points are padding alone.
        Assert.Equal(12, FieldPointSampler.GeneratePoints(Fan with { minDiameter = 0f, forceCropNumber = true, cropCount = 12 }, 30, new Random(1)).Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_field_without_a_notch_keeps_its_points_inside_the_region_and_apart(int seed)
    {
        // The near edge runs the full width, so the sampling reaches below it; nothing may be taken there.
        var shape = new FieldShape { minDiameter = 1f, regionSize = new Vector2(8f, 6f), minInnerSize = 8f };

        // The high number of tries gives candidates many chances to fall across the region's
        // edges.
        var points = FieldPointSampler.GeneratePoints(shape, 1000, new Random(seed));

        Assert.All(points, p => Assert.True(p.X >= 0f && p.X <= 8f && p.Y >= 0f && p.Y <= 6f, $"{p} outside the region"));
        for (var i = 0; i < points.Count; i++)
            for (var j = i + 1; j < points.Count; j++)
                Assert.True(Vector2.Distance(points[i], points[j]) >= 1f - 1e-4f, $"points {i} and {j} too close");
    }
}
