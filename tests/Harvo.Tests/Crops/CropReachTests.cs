/*
 * Checks CropReach.MostWithin on square lattices whose answers can be counted by hand.
 */
using System.Numerics;
using Harvo.Crops;

namespace Harvo.Tests.Crops;

public class CropReachTests
{
    private static Vector2[] Lattice(int side, Vector2 at) =>
        [.. Enumerable.Range(0, side * side).Select(i => at + new Vector2(i % side, i / side))];

    /// <summary>
    /// The 13 includes points exactly on the rim: the centre, four at distance 1, four at 1.41 and
    /// four at 2.
    /// </summary>
    public static TheoryData<Vector2[], float, int> Cases => new()
    {
        { [], 14f, 0 },
        { Lattice(10, Vector2.Zero), 2f, 13 }, // the lattice points within 2 m of one of them
        { Lattice(10, new Vector2(-3.5f, 7.25f)), 100f, 100 },
        { [.. Lattice(5, Vector2.Zero), .. Lattice(4, new Vector2(50f, 0f))], 5f, 25 }, // two patches: the larger one
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Counts_the_most_points_one_circle_holds(Vector2[] points, float radius, int expected) =>
        Assert.Equal(expected, CropReach.MostWithin(points, radius));
}
