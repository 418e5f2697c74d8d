/*
 * Follows trigger contacts through their life: enter at a step, stay at later steps, exit when the
 * shapes part or one side is switched off. The tests build a scene, attach listeners that share
 * its log, change positions, layers or components, and compare the lines written. Moves and layer
 * changes count at the next step, while switching off a collider or its object sends the exits
 * inside that very call. Clearing the log between phases leaves only what the latest change
 * caused.
 */
using System.Numerics;
using Harvo.Engine.Physics;

namespace Harvo.Engine.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// The step settles both colliders while they are 5 apart, so the log starts empty and a later
    /// move makes the blade the side that moved, which fixes the order of the lines.
    /// </summary>
    private static (PhysicsScene Scene, SphereCollider Crop, SphereCollider Blade) CropAndBlade()
    {
        var s = new PhysicsScene();
        var crop = s.Sphere("crop", Vector3.Zero, 0.3f, trigger: true);
        var blade = s.Sphere("blade", new Vector3(5f, 0f, 0f), 0.3f, trigger: true);
        s.Listen(crop.GameObject);
        s.Listen(blade.GameObject);
        s.Step();
        return (s, crop, blade);
    }

    [Fact]
    public void Enter_then_stay_each_step_then_exit_reach_both_objects()
    {
        var (s, _, blade) = CropAndBlade();
        Assert.Empty(s.Log);

        // The radii add up to 0.6, so a distance of 0.5 touches and the later 0.7 does not.
        blade.Transform.Position = new Vector3(0.5f, 0f, 0f);
        s.Step();
        // The side that moved into the contact hears first.
        Assert.Equal(new[] { "blade enter crop", "crop enter blade" }, s.Log);
        s.Log.Clear();

        s.Step(2);
        Assert.Equal(new[] { "blade stay crop", "crop stay blade", "blade stay crop", "crop stay blade" }, s.Log);
        s.Log.Clear();

        blade.Transform.Position = new Vector3(0.7f, 0f, 0f);
        s.Step();
        Assert.Equal(new[] { "blade exit crop", "crop exit blade" }, s.Log);
        s.Log.Clear();
        // One more step shows that the exit is sent once and the pair is forgotten.
        s.Step();
        Assert.Empty(s.Log);
        Assert.Equal(0, s.Physics.ContactCount);
    }

    [Fact]
    public void A_collider_disabled_inside_exits_at_once_and_enters_again_when_enabled()
    {
        var (s, _, blade) = CropAndBlade();
        blade.Transform.Position = Vector3.Zero;
        s.Step();
        s.Log.Clear();

        blade.Enabled = false;
        // Checked with no step in between: the exits go out while Enabled is being set.
        Assert.Equal(new[] { "blade exit crop", "crop exit blade" }, s.Log);
        s.Log.Clear();
        s.Step();
        Assert.Empty(s.Log);

        // Enabling sends nothing by itself; the enter comes with the next step.
        blade.Enabled = true;
        s.Step();
        Assert.Equal(new[] { "blade enter crop", "crop enter blade" }, s.Log);
    }

    [Fact]
    public void A_big_volume_keeps_the_right_pairs_as_its_crops_leave_it_out_of_order()
    {
        var s = new PhysicsScene();
        // The crops stand 1 apart with radii of 0.3, so none touches another. The volume spans x
        // -2 to 6 and holds all five, which makes five contacts.
        var crops = Enumerable.Range(0, 5).Select(i => s.Sphere($"c{i}", new Vector3(i, 0f, 0f), 0.3f, trigger: true)).ToArray();
        var cull = s.Sphere("cull", new Vector3(2f, 0f, 0f), 4f, trigger: true);
        s.Listen(cull.GameObject);
        // The crops joined first, so the volume is the second side of each pair; once it moves in, the first.
        foreach (var moveIn in new[] { false, true })
        {
            if (moveIn)
            {
                foreach (var c in crops) c.Enabled = true;
                cull.Transform.Position = new Vector3(50f, 0f, 0f);
                // A step with the volume far away ends the contacts left from the first pass, so
                // its return makes five new ones with the volume as the mover.
                s.Step();
                cull.Transform.Position = new Vector3(2f, 0f, 0f);
            }
            s.Step();
            Assert.Equal(5, s.Physics.ContactCount);
            s.Log.Clear();

            // Each leaves from another place in the volume's list of pairs.
            foreach (var i in new[] { 2, 0, 4 }) crops[i].Enabled = false;
            // A wrong index after one of the removals would name another crop here, or lose c1 or
            // c3 in the check at the end.
            Assert.Equal(new[] { "cull exit c2", "cull exit c0", "cull exit c4" }, s.Log);
            s.Log.Clear();
        }

        cull.Transform.Position = new Vector3(50f, 0f, 0f);
        s.Step();
        // Both crops leave in the same step and their order is not part of the check, hence the
        // sorting.
        Assert.Equal(new[] { "cull exit c1", "cull exit c3" }, s.Log.Order());
        Assert.Equal(0, s.Physics.ContactCount);
    }

    [Fact]
    public void Deactivating_or_destroying_an_object_inside_sends_its_exits_first()
    {
        var (s, crop, blade) = CropAndBlade();
        blade.Transform.Position = Vector3.Zero;
        s.Step();
        s.Log.Clear();

        blade.GameObject.SetActive(false);
        Assert.Equal(new[] { "blade exit crop", "crop exit blade" }, s.Log);
        blade.GameObject.SetActive(true);
        s.Step();
        s.Log.Clear();

        // Destruction waits for the end of the frame, so this step can still log stays, which the
        // filter below drops. The exits must come before the destroy line.
        s.World.Destroy(crop.GameObject);
        s.Step();
        Assert.Equal(new[] { "blade exit crop", "crop exit blade", "crop destroyed" }, s.Log.Where(l => !l.Contains("stay")));
        s.Log.Clear();
        s.Step();
        Assert.Empty(s.Log);
    }

    /// <summary>
    /// Switching off an object must deliver the exit whether its listener was added before or after
    /// its collider, so both orders are run. The lines are sorted because this test checks that
    /// they arrive, not which side hears first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_switched_off_inside_sends_its_exit_whichever_component_came_first(bool listenerFirst)
    {
        var s = new PhysicsScene();
        s.Listen(s.Sphere("crop", Vector3.Zero, 0.3f, trigger: true).GameObject);
        var blade = s.World.CreateObject("blade");
        if (listenerFirst) s.Listen(blade);
        var volume = blade.AddComponent<SphereCollider>();
        volume.Radius = 0.3f;
        volume.IsTrigger = true;
        if (!listenerFirst) s.Listen(blade);
        s.Step();
        Assert.Equal(new[] { "blade enter crop", "crop enter blade" }, s.Log.Order());
        s.Log.Clear();

        blade.SetActive(false);

        Assert.Equal(new[] { "blade exit crop", "crop exit blade" }, s.Log.Order());
    }

    [Fact]
    public void A_handler_that_disables_the_blade_drops_its_other_pending_entries_without_exits()
    {
        var s = new PhysicsScene();
        var blade = s.Sphere("blade", new Vector3(5f, 0f, 0f), 0.5f, trigger: true);
        var first = s.Sphere("a", new Vector3(0f, 0f, 0f), 0.3f);
        var second = s.Sphere("b", new Vector3(0f, 0f, 0.4f), 0.3f);
        // Runs inside a's enter callback, while b's enter for the same blade is still waiting to
        // be sent.
        s.Listen(first.GameObject).OnEnter = _ => blade.Enabled = false;
        s.Listen(second.GameObject);
        s.Step();

        blade.Transform.Position = new Vector3(0f, 0f, 0.2f);
        s.Step();
        // The exit for a goes out within its handler, after the enter line that TriggerLog writes
        // first. The listener on b never heard an enter, so it gets no exit either. The overlap of
        // a and b themselves adds no lines, as both are solid.
        Assert.Equal(new[] { "a enter blade", "a exit blade" }, s.Log);
        Assert.Equal(0, s.Physics.ContactCount);
    }

    [Fact]
    public void Layer_matrix_and_solidity_decide_which_pairs_touch()
    {
        var s = new PhysicsScene();
        var crop = s.Sphere("crop", Vector3.Zero, 0.5f, trigger: true, layer: Layers.Crop);
        var neighbour = s.Sphere("neighbour", new Vector3(0.6f, 0f, 0f), 0.5f, trigger: true, layer: Layers.Crop);
        s.Sphere("rock", new Vector3(-0.7f, 0f, 0f), 0.5f, layer: Layers.Obstacle);
        s.Sphere("wall", new Vector3(-1.5f, 0f, 0f), 0.5f, layer: Layers.Obstacle);
        s.Listen(crop.GameObject);
        s.Listen(neighbour.GameObject);
        s.Physics.IgnoreLayerCollision(Layers.Crop, Layers.Crop);
        s.Step();
        // crop-rock is a trigger pair; neighbour and crop are ignored by the matrix; rock-wall are both solid.
        Assert.Equal(new[] { "crop enter rock" }, s.Log);
        // Rock and wall overlap, 0.8 apart with radii adding up to 1, but a solid pair does not
        // count here.
        Assert.Equal(1, s.Physics.ContactCount);
        s.Log.Clear();

        // Nothing moves from here on, so each matrix change alone has to start or end contacts
        // between colliders at rest.
        s.Physics.IgnoreLayerCollision(Layers.Crop, Layers.Crop, ignore: false);
        s.Step();
        // Searched for rather than compared as a whole list, because the crop's contact with the
        // rock is still going on and logs its own line.
        Assert.Contains("crop enter neighbour", s.Log);
        Assert.Contains("neighbour enter crop", s.Log);

        s.Physics.IgnoreLayerCollision(Layers.Crop, Layers.Obstacle);
        s.Log.Clear();
        s.Step();
        Assert.Contains("crop exit rock", s.Log);
        // Asked with the layers the other way round from the call that set them: the matrix is
        // symmetric.
        Assert.False(s.Physics.LayersCollide(Layers.Obstacle, Layers.Crop));
        Assert.Equal(LayerMask.Everything.Without(Layers.Obstacle), s.Physics.CollisionMaskOf(Layers.Crop));
    }

    [Fact]
    public void Notices_reach_the_object_of_the_attached_body_and_skip_colliders_of_one_object()
    {
        var s = new PhysicsScene();
        var drop = s.World.CreateObject("drop");
        // Kinematic, so the drop stays in place instead of falling.
        drop.AddComponent<Rigidbody>().IsKinematic = true;
        s.Listen(drop);
        var pickup = s.World.CreateObject("pickup", drop.Transform).AddComponent<SphereCollider>();
        pickup.IsTrigger = true;
        // This box and the child's sphere sit at the same place but belong to one body, so they
        // make no contact with each other.
        drop.AddComponent<BoxCollider>();
        var player = s.Capsule("player", new Vector3(0f, 0f, 0.8f), 0.4f, 2f);
        s.Step();
        // The sphere is on the child, yet the line names the drop: the notice goes to the object
        // that holds the body.
        Assert.Equal(new[] { "drop enter player" }, s.Log);
        Assert.Same(drop.GetComponent<Rigidbody>(), pickup.AttachedRigidbody);
        Assert.Equal(1, s.Physics.ContactCount);
        _ = player;
    }

    [Fact]
    public void A_layer_change_on_resting_colliders_counts_at_the_next_step()
    {
        var s = new PhysicsScene();
        // The volume's layer ignores Crop and Obstacle, so the layer changes below flip which of
        // the two colliders it touches.
        s.Physics.IgnoreLayerCollision(Layers.Crop, Layers.Activator);
        s.Physics.IgnoreLayerCollision(Layers.Obstacle, Layers.Activator);
        var crop = s.Sphere("crop", Vector3.Zero, 0.3f, trigger: true, layer: Layers.Crop);
        var ground = s.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var volume = s.Sphere("volume", Vector3.Zero, 2f, trigger: true, layer: Layers.Activator);
        s.Listen(volume.GameObject);
        s.Step();
        Assert.Equal(new[] { "volume enter ground" }, s.Log);
        s.Log.Clear();

        crop.GameObject.Layer = Layers.Default;
        ground.GameObject.Layer = Layers.Obstacle;
        s.Step();
        // Neither collider moved, so the new layers alone must be noticed. The ended contact is
        // reported before the new one.
        Assert.Equal(new[] { "volume exit ground", "volume enter crop" }, s.Log);
    }

    [Fact]
    public void Stays_start_and_stop_with_a_stay_listener_added_or_destroyed_mid_contact()
    {
        var s = new PhysicsScene();
        var crop = s.Sphere("crop", Vector3.Zero, 0.3f, trigger: true);
        var farmer = s.World.CreateObject("farmer");
        farmer.AddComponent<Rigidbody>().IsKinematic = true;
        var blade = s.World.CreateObject("blade", farmer.Transform).AddComponent<SphereCollider>();
        blade.IsTrigger = true;
        // This listener has no stay method, so two steps leave only the enter line.
        crop.GameObject.AddComponent(new EnterExitLog { Log = s.Log });
        s.Step(2);
        Assert.Equal(new[] { "crop enter blade" }, s.Log);
        s.Log.Clear();

        // The attached body's object hears the blade's stays once it has a listener.
        var listener = s.Listen(farmer);
        s.Step();
        // A stay without an enter: the contact began before this listener existed, and the enter
        // is not replayed.
        Assert.Equal(new[] { "farmer stay crop" }, s.Log);
        s.Log.Clear();

        // Destroyed at the end of the frame, after that frame's stay.
        s.World.Destroy(listener);
        s.Step(2);
        Assert.Equal(new[] { "farmer stay crop", "farmer destroyed" }, s.Log);
    }

    [Fact]
    public void A_body_enabled_or_disabled_above_a_resting_collider_changes_its_attached_body()
    {
        var s = new PhysicsScene();
        var drop = s.World.CreateObject("drop");
        var pickup = s.World.CreateObject("pickup", drop.Transform).AddComponent<SphereCollider>();
        var other = s.Sphere("other", new Vector3(9f, 0f, 0f));
        s.Step();
        Assert.Null(pickup.AttachedRigidbody);

        var body = drop.AddComponent<Rigidbody>();
        // A body elsewhere joining leaves the resting collider's answer as it is.
        other.GameObject.AddComponent<Rigidbody>();
        // No step runs after the bodies are added, so the answer must follow at once when a body
        // is added, disabled or enabled.
        Assert.Same(body, pickup.AttachedRigidbody);
        body.Enabled = false;
        Assert.Null(pickup.AttachedRigidbody);
        body.Enabled = true;
        Assert.Same(body, pickup.AttachedRigidbody);
        Assert.Same(other.GetComponent<Rigidbody>(), other.AttachedRigidbody);
    }

    [Fact]
    public void Big_colliders_and_a_new_cell_size_keep_their_contacts()
    {
        var s = new PhysicsScene();
        // The box reaches 150 along X and Z, so the walker at (120, -140) is far from its centre
        // but inside.
        var field = s.Box("field", Vector3.Zero, new Vector3(300f, 1f, 300f), trigger: true);
        s.Listen(field.GameObject);
        var walker = s.Sphere("walker", new Vector3(120f, 0f, -140f), 0.5f);
        s.Step();
        Assert.Equal(new[] { "field enter walker" }, s.Log);

        // A new cell size must leave the contact alive: one stay is expected, not an exit and a
        // fresh enter.
        s.Physics.CellSize = 7f;
        s.Log.Clear();
        s.Step();
        Assert.Equal(new[] { "field stay walker" }, s.Log);

        // The walker's near side is then at 150.5, half a unit past the edge.
        walker.Transform.Position = new Vector3(151f, 0f, 0f);
        s.Log.Clear();
        s.Step();
        Assert.Equal(new[] { "field exit walker" }, s.Log);
    }
}

/// <summary>Hears enters and exits only, as most of the game's trigger components do.</summary>
internal sealed class EnterExitLog : Component
{
    public List<string> Log { get; set; } = new();

    /// <summary>
    /// The test of stays in mid contact relies on there being no stay method here; adding one would
    /// put extra lines in its log.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Name} enter {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Name} exit {other.Name}");
}
