using System.Numerics;
using Harvo.Engine.Physics;

namespace Harvo.Engine.Tests.Physics;

/// <summary>A moving volume and its contacts run on room made ahead: play on fresh ground makes nothing.</summary>
public class PhysicsRoomTests
{
    private const float Step = 0.5f;

    [Fact]
    public void A_trigger_sweeping_fresh_ground_reuses_the_cells_it_left_and_still_finds_what_it_reaches()
    {
        var s = new PhysicsScene();
        var sweeper = s.Sphere("sweeper", Vector3.Zero, 6f, trigger: true);
        var crop = s.Sphere("crop", new Vector3(200f, 0f, 0f), 0.3f, trigger: true);
        s.Listen(crop.GameObject);
        s.Step();
        Sweep(s, sweeper, from: 0f, to: 40f);

        // Ground the sweeper never crossed: only the cells it left behind are there to take.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(s, sweeper, from: 40f, to: 190f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Sweep(s, sweeper, from: 190f, to: 200f);
        Assert.Equal("crop enter sweeper", s.Log[0]);
        s.Log.Clear();
        // Cells emptied and handed to other ground hold nothing of where they were: the crop's cell is found again.
        sweeper.Transform.Position = new Vector3(-100f, 0f, 0f);
        s.Step();
        sweeper.Transform.Position = new Vector3(195f, 0f, 0f);
        s.Step();
        Assert.Equal(["crop exit sweeper", "crop enter sweeper"], s.Log.Where(line => !line.Contains("stay")));
    }

    [Fact]
    public void Reserved_contacts_take_a_volume_to_its_most_without_growing()
    {
        // The first world also loads the runtime's types and code on the way; the second is the one measured.
        ReachMost();
        Assert.Equal(0, ReachMost());
    }

    /// <summary>The bytes a volume allocates in the step it first touches a whole patch of crops.</summary>
    private static long ReachMost()
    {
        const int crops = 300;
        var s = new PhysicsScene();
        for (var i = 0; i < crops; i++) s.Sphere($"crop{i}", new Vector3(i % 20 * 0.5f, 0f, i / 20 * 0.5f), 0.1f, trigger: true);
        // Something stands in every cell the volume crosses: cells made for fresh ground are another test's.
        for (var x = -32f; x <= 32f; x += 4f)
            for (var z = -32f; z <= 32f; z += 4f)
                s.Sphere("post", new Vector3(x + 2f, 0f, z + 2f), 0.1f);
        var volume = s.Sphere("volume", new Vector3(-50f, 0f, 0f), 14f, trigger: true);
        s.Physics.ReserveContacts(2 * crops);
        s.Step();
        // Coming near, it touches a first few.
        volume.Transform.Position = new Vector3(-13.95f, 0f, 0f);
        s.Step();
        Assert.InRange(s.Physics.ContactCount, 1, crops / 2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        volume.Transform.Position = new Vector3(5f, 0f, 3.5f);
        s.Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.InRange(s.Physics.ContactCount, crops, 2 * crops);
        return bytes;
    }

    [Fact]
    public void Pieces_showing_up_and_landing_among_planted_crops_on_reserved_room_grow_nothing()
    {
        Land();
        Assert.Equal(0, Land());
    }

    /// <summary>
    /// The bytes sixty pieces allocate showing up at once and falling on to a patch of twenty crops, with room
    /// reserved for their bodies and in the crops' cells.
    /// </summary>
    private static long Land()
    {
        const int crops = 20;
        const int piecesEach = 3;
        var s = new PhysicsScene();
        // As in a field: pieces meet neither the crops nor each other, only the ground.
        s.Physics.IgnoreLayerCollision(Layers.Pickup, Layers.Crop);
        s.Physics.IgnoreLayerCollision(Layers.Pickup, Layers.Pickup);
        var ground = new Vector2[crops];
        for (var i = 0; i < crops; i++)
        {
            ground[i] = new Vector2(0.5f + i % 5 * 0.7f, 0.5f + i / 5 * 0.7f);
            s.Sphere($"crop{i}", new Vector3(ground[i].X, 0.3f, ground[i].Y), 0.3f, trigger: true, Layers.Crop);
        }
        // Made as a pool makes them: each shown once and put away, so no list ever held them all.
        var pieces = new List<Rigidbody>();
        for (var i = 0; i < crops * piecesEach; i++)
        {
            var body = s.Box($"piece{i}", new Vector3(0f, 50f, 0f), new Vector3(0.1f), layer: Layers.Pickup).GameObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.GameObject.SetActive(false);
            pieces.Add(body);
        }
        s.Step();
        s.Physics.ReserveCells(ground, 1 + piecesEach);
        s.Physics.ReserveBodies(pieces.Count);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < pieces.Count; i++)
        {
            pieces[i].Transform.Position = new Vector3(ground[i % crops].X, 1f, ground[i % crops].Y);
            pieces[i].GameObject.SetActive(true);
            pieces[i].IsKinematic = false;
        }
        s.Step(60);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(pieces, p => Assert.True(p.IsGrounded));
        return bytes;
    }

    private static void Sweep(PhysicsScene s, Collider sweeper, float from, float to)
    {
        for (var x = from; x <= to; x += Step)
        {
            sweeper.Transform.Position = new Vector3(x, 0f, 0f);
            s.Step();
        }
    }
}
