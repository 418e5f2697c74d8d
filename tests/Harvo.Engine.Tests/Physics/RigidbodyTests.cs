/*
 * Runs small worlds for a set number of fixed steps and checks where rigid bodies end up. Crate
 * supplies a 0.5 cube with a body, which the tests adjust before stepping. The expected figures
 * rest on a fixed step of 0.02, so 100 steps are two seconds, and on ground at height 0 that holds
 * bodies although the tests add no collider for it.
 */
using System.Numerics;
using Harvo.Engine.Physics;

namespace Harvo.Engine.Tests.Physics;

public class RigidbodyTests
{
    private static Rigidbody Crate(PhysicsScene s, Vector3 position)
    {
        var crate = s.Box("crate", position, new Vector3(0.5f, 0.5f, 0.5f));
        return crate.GameObject.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_body_falls_lands_on_the_ground_and_comes_to_rest()
    {
        var s = new PhysicsScene();
        var body = Crate(s, new Vector3(0f, 5f, 0f));
        var lowest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            s.Step();
            // Tracked at each step, because a body that sank and was pushed back would still pass
            // the final height check. The centre rests at half the crate's height, 0.25.
            lowest = MathF.Min(lowest, body.Transform.Position.Y);
        }
        Assert.Equal(0.25f, body.Transform.Position.Y, 3);
        Assert.True(lowest > 0.24f, $"sank to {lowest}");
        Assert.True(body.IsGrounded);
        Assert.True(body.IsSleeping);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_thrown_body_lands_on_a_static_box_slides_to_a_stop_and_falls_when_the_box_goes()
    {
        var s = new PhysicsScene();
        var table = s.Box("table", new Vector3(0f, 0.5f, 0f), new Vector3(10f, 1f, 10f));
        var body = Crate(s, new Vector3(0f, 3f, 0f));
        body.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        s.Step(100);
        Assert.Equal(1.25f, body.Transform.Position.Y, 3);
        var restX = body.Transform.Position.X;
        // 1.8 units in the air, then 9 / (2 x 0.6 g) = 0.76 of sliding.
        Assert.InRange(restX, 2.4f, 2.7f);
        Assert.True(body.IsSleeping);
        s.Step(10);
        // Compared without tolerance: a sleeping body must not creep at all.
        Assert.Equal(restX, body.Transform.Position.X);

        // Removing the support has to wake the sleeping body, or it would hang at 1.25.
        table.Enabled = false;
        s.Step(100);
        Assert.Equal(0.25f, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_box_on_an_ignored_layer_does_not_hold_the_body()
    {
        var s = new PhysicsScene();
        s.Box("ghost", new Vector3(0f, 0.5f, 0f), new Vector3(10f, 1f, 10f), layer: Layers.Crop);
        var body = Crate(s, new Vector3(0f, 3f, 0f));
        body.GameObject.Layer = Layers.Pickup;
        // The crate now drops through the box to the ground; a held one would rest at 1.25.
        s.Physics.IgnoreLayerCollision(Layers.Pickup, Layers.Crop);
        s.Step(100);
        Assert.Equal(0.25f, body.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The push is 4 on a mass of 2. VelocityChange gives 4 and Impulse 4 / 2 = 2 at once, hence
    /// zero steps. Acceleration gives 4 x 0.02 = 0.08 and Force 4 / 2 x 0.02 = 0.04, each after one
    /// step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 4f, 0)]
    [InlineData(ForceMode.Impulse, 2f, 0)]
    [InlineData(ForceMode.Acceleration, 0.08f, 1)]
    [InlineData(ForceMode.Force, 0.04f, 1)]
    public void AddForce_reads_its_vector_by_mode(ForceMode mode, float expectedSpeed, int steps)
    {
        var s = new PhysicsScene();
        var body = Crate(s, new Vector3(0f, 5f, 0f));
        body.UseGravity = false;
        body.Mass = 2f;
        body.AddForce(new Vector3(4f, 0f, 0f), mode);
        s.Step(steps);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void A_kinematic_body_stays_put_and_a_spinning_one_turns()
    {
        var s = new PhysicsScene();
        var still = Crate(s, new Vector3(0f, 5f, 0f));
        still.IsKinematic = true;
        var spinner = Crate(s, new Vector3(3f, 5f, 0f));
        spinner.UseGravity = false;
        // Without drag the rate stays at pi per second, so 25 steps of 0.02, half a second, make
        // 90 degrees.
        spinner.AngularDrag = 0f;
        spinner.AngularVelocity = new Vector3(0f, MathF.PI, 0f);
        s.Step(25);
        Assert.Equal(new Vector3(0f, 5f, 0f), still.Transform.Position);
        Assert.Equal(90f, Rotations.Yaw(spinner.Transform.Rotation), 0);
    }
}
