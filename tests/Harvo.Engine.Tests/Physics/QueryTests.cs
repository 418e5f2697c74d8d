/*
 * Checks ray and overlap queries against scenes whose answers can be worked out by hand. Row
 * builds a line of colliders along +Z, new for each test that asks for it; the other tests place
 * their own. Queries fill a list or an out value, which is compared with expected names, distances
 * or normals. Near and NearVector let those comparisons accept small rounding differences, and one
 * test covers the layer and mask helpers that the queries take as input.
 */
using System.Numerics;
using Harvo.Engine.Physics;

namespace Harvo.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// At this height a ray along Z runs through the centres of the spheres and the box, and meets
    /// the capsule at the lower end of its straight part, which spans y 0.5 to 1.5.
    /// </summary>
    private static readonly Vector3 Origin = new(0f, 0.5f, 0f);

    /// <summary>Crops in a row along +Z: sphere, turned box, capsule, trigger, one on another layer, one too far.</summary>
    private static PhysicsScene Row()
    {
        var s = new PhysicsScene();
        s.Sphere("sphere", new Vector3(0f, 0.5f, 2f), 0.5f, layer: Layers.Crop);
        s.Box("box", new Vector3(0f, 0.5f, 4f), Vector3.One, yaw: 45f, layer: Layers.Crop);
        s.Capsule("capsule", new Vector3(0f, 1f, 6f), 0.5f, 2f, layer: Layers.Crop);
        s.Sphere("trigger", new Vector3(0f, 0.5f, 8f), 0.5f, trigger: true, layer: Layers.Crop);
        s.Sphere("rock", new Vector3(0f, 0.5f, 10f), 0.5f, layer: Layers.Obstacle);
        // Its near side is at z 29.5, beyond the 20 units that the bounded rays cover.
        s.Sphere("far", new Vector3(0f, 0.5f, 30f), 0.5f, layer: Layers.Crop);
        return s;
    }

    /// <summary>
    /// Each row gives a layer mask, the trigger rule and the names expected from nearest to
    /// farthest. ~0 sets all 32 bits, so the rock joins the crops, while the trigger still needs
    /// Collide. The Player row matches no collider and covers the empty result.
    /// </summary>
    public static TheoryData<int, QueryTriggerInteraction, string[]> Fans => new()
    {
        { 1 << Layers.Crop, QueryTriggerInteraction.Ignore, new[] { "sphere", "box", "capsule" } },
        { 1 << Layers.Crop, QueryTriggerInteraction.Collide, new[] { "sphere", "box", "capsule", "trigger" } },
        { ~0, QueryTriggerInteraction.Ignore, new[] { "sphere", "box", "capsule", "rock" } },
        { 1 << Layers.Obstacle, QueryTriggerInteraction.Collide, new[] { "rock" } },
        { 1 << Layers.Player, QueryTriggerInteraction.Collide, new string[0] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void RaycastAll_reports_every_collider_along_the_ray_in_order_and_Raycast_only_the_first(
        int mask, QueryTriggerInteraction triggers, string[] expected)
    {
        var s = Row();
        var hits = new List<RaycastHit>();
        s.Physics.RaycastAll(Origin, Vector3.UnitZ, 20f, mask, triggers, hits);
        // Compared as returned, without sorting, so the query itself must order hits by distance.
        Assert.Equal(expected, hits.Select(h => h.GameObject.Name));

        var found = s.Physics.Raycast(Origin, Vector3.UnitZ, 20f, mask, triggers, out var first);
        Assert.Equal(expected.Length > 0, found);
        if (found) Assert.Equal(expected[0], first.GameObject.Name);
    }

    [Fact]
    public void Hits_carry_exact_distances_points_and_normals()
    {
        var s = Row();
        var hits = new List<RaycastHit>();
        // The direction has length 3, yet the distances below are in world units, so the query has
        // to normalise it; otherwise the first would be 0.5 instead of 1.5.
        s.Physics.RaycastAll(Origin, new Vector3(0f, 0f, 3f), 20f, LayerMask.Everything, QueryTriggerInteraction.Collide, hits);
        // Each distance is centre minus reach along Z: 2 - 0.5 for the sphere, and 4 - 0.7071 =
        // 3.2929 for the unit box, whose 45 degree turn points an edge at the ray.
        Assert.Equal(new[] { 1.5f, 4f - MathF.Sqrt(0.5f), 5.5f, 7.5f, 9.5f }, hits.Select(h => h.Distance), new Near(1e-4f));

        var box = hits[1];
        Assert.Equal(new Vector3(0f, 0.5f, 4f - MathF.Sqrt(0.5f)), box.Point, new NearVector(1e-4f));
        // The corner is hit: the normal is one of the two faces that meet there, pointing back toward the ray.
        Assert.True(box.Normal.Z < -0.7f && MathF.Abs(box.Normal.Length() - 1f) < 1e-4f);
        Assert.Equal(-Vector3.UnitZ, hits[0].Normal, new NearVector(1e-4f));
        Assert.Equal(-Vector3.UnitZ, hits[2].Normal, new NearVector(1e-4f));
    }

    [Fact]
    public void Rays_find_far_and_vertical_targets_but_not_what_they_start_in()
    {
        var s = new PhysicsScene();
        // The top face lies at y 0, since the centre is at -0.5 and the height is 1, so the drop
        // from y 10 measures 10. The box also stays below the level rays at y 0.5, leaving their
        // way to the distant sphere clear.
        var floor = s.Box("floor", new Vector3(3f, -0.5f, 3f), new Vector3(2f, 1f, 2f));
        s.Sphere("distant", new Vector3(900f, 0.5f, 0f), 1f);
        var mask = LayerMask.Everything;
        var trig = QueryTriggerInteraction.Ignore;

        Assert.True(s.Physics.Raycast(new Vector3(3f, 10f, 3f), -Vector3.UnitY, 100f, mask, trig, out var down));
        Assert.Same(floor, down.Collider);
        Assert.Equal(10f, down.Distance, 4);
        Assert.Equal(Vector3.UnitY, down.Normal, new NearVector(1e-5f));

        Assert.True(s.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, 1000f, mask, trig, out var far));
        Assert.Equal("distant", far.GameObject.Name);
        // The sphere's near side is at 899, inside the limit of 1000 and outside this one.
        Assert.False(s.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, 800f, mask, trig, out _));
        // Starts at the floor's centre: a ray that begins inside a collider does not report it.
        Assert.False(s.Physics.Raycast(new Vector3(3f, -0.5f, 3f), Vector3.UnitX, 10f, mask, trig, out _));
    }

    [Fact]
    public void Queries_see_a_collider_at_the_place_it_was_just_moved_to()
    {
        var s = new PhysicsScene();
        var crop = s.Sphere("crop", new Vector3(0f, 0f, 5f), 0.5f);
        // The step lets physics take in the first position. None follows the move, so the queries
        // must pick up the changed transform by themselves.
        s.Step();
        crop.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, LayerMask.Everything, QueryTriggerInteraction.Collide, out _));
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10f, LayerMask.Everything, QueryTriggerInteraction.Collide, out _));
    }

    [Fact]
    public void OverlapSphere_finds_touching_colliders_by_mask_and_trigger_rule()
    {
        var s = new PhysicsScene();
        s.Sphere("near", new Vector3(1.2f, 0f, 0f), 0.3f, layer: Layers.Crop);
        // Shows a flat face to the origin at 1.697 - 0.5 = 1.197, outside the radius of 1, though
        // its bounds start at 0.493 on both axes and come within 0.70.
        s.Box("corner", new Vector3(1.2f, 0f, 1.2f), Vector3.One, yaw: 45f, layer: Layers.Crop);
        s.Sphere("trigger", new Vector3(0f, 0f, -1f), 0.3f, trigger: true, layer: Layers.Crop);
        s.Sphere("rock", new Vector3(0f, 0f, 0.5f), 0.3f, layer: Layers.Obstacle);
        s.Sphere("far", new Vector3(3f, 0f, 0f), 0.3f, layer: Layers.Crop);
        var results = new List<Collider>();
        var crops = LayerMask.Of(Layers.Crop);

        s.Physics.OverlapSphere(Vector3.Zero, 1f, crops, results, QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "near" }, results.Select(c => c.Name));

        // A call without a trigger argument falls back on this setting; the explicit Ignore
        // further down overrides it.
        s.Physics.QueriesHitTriggers = true;
        // The list still holds the last result and "near" is expected once, so a query must
        // replace the old contents. Sorting the names keeps the check free of the order in which
        // overlaps are found.
        s.Physics.OverlapSphere(Vector3.Zero, 1f, crops, results);
        Assert.Equal(new[] { "near", "trigger" }, results.Select(c => c.Name).Order());

        s.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, results, QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "near", "rock" }, results.Select(c => c.Name).Order());
    }

    // A long thin box turned 45 degrees reaches a corner that its unturned twin misses.
    [Fact]
    public void OverlapBox_finds_what_the_turned_box_touches_by_mask()
    {
        var s = new PhysicsScene();
        s.Sphere("corner", new Vector3(1.3f, 0f, 1.3f), 0.2f, layer: Layers.Crop);
        // Its near side at 1.4 is inside the turned box's bounds, which reach 1.48 on X, yet its
        // centre is about 1.03 away from the box itself.
        s.Sphere("side", new Vector3(1.6f, 0f, 0f), 0.2f, layer: Layers.Crop);
        s.Sphere("rock", new Vector3(-1.3f, 0f, -1.3f), 0.2f, layer: Layers.Obstacle);
        var results = new List<Collider>();
        var half = new Vector3(0.1f, 0.5f, 2f);
        var crops = LayerMask.Of(Layers.Crop);

        s.Physics.OverlapBox(Vector3.Zero, half, Quaternion.Identity, crops, results);
        Assert.Empty(results);
        // The long axis now points along (1, 0, 1), where the corner sphere's centre lies 1.84
        // out, within the half length of 2.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        s.Physics.OverlapBox(Vector3.Zero, half, turned, crops, results);
        Assert.Equal(new[] { "corner" }, results.Select(c => c.Name));
        s.Physics.OverlapBox(Vector3.Zero, half, turned, LayerMask.Everything, results);
        Assert.Equal(new[] { "corner", "rock" }, results.Select(c => c.Name).Order());
        Assert.Equal(0, s.Physics.OverlapBox(Vector3.Zero, -half, turned, LayerMask.Everything, results));
    }

    [Fact]
    public void Bad_numbers_and_layers_give_no_hits_rather_than_errors()
    {
        var s = Row();
        // Layer 40 has no bit of its own in a 32 bit mask. The near side is at z 0.6, before the
        // row's first sphere at 1.5, so a query that let this one in would return it first.
        var odd = s.Sphere("odd layer", new Vector3(0f, 0.5f, 1f), 0.4f, trigger: true, layer: 40);
        s.Step();
        Assert.Equal(0, s.Physics.ContactCount);
        var everything = LayerMask.Everything;
        var collide = QueryTriggerInteraction.Collide;
        Assert.False(s.Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ, 20f, everything, collide, out _));
        Assert.False(s.Physics.Raycast(Origin, Vector3.Zero, 20f, everything, collide, out _));
        Assert.False(s.Physics.Raycast(Origin, Vector3.UnitZ, 0f, everything, collide, out _));
        Assert.True(s.Physics.Raycast(Origin, Vector3.UnitZ, float.PositiveInfinity, everything, collide, out var hit));
        Assert.NotSame(odd, hit.Collider);
        Assert.Equal(0, s.Physics.OverlapSphere(new Vector3(0f, float.NaN, 0f), 1f, everything, new List<Collider>()));
    }

    [Fact]
    public void Layer_names_and_masks_agree()
    {
        Assert.Equal(Layers.Crop, Layers.NameToLayer("Crop"));
        Assert.Equal("Weapon", Layers.LayerToName(Layers.Weapon));
        Assert.Equal(-1, Layers.NameToLayer("NoSuchLayer"));
        Assert.Equal("", Layers.LayerToName(40));
        // The unknown name must add no bit. Shifting by its index of -1 would set bit 31, because
        // C# keeps only the low five bits of the count.
        var mask = LayerMask.GetMask("Crop", "Ground", "NoSuchLayer");
        Assert.Equal(LayerMask.Of(Layers.Crop, Layers.Ground), mask);
        Assert.True(mask.Contains(Layers.Ground));
        Assert.False(mask.Contains(Layers.Default));
        Assert.False(LayerMask.DefaultRaycastLayers.Contains(Layers.IgnoreRaycast));
        // For the same reason an unchecked 32 would quietly mean layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
    }
}

internal sealed class Near(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
    /// <summary>
    /// Closeness within a tolerance is not transitive, so a hash made from the value could differ
    /// for two values that Equals accepts; a constant cannot. A NaN fails the comparison and
    /// matches nothing.
    /// </summary>
    public int GetHashCode(float value) => 0;
}

internal sealed class NearVector(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Constant for the same reason as in Near. The tolerance applies to the distance between the
    /// points, not to each component.
    /// </summary>
    public int GetHashCode(Vector3 value) => 0;
}
