/*
 * Walks a CharacterMover through small physics scenes and checks its speed, facing,
 * camera-relative input, and what blocks it or lets it pass. Farmer builds a scene with one mover
 * of known speed and radius, and a test sets Input or a velocity and may add boxes in its way. Run
 * steps the world at 0.05 s, after which positions are compared with speed times time, less
 * whatever a wall takes away.
 */
using System.Numerics;
using Harvo.Engine.Movement;
using Harvo.Engine.Physics;

namespace Harvo.Engine.Tests.Physics;

public class CharacterMoverTests
{
    private const float Frame = 0.05f;

    /// <summary>
    /// Expected positions below rest on these values: 4 units a second normally, 6 boosted, and a
    /// radius of 0.5 that sets how near a wall the centre can get.
    /// </summary>
    private static (PhysicsScene Scene, CharacterMover Mover) Farmer(Vector3? start = null)
    {
        var s = new PhysicsScene();
        var farmer = s.World.CreateObject("farmer");
        farmer.Layer = Layers.Player;
        farmer.Transform.Position = start ?? Vector3.Zero;
        var mover = farmer.AddComponent<CharacterMover>();
        mover.NormalMovementSpeed = 4f;
        mover.BoostedMovementSpeed = 6f;
        mover.Radius = 0.5f;
        return (s, mover);
    }

    private static void Run(PhysicsScene s, float seconds)
    {
        // The margin absorbs rounding in the summed time, so 1 second is twenty steps and not
        // twenty-one.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) s.World.Step(Frame);
    }

    [Fact]
    public void Moves_at_normal_or_boosted_speed_and_turns_to_face_its_motion()
    {
        var (s, mover) = Farmer();
        mover.Input = new Vector2(1f, 0f);
        Run(s, 1f);
        Assert.Equal(new Vector3(4f, 0f, 0f), mover.Transform.Position, new NearVector(1e-3f));
        Assert.Equal(4f, mover.PlanarSpeed, 3);
        Assert.True(mover.IsMoving);
        // Yaw 0 faces +Z, so motion along +X means 90 degrees.
        Assert.Equal(90f, Rotations.Yaw(mover.Transform.Rotation), 1);

        mover.Boosted = true;
        // An input of length 2 must not double the speed: the mover covers 6 units in the second,
        // not 12.
        mover.Input = new Vector2(0f, -2f);
        Run(s, 1f);
        Assert.Equal(new Vector3(4f, 0f, -6f), mover.Transform.Position, new NearVector(1e-3f));
        // A half turn may be reported as 180 or -180, hence the absolute value.
        Assert.Equal(180f, MathF.Abs(Rotations.Yaw(mover.Transform.Rotation)), 1);
    }

    [Fact]
    public void Turning_is_limited_by_the_turn_speed()
    {
        var (s, mover) = Farmer();
        mover.TurnSpeed = 180f;
        mover.Input = new Vector2(1f, 0f);
        s.World.Step(0.25f);
        // A quarter second at 180 degrees a second turns 45, half of the 90 the input asks for.
        Assert.Equal(45f, Rotations.Yaw(mover.Transform.Rotation), 1);
    }

    [Fact]
    public void MovementEnabled_false_freezes_position_and_facing()
    {
        var (s, mover) = Farmer();
        mover.MovementEnabled = false;
        mover.Input = new Vector2(0.3f, 1f);
        // Both ways of driving the mover are tried, and neither may have any effect while movement
        // is disabled.
        mover.SetVelocity(new Vector3(3f, 0f, 0f));
        Run(s, 1f);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.Equal(Quaternion.Identity, mover.Transform.Rotation);
        Assert.False(mover.IsMoving);
        Assert.Equal(0f, mover.PlanarSpeed);
    }

    /// <summary>
    /// At yaw 90 the camera looks along +X and its right is -Z. Pitch must not shorten or tilt the
    /// result. In the last case the camera looks straight down, so its forward vector has no ground
    /// part, yet pushing the stick forward must still follow the yaw, to -X.
    /// </summary>
    public static TheoryData<float, float, Vector2, Vector3> CameraCases => new()
    {
        // yaw and pitch of the camera, stick input, expected ground direction
        { 0f, 30f, new Vector2(0f, 1f), Vector3.UnitZ },
        { 90f, 45f, new Vector2(0f, 1f), Vector3.UnitX },
        { 90f, 45f, new Vector2(1f, 0f), -Vector3.UnitZ },
        { 180f, 20f, new Vector2(1f, 0f), -Vector3.UnitX },
        { -90f, 90f, new Vector2(0f, 1f), -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(CameraCases))]
    public void Input_is_read_along_the_cameras_ground_direction(float yaw, float pitch, Vector2 input, Vector3 expected)
    {
        var (s, mover) = Farmer();
        var camera = s.World.CreateObject("camera");
        camera.Transform.Rotation = Rotations.Euler(pitch, yaw, 0f);
        mover.CameraTransform = camera.Transform;
        Assert.Equal(expected, mover.InputDirection(input), new NearVector(1e-4f));

        mover.Input = input;
        Run(s, 0.5f);
        // Half a second at speed 4 gives 2 units along the expected direction.
        Assert.Equal(expected * 2f, mover.Transform.Position, new NearVector(1e-3f));
    }

