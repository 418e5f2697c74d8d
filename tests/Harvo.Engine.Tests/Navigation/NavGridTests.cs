/*
 * Checks path finding and point sampling on a NavGrid built from boxes and circles. The grid lies
 * flat: a Vector2 holds X and Z, and the Y of a query point is carried through. FindPath writes
 * its corners into a list the caller owns, start first, and returns false with an empty list if
 * there is no way. Expected limits come from the obstacle size plus the agent's radius and, where
 * points snap to cells, the cell size.
 */
using System.Numerics;
using Harvo.Engine.Navigation;

namespace Harvo.Engine.Tests.Navigation;

public class NavGridTests
{
    private const float Cell = 0.5f;
    private const float Agent = 0.3f;

    private readonly List<Vector3> _corners = new();

    /// <summary>
    /// The square from -10 to 10 gives 40 by 40 cells of 0.5.
    /// </summary>
    private static NavGrid Grid(params NavObstacleShape[] obstacles) =>
        new(new Vector2(-10f), new Vector2(10f), Cell, Agent, obstacles);

    public static TheoryData<string> Blockers => new() { "wall", "turned wall", "rock" };

    private static NavObstacleShape Blocker(string name) => name switch
    {
        "wall" => NavObstacleShape.Box(Vector2.Zero, new Vector2(0.5f, 4f)),
        "turned wall" => NavObstacleShape.Box(Vector2.Zero, new Vector2(0.25f, 5f), yawDegrees: 30f),
        _ => NavObstacleShape.Circle(Vector2.Zero, 3f),
    };

    /// <summary>
    /// Samples the segment every 0.05, a tenth of a cell. The two points must differ, since s is
    /// divided by their distance.
    /// </summary>
    private static void AssertClear(NavGrid grid, Vector3 a, Vector3 b)
    {
        float length = Vector3.Distance(a, b);
        for (float s = 0f; s <= length; s += 0.05f)
        {
            var point = Vector3.Lerp(a, b, s / length);
            Assert.True(grid.IsWalkable(point), $"segment {a} -> {b} crosses blocked ground at {point}");
        }
    }

    /// <summary>
    /// Pairs each corner with the next and adds up the distances; fewer than two corners give 0.
    /// The detour test allows about 21.4, which is 1.15 times the direct 12.0 plus 6.6.
    /// </summary>
    private static float Length(List<Vector3> corners) => corners.Zip(corners.Skip(1), Vector3.Distance).Sum();

    [Theory]
    [MemberData(nameof(Blockers))]
    public void PathGoesAroundAnObstacleThroughAFewClearCorners(string blocker)
    {
        var grid = Grid(Blocker(blocker));
        var from = new Vector3(-6f, 1f, 0.2f);
        var to = new Vector3(6f, 1f, -0.1f);

        Assert.True(grid.FindPath(from, to, _corners));

        Assert.Equal(from, _corners[0]);
        Assert.Equal(to, _corners[^1]);
        // At least one turn between the two ends, since the obstacle sits on the straight line.
        Assert.InRange(_corners.Count, 3, 6);
        for (int i = 1; i < _corners.Count; i++)
        {
            AssertClear(grid, _corners[i - 1], _corners[i]);
        }
        // String pulling leaves a path close to the straight-line detour, not a staircase of cells.
        Assert.True(Length(_corners) < 1.15f * (Vector3.Distance(from, to) + 2f * (3f + Agent)), $"path length {Length(_corners)}");
        Assert.All(_corners, c => Assert.Equal(1f, c.Y));
    }

    [Fact]
    public void ClearGroundGivesTheStraightLine()
    {
        // With the agent's margin the circle reaches down to Z 6.7, while the line stays between Z
        // -3 and 2.
        var grid = Grid(NavObstacleShape.Circle(new Vector2(0f, 8f), 1f));

        Assert.True(grid.FindPath(new Vector3(-7f, 0f, -3f), new Vector3(7f, 0f, 2f), _corners));

        Assert.Equal([new Vector3(-7f, 0f, -3f), new Vector3(7f, 0f, 2f)], _corners);
    }

    [Fact]
    public void StraightLinesDoNotSlipThroughADiagonalGap()
    {
        // Two blocked cells touching corner to corner, exactly on the line between the ends.
        var grid = new NavGrid(Vector2.Zero, new Vector2(10f), cellSize: 1f, agentRadius: 0f,
            [NavObstacleShape.Circle(new Vector2(3.5f, 4.5f), 0.01f), NavObstacleShape.Circle(new Vector2(4.5f, 3.5f), 0.01f)]);
        // A circle of radius 0.01 is enough to block the whole cell it lies in.
        Assert.False(grid.IsWalkable(new Vector3(3.5f, 0f, 4.5f)));
        Assert.True(grid.IsWalkable(new Vector3(4.5f, 0f, 4.5f)));

        Assert.True(grid.FindPath(new Vector3(1.5f, 0f, 1.5f), new Vector3(6.5f, 0f, 6.5f), _corners));

        // The direct line passes exactly through the point (4, 4), where the two blocked cells
        // touch. More than two corners mean the path went around them.
        Assert.True(_corners.Count > 2, $"went straight through the gap: {string.Join(" ", _corners)}");
    }

