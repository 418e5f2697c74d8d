/*
 * Tests the overlap and ray functions directly on the world shapes of colliders, without a scene
 * query or a step. The small factories add colliders to one static scene, which only gives them a
 * place to live, so shapes from different rows can lie on top of each other without effect. Two
 * data tables feed the two theories: pairs with whether they touch, and rays with the distance
 * expected.
 */
using System.Numerics;
using Harvo.Engine.Physics;

namespace Harvo.Engine.Tests.Physics;

/// <summary>Exact shapes: cases where the bounds overlap but the shapes do not, and the reverse near misses.</summary>
public class ShapeTests
{
    private static readonly PhysicsScene Scene = new();

    private static Collider Sphere(float x, float y, float z, float r) => Scene.Sphere("s", new Vector3(x, y, z), r);

    private static Collider Box(float x, float y, float z, float sx, float sy, float sz, float yaw = 0f) =>
        Scene.Box("b", new Vector3(x, y, z), new Vector3(sx, sy, sz), yaw);

    private static Collider Capsule(float x, float y, float z, float r, float h, CapsuleDirection d = CapsuleDirection.Y) =>
        Scene.Capsule("c", new Vector3(x, y, z), r, h, d);

    /// <summary>
    /// Limits are inclusive: spheres one unit apart with radii of 0.5 touch. A unit box turned 45
    /// degrees reaches 0.707 along X but 0.5 along the diagonal, so the sphere at (0.6, 0.6), whose
    /// near side is 0.849 - 0.2 = 0.649 out, misses. Two such boxes 1.35 apart meet, as 2 x 0.707 =
    /// 1.414. A capsule's height includes its caps: the one at 2.9 with height 4 starts at 0.9,
    /// inside the box side at 1.
    /// </summary>
    public static TheoryData<string, Collider, Collider, bool> Pairs => new()
    {
        { "spheres touching", Sphere(0, 0, 0, 0.5f), Sphere(1, 0, 0, 0.5f), true },
        { "spheres apart", Sphere(0, 0, 0, 0.5f), Sphere(1.01f, 0, 0, 0.5f), false },
        { "sphere by a turned box's corner gap", Box(0, 0, 0, 1, 1, 1, 45f), Sphere(0.6f, 0, 0.6f, 0.2f), false },
        { "sphere on a turned box's corner", Box(0, 0, 0, 1, 1, 1, 45f), Sphere(0.75f, 0, 0, 0.1f), true },
        { "capsule passing over a box", Box(0, 0, 0, 2, 1, 2), Capsule(0, 1.1f, 0, 0.5f, 4f, CapsuleDirection.X), false },
        { "capsule lying on a box", Box(0, 0, 0, 2, 1, 2), Capsule(0, 0.95f, 0, 0.5f, 4f, CapsuleDirection.X), true },
        { "capsule end into a box side", Box(0, 0, 0, 2, 1, 2), Capsule(2.9f, 0, 0, 0.5f, 4f, CapsuleDirection.X), true },
        { "crossed capsules", Capsule(0, 0, 0, 0.3f, 4f, CapsuleDirection.X), Capsule(0, 0.55f, 0, 0.3f, 4f, CapsuleDirection.Z), true },
        { "capsule beside a sphere", Capsule(0, 0, 0, 0.5f, 3f), Sphere(1.05f, 1f, 0, 0.5f), false },
        { "turned boxes corner to corner", Box(0, 0, 0, 1, 1, 1, 45f), Box(1.35f, 0, 0, 1, 1, 1, 45f), true },
        { "turned boxes with a gap", Box(0, 0, 0, 1, 1, 1, 45f), Box(1.0f, 0, 1.0f, 1, 1, 1, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Overlap_tests_are_exact(string name, Collider a, Collider b, bool touching)
    {
        Assert.True(ShapeOverlap.Test(a.WorldShape, b.WorldShape) == touching, name);
        // The answer must not depend on which shape is given first.
        Assert.True(ShapeOverlap.Test(b.WorldShape, a.WorldShape) == touching, name + " (swapped)");
    }

    /// <summary>
    /// A distance of -1 means that no hit is expected. For the ray at x 0.3, the lower cap's centre
    /// is at y -1 and its surface sqrt(0.25 - 0.09) = 0.4 below that, which gives 5 - 1 - 0.4 =
    /// 3.6.
    /// </summary>
    public static TheoryData<string, Collider, Vector3, Vector3, float> Rays => new()
    {
        { "capsule side", Capsule(0, 0, 0, 0.5f, 3f), new Vector3(-5, 0.5f, 0), Vector3.UnitX, 4.5f },
        { "capsule top cap", Capsule(0, 0, 0, 0.5f, 3f), new Vector3(0, 5, 0), -Vector3.UnitY, 3.5f },
        { "capsule along its axis from below", Capsule(0, 0, 0, 0.5f, 3f), new Vector3(0.3f, -5, 0), Vector3.UnitY, 5f - 1f - 0.4f },
        { "capsule missed", Capsule(0, 0, 0, 0.5f, 3f), new Vector3(-5, 0, 0.51f), Vector3.UnitX, -1f },
        { "turned box face", Box(0, 0, 0, 2, 2, 2, 30f), new Vector3(0, 5, 0), -Vector3.UnitY, 4f },
        { "turned box missed past its corner", Box(0, 0, 0, 1, 1, 1, 45f), new Vector3(-5, 0, 0.72f), Vector3.UnitX, -1f },
        { "sphere", Sphere(0, 0, 0, 1f), new Vector3(0, 0, -3), Vector3.UnitZ, 2f },
        { "sphere behind", Sphere(0, 0, 0, 1f), new Vector3(0, 0, 3), Vector3.UnitZ, -1f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Ray_tests_are_exact(string name, Collider shape, Vector3 origin, Vector3 direction, float distance)
    {
        var hit = ShapeRaycast.Cast(shape.WorldShape, origin, direction, 100f, out var t, out var normal);
        // The comparison with zero binds first, so this reads hit == (distance >= 0).
        Assert.True(hit == distance >= 0f, name);
        if (!hit) return;
        Assert.Equal(distance, t, 3);
        Assert.True(Vector3.Dot(normal, direction) < 0f, name + " normal faces the ray");
    }
}
