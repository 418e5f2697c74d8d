/*
 * Records what colliders report when solid shapes touch, stay in contact and part. Table and Crate
 * place boxes in the scene shared by a test's steps and register them with Listen, so their
 * notices appear as text lines in s.Log. Tests step the scene and compare that log, clearing it
 * between phases so that a check sees just the latest notices.
 */
using System.Numerics;
using Harvo.Engine.Physics;

namespace Harvo.Engine.Tests.Physics;

/// <summary>Collision notices between solid colliders: a falling crate lands on a static table.</summary>
public class CollisionNoticeTests
{
    private readonly PhysicsScene s = new();

    private Rigidbody Crate(Vector3 position)
    {
        var crate = s.Box("crate", position, new Vector3(0.5f, 0.5f, 0.5f));
        s.Listen(crate.GameObject);
        return crate.GameObject.AddComponent<Rigidbody>();
    }

    private BoxCollider Table()
    {
        var table = s.Box("table", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        s.Listen(table.GameObject);
        return table;
    }

    [Fact]
    public void A_body_landing_on_a_solid_box_hits_it_rests_on_it_while_it_lies_there_and_leaves_when_lifted()
    {
        Table();
        var crate = Crate(new Vector3(0f, 2f, 0f));
        // Stops at the first hit, so the log holds that step's notices alone; the 200 limit keeps
        // a missed contact from looping forever.
        for (var i = 0; i < 200 && !s.Log.Contains("crate hits table"); i++) s.Step();
        Assert.Equal(["crate hits table", "table hits crate"], s.Log);
        s.Log.Clear();

        s.Step(3);
        // One notice for each step of continued contact.
        Assert.Equal(3, s.Log.Count(line => line == "crate rests on table"));
        Assert.DoesNotContain(s.Log, line => line.Contains("trigger"));
        s.Log.Clear();

        // Kinematic first, so the crate stays where it is put and the contact ends.
        crate.IsKinematic = true;
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        s.Step();
        Assert.Equal(["crate leaves table", "table leaves crate"], s.Log);
    }

    [Theory]
    [InlineData("no body")]
    [InlineData("kinematic")]
    [InlineData("trigger table")]
    public void Solid_shapes_collide_only_when_a_simulated_body_moves_one_and_a_trigger_makes_a_trigger_contact(string setUp)
    {
        var table = Table();
        table.IsTrigger = setUp == "trigger table";
        var crate = s.Box("crate", new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        s.Listen(crate.GameObject);
        // The trigger case also gets a simulated body, so there it is the table's trigger flag
        // that prevents a hit.
        if (setUp != "no body") crate.GameObject.AddComponent<Rigidbody>().IsKinematic = setUp == "kinematic";
        // Over the table and down into it, whatever moves the crate.
        s.Step();
        // The crate's underside is now at 0.65, well below the table's top at 1.
        crate.Transform.Position = new Vector3(0f, 0.9f, 0f);
        s.Step(5);

        Assert.DoesNotContain(s.Log, line => line.Contains("hits") || line.Contains("rests"));
        // Checks both ways: the trigger table must report the crate, and the two solid cases must
        // not.
        Assert.Equal(setUp == "trigger table", s.Log.Contains("table enter crate"));
    }
}