    public static TheoryData<string> Enclosures => new() { "pen", "thin fence", "outside the grid" };

    [Theory]
    [MemberData(nameof(Enclosures))]
    public void NoPathToAnEnclosedPointReturnsFalseAndAnEmptyList(string enclosure)
    {
        var inside = new Vector3(5f, 0f, 5f);
        // Box sizes are half extents: the pen's upper wall at X 5 with 2.2 spans 2.8 to 7.2 and so
        // meets the side walls at 3 and 7.
        NavObstacleShape[] obstacles = enclosure switch
        {
            "pen" =>
            [
                NavObstacleShape.Box(new Vector2(5f, 7f), new Vector2(2.2f, 0.2f)),
                NavObstacleShape.Box(new Vector2(5f, 3f), new Vector2(2.2f, 0.2f)),
                NavObstacleShape.Box(new Vector2(3f, 5f), new Vector2(0.2f, 2.2f)),
                NavObstacleShape.Box(new Vector2(7f, 5f), new Vector2(0.2f, 2.2f)),
            ],
            // A paper-thin turned fence right across the grid still splits it.
            "thin fence" => [NavObstacleShape.Box(Vector2.Zero, new Vector2(0.01f, 20f), yawDegrees: 50f)],
            _ => [],
        };
        // Without an agent radius no margin thickens the walls, so the thin fence has to block by
        // the cells it crosses. Start and target mirror each other through its centre, which puts
        // them on opposite sides.
        var grid = new NavGrid(new Vector2(-10f), new Vector2(10f), Cell, agentRadius: 0f, obstacles);
        var to = enclosure == "outside the grid" ? new Vector3(30f, 0f, 0f) : inside;
        // A leftover corner, so the empty list below proves that a failed search clears what was
        // there.
        _corners.Add(Vector3.One);

        Assert.False(grid.FindPath(new Vector3(-5f, 0f, -5f), to, _corners));
        Assert.Empty(_corners);

        // The search buffers are reused: a later query on the same grid still works.
        Assert.True(grid.FindPath(new Vector3(-5f, 0f, -5f), new Vector3(-4f, 0f, -6f), _corners));
    }

    [Fact]
    public void EndsInsideAnObstaclesMarginSnapToTheNearestWalkableGround()
    {
        var grid = Grid(NavObstacleShape.Box(Vector2.Zero, new Vector2(1f, 1f)));
        // The nearest ground outside the margin is at Z 1.3, which is 0.8 away.
        var store = new Vector3(0f, 0f, 0.5f); // inside the building
        var from = new Vector3(-5f, 0f, 0f);

        Assert.True(grid.FindPath(from, store, _corners));

        var end = _corners[^1];
        Assert.True(grid.IsWalkable(end));
        Assert.True(Vector3.Distance(end, store) < 1f + Agent + Cell, $"snapped to {end}");
        Assert.Equal(from, _corners[0]);
        // Now shorter than the 0.8 needed to leave the building, so the same query fails instead
        // of snapping.
        grid.MaxSnapDistance = 0.2f;
        Assert.False(grid.FindPath(from, store, _corners));
    }

    [Fact]
    public void SamplePositionFindsTheNearestWalkablePointWithinReach()
    {
        var grid = Grid(NavObstacleShape.Circle(Vector2.Zero, 2f));
        var open = new Vector3(5f, 2f, 5f);
        // A point that is already walkable comes back unchanged, not moved to a cell centre.
        Assert.True(grid.SamplePosition(open, 0.1f, out var same));
        Assert.Equal(open, same);

        var inRock = new Vector3(1.5f, 2f, 0f);
        Assert.True(grid.SamplePosition(inRock, 2f, out var hit));
        Assert.True(grid.IsWalkable(hit));
        // The rock's edge plus the agent margin is 0.8 away; cell centres add at most half a cell diagonal.
        Assert.InRange(new Vector2(hit.X, hit.Z).Length(), 2f + Agent, 2f + Agent + Cell);
        Assert.True(Vector3.Distance(hit, inRock) < 0.8f + Cell * 0.71f, $"sampled {hit}");
        Assert.Equal(2f, hit.Y);

        // From the rock's centre the margin ends 2.3 away, beyond the reach of 1.
        Assert.False(grid.SamplePosition(Vector3.Zero, 1f, out _));
    }

    /// <summary>
    /// In order: a cell size of zero, a maximum corner equal to the minimum so the grid has no
    /// area, and cells so small that each side would need 200,000 of them. ThrowsAny also accepts
    /// types derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, -10f)]
    [InlineData(0.0001f, 10f)]
    public void BadGridSettingsAreRefused(float cellSize, float maxCorner)
    {
        Assert.ThrowsAny<ArgumentException>(() =>
            new NavGrid(new Vector2(-10f), new Vector2(maxCorner), cellSize, Agent, []));
    }
}
