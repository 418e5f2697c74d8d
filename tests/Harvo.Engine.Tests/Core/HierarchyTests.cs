/*
 * Checks the transform tree: world placement through parents, the order of children and roots,
 * move notices, aiming and searches. Each test builds its own small world, changes it through
 * transforms or game objects and compares the result, mostly without stepping, since placement is
 * expected to be right as soon as a setter returns. Near allows for rounding, while the test of
 * the combined setter demands exact equality.
 */
using System.Numerics;
using Harvo.Engine;

namespace Harvo.Engine.Tests.Core;

public class HierarchyTests
{
    /// <summary>
    /// An empty marker, so searches have a component type to look for that nothing else in the
    /// world carries.
    /// </summary>
    private sealed class Tagged : Component
    {
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_parents_and_survives_reparenting()
    {
        var world = new World();
        var parent = world.CreateObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (+Z) towards +X.
        Near(new Vector3(7, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, -1), child.Transform.Right);

        var version = child.Transform.Version;
        parent.Transform.Position = new Vector3(0, 0, 0);
        // The child's version must change although only its parent moved, or anything comparing
        // versions would keep a stale placement.
        Assert.NotEqual(version, child.Transform.Version);
        Near(new Vector3(2, 0, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        Near(new Vector3(2, 0, 0), child.Transform.Position);
        // Leaving the parent keeps the world placement, so the parent's scale of 2 passes into the
        // child's own local scale.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Contains(child, world.Scenes.ActiveScene.RootObjects);
        Near(child.Transform.Position, parent.Transform.TransformPoint(parent.Transform.InverseTransformPoint(child.Transform.Position)));
    }

    [Fact]
    public void Children_and_roots_keep_their_order_as_members_leave_from_anywhere()
    {
        var world = new World();
        var parent = world.CreateObject("p").Transform;
        var kids = Enumerable.Range(0, 6).Select(i => world.CreateObject($"k{i}", parent).Transform).ToArray();
        // Taken once before the changes and read after them, so the list must show later moves.
        var roots = world.Scenes.ActiveScene.RootObjects;

        kids[1].SetParent(null);
        kids[4].SetParent(null);
        world.Destroy(kids[2].GameObject);
        // Gives the destroy a frame to take effect before the order is checked.
        world.Step(0.02f);
        kids[3].SetParent(null);
        // Coming back appends at the end, not at the old place. The children go from k0, k3, k5 to
        // k0, k5, then k3 and k1 join behind them.
        kids[3].SetParent(parent);
        kids[1].SetParent(parent);

        Assert.Equal(["k0", "k5", "k3", "k1"], Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).GameObject.Name));
        // Indices count only the children still present: k0 is 0, k5 is 1 and k3 is 2, with no
        // gaps for those that left.
        Assert.Equal(2, kids[3].SiblingIndex);
        Assert.Equal(["p", "k4"], roots.Select(r => r.Name));
        Assert.Equal(1, kids[4].SiblingIndex);
        // Find walks the children in order, past the places left empty.
        Assert.Same(kids[5], parent.Find("k5"));
        Assert.Null(parent.Find("k2"));
    }