    [Fact]
    public void A_wall_blocks_straight_motion_and_the_mover_slides_along_it()
    {
        var (s, mover) = Farmer();
        s.Box("wall", new Vector3(0f, 1f, 2f), new Vector3(20f, 2f, 1f), layer: Layers.Obstacle);
        mover.Input = new Vector2(0f, 1f);
        Run(s, 1f);
        // The wall's near face is at z = 1.5, and the radius of 0.5 holds the centre at 1.
        // IsMoving goes false although the input is still held, so it reflects actual motion.
        Assert.Equal(new Vector3(0f, 0f, 1f), mover.Transform.Position, new NearVector(1e-3f));
        Assert.False(mover.IsMoving);

        mover.Input = Vector2.Normalize(new Vector2(1f, 1f));
        Run(s, 1f);
        var p = mover.Transform.Position;
        Assert.Equal(1f, p.Z, 3);
        // Only the part of the motion along the wall survives: 4 × 0.707, about 2.83 units in the
        // second. PlanarSpeed reports that reduced speed, not the 4 asked for.
        Assert.Equal(4f * MathF.Sqrt(0.5f), p.X, 2);
        Assert.Equal(4f * MathF.Sqrt(0.5f), mover.PlanarSpeed, 2);
    }

    [Fact]
    public void Slides_along_a_turned_wall()
    {
        var (s, mover) = Farmer();
        // A wall at 45 degrees across the path: walking +Z the farmer is deflected toward -X.
        s.Box("wall", new Vector3(0f, 1f, 3f), new Vector3(20f, 2f, 1f), yaw: 45f);
        mover.Input = new Vector2(0f, 1f);
        Run(s, 2f);
        var p = mover.Transform.Position;
        Assert.True(p.X < -1f, $"not deflected: {p}");
        // Still on the near side: the signed distance to the wall plane is at least radius + half thickness.
        var normal = Vector3.Normalize(new Vector3(-1f, 0f, -1f)) * -1f;
        // The start measures about 2.12 on this scale, and contact is 0.5 + 0.5 = 1, with 0.01
        // allowed for rounding.
        Assert.True(Vector3.Dot(p - new Vector3(0f, 0f, 3f), -normal) >= 0.99f, $"went into the wall: {p}");
    }

    [Fact]
    public void Passes_triggers_low_floors_masked_layers_and_dynamic_bodies()
    {
        var (s, mover) = Farmer();
        // Five boxes stand in the path, each with a different reason not to block: a trigger, a
        // floor with its top at 0.2, a masked layer, a box whose underside is at 2, and a dynamic
        // body. The crate has no gravity, so it does not drop out of the way.
        s.Box("trigger", new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 1f), trigger: true);
        s.Box("floor", new Vector3(0f, 0.1f, 4f), new Vector3(4f, 0.2f, 1f));
        s.Box("crops", new Vector3(0f, 1f, 6f), new Vector3(4f, 2f, 1f), layer: Layers.Crop);
        s.Box("overhead", new Vector3(0f, 3f, 8f), new Vector3(4f, 2f, 1f));
        s.Box("crate", new Vector3(0f, 1f, 10f), new Vector3(4f, 2f, 1f)).GameObject.AddComponent<Rigidbody>().UseGravity = false;
        mover.CollisionMask = LayerMask.Everything.Without(Layers.Crop);
        mover.Input = new Vector2(0f, 1f);
        Run(s, 3.5f);
        // The full 3.5 s × 4, so none of the boxes cost any distance.
        Assert.Equal(14f, mover.Transform.Position.Z, 2);
    }

    [Fact]
    public void SetVelocity_keeps_moving_on_the_ground_until_changed()
    {
        var (s, mover) = Farmer(new Vector3(0f, 0.28f, 0f));
        // The upward part is dropped: height stays at 0.28. One call keeps the mover going for the
        // whole second without Input, until a zero velocity stops it.
        mover.SetVelocity(new Vector3(0f, 5f, 3.5f));
        Run(s, 1f);
        Assert.Equal(new Vector3(0f, 0.28f, 3.5f), mover.Transform.Position, new NearVector(1e-3f));
        Assert.Equal(3.5f, mover.PlanarSpeed, 3);
        mover.SetVelocity(Vector3.Zero);
        Run(s, 1f);
        Assert.Equal(3.5f, mover.Transform.Position.Z, 3);
        Assert.False(mover.IsMoving);
    }
}