    [Fact]
    public void Moved_handlers_run_in_joining_order_for_an_ancestors_move_and_leave_like_delegates()
    {
        var world = new World();
        var parent = world.CreateObject("p").Transform;
        var child = world.CreateObject("c", parent).Transform;
        var log = new List<string>();
        Action<Transform> a = t => log.Add($"a {t.GameObject.Name}");
        Action<Transform> b = t => log.Add($"b {t.GameObject.Name}");
        child.Moved += a;
        child.Moved += b;
        child.Moved += a;
        // As with delegates, removal takes the last matching entry: a, b, a becomes a, b. Taking
        // the first would leave b, a and reverse the log.
        child.Moved -= a;

        parent.Position = Vector3.One;
        // The handlers receive the child they were added to, not the parent whose move caused the
        // notice.
        Assert.Equal(["a c", "b c"], log);

        child.Moved -= a;
        child.Moved -= b;
        // Removing a handler that is no longer there does nothing.
        child.Moved -= b;
        parent.Position = Vector3.Zero;
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Moving_and_turning_at_once_places_exactly_as_two_setters_with_one_notice()
    {
        var world = new World();
        var parent = world.CreateObject("p");
        parent.Transform.Position = new Vector3(3.1f, 0.7f, -2f);
        parent.Transform.Rotation = Rotations.Euler(10, 35, 0);
        parent.Transform.LocalScale = new Vector3(1.5f, 0.8f, 1.2f);
        var both = world.CreateObject("both", parent.Transform).Transform;
        var apart = world.CreateObject("apart", parent.Transform).Transform;
        var notices = 0;
        both.Moved += _ => notices++;

        // Moves that only shift, then turn, then rescale: the kept scale and rotation must follow each.
        var steps = new (Vector3 Position, Quaternion Rotation, Vector3 Scale)[]
        {
            (new Vector3(1.3f, 2.9f, 0.1f), Rotations.Euler(20, 5, 70), Vector3.One),
            (new Vector3(1.3f, 3.4f, 0.1f), Rotations.Euler(20, 5, 70), Vector3.One),
            (new Vector3(-4f, 0.2f, 7.7f), Rotations.Euler(-33, 140, 2), Vector3.One),
            (new Vector3(-4f, 0.3f, 7.7f), Rotations.Euler(-33, 140, 2), new Vector3(0.3f, 2f, 1f)),
        };
        foreach (var (position, rotation, scale) in steps)
        {
            both.LocalScale = scale;
            apart.LocalScale = scale;
            // Reset after the scale is set, so a notice from that change is not counted against
            // the combined setter.
            notices = 0;
            both.SetPositionAndRotation(position, rotation);
            apart.Rotation = rotation;
            apart.Position = position;
            Assert.Equal(1, notices);
            // Compared without tolerance: the combined setter must give the very same matrix as
            // the two separate ones, under a parent that is turned and unevenly scaled.
            Assert.Equal(apart.LocalToWorld, both.LocalToWorld);
            Assert.Equal(apart.Rotation, both.Rotation);
        }

        // Where it already stands (a root, so nothing is rounded through a parent), nothing moves.
        both.SetParent(null, worldPositionStays: false);
        notices = 0;
        both.SetPositionAndRotation(both.LocalPosition, both.LocalRotation);
        Assert.Equal(0, notices);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var world = new World();
        var eye = world.CreateObject("eye");
        eye.Transform.Position = new Vector3(1, 2, 3);
        eye.Transform.LookAt(new Vector3(1, 2, 10));
        Near(Vector3.UnitZ, eye.Transform.Forward);
        // The target is level with the eye and to its left, so forward becomes -X while up stays
        // +Y.
        eye.Transform.LookAt(new Vector3(-5, 2, 3));
        Near(-Vector3.UnitX, eye.Transform.Forward);
        Near(Vector3.UnitY, eye.Transform.Up);
    }

    [Fact]
    public void Searches_see_inactive_children_only_when_asked()
    {
        var world = new World();
        var root = world.CreateObject("root");
        var hidden = world.CreateObject("hidden", root.Transform);
        hidden.SetActive(false);
        // This object is active itself but sits under an inactive parent, which is enough to hide
        // it from the default searches.
        var deep = world.CreateObject("deep", hidden.Transform);
        deep.Tag = "Player";
        var tagged = deep.AddComponent<Tagged>();

        Assert.Null(root.GetComponentInChildren<Tagged>());
        Assert.Same(tagged, root.GetComponentInChildren<Tagged>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Tagged>(includeInactive: true));
        Assert.Null(world.FindWithTag("Player"));
        Assert.Null(world.FindObjectOfType<Tagged>());
        // Find sees an inactive child, but looks only at direct children, so the grandchild "deep"
        // is not found by its bare name.
        Assert.Same(hidden.Transform, root.Transform.Find("hidden"));
        Assert.Null(root.Transform.Find("deep"));

        hidden.SetActive(true);
        Assert.Same(deep, world.FindWithTag("Player"));
        Assert.Same(tagged, world.FindObjectOfType<Tagged>());
        // The search upwards starts with the object itself, so deep finds its own component;
        // hidden, one level above, does not see it.
        Assert.Same(tagged, deep.GetComponentInParent<Tagged>());
        Assert.Null(hidden.GetComponentInParent<Tagged>());
    }
}
