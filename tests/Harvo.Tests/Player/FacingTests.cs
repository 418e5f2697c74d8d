/*
 * Checks the components that turn objects toward the camera or a target: signs, billboard effects
 * and the on-screen arrow. All tests share one camera built in the constructor, and each adds its
 * object, steps a few frames and compares the resulting rotation or position with one worked out
 * from the camera. The camera has no yaw, so world X runs to the right on screen and world Z runs
 * up it, which the arrow's expected angles rely on.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Engine.UI;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Player;

public sealed class FacingTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly CameraRig camera;

    public FacingTests()
    {
        var rig = game.World.CreateObject("CameraRig");
        camera = rig.AddComponent<CameraRig>();
        var view = game.World.CreateObject("View", rig.Transform).AddComponent<CameraView>();
        // A single view with full weight gives the rig that view's position and rotation.
        view.Weight = 1f;
        view.Transform.Position = new Vector3(0, 12, -10);
        view.Transform.Rotation = Rotations.Euler(45f, 0f, 0f);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sign_below_the_camera_faces_it_and_on_the_floor_stays_upright(bool relativeToFloor)
    {
        var sign = game.World.CreateObject("Sign");
        sign.Transform.Position = new Vector3(5, 0, 0);
        var look = sign.AddComponent<LookAtCamera>();
        look.lookAtStart = true;
        look.relativeToFloor = relativeToFloor;
        game.Step(2);

        var forward = sign.Transform.Forward;
        // From the sign at (5, 0, 0) to the camera at (0, 12, -10) this is the direction of (-5,
        // 12, -10); the floor case drops the 12 and compares with (-5, 0, -10).
        var toCamera = Vector3.Normalize(camera.Position - sign.Transform.Position);
        if (relativeToFloor)
        {
            Assert.Equal(0f, forward.Y, 4);
            Assert.Equal(1f, Vector3.Dot(sign.Transform.Up, Vector3.UnitY), 4);
            Assert.Equal(1f, Vector3.Dot(forward, Vector3.Normalize(toCamera with { Y = 0 })), 4);
        }
        else
        {
            Assert.Equal(1f, Vector3.Dot(forward, toCamera), 4);
        }
    }

    [Fact]
    public void Looking_stops_on_request_and_restarts()
    {
        var sign = game.World.CreateObject("Sign");
        var look = sign.AddComponent<LookAtCamera>();
        look.lookAtStart = true;
        game.Step(2);
        look.StopLooking();
        var stopped = sign.Transform.Rotation;
        // Moving the sign changes the direction to the camera, so a component still looking would
        // turn it.
        sign.Transform.Position = new Vector3(-8, 0, 4);
        game.Step();
        Assert.Equal(stopped, sign.Transform.Rotation);

        look.StartLooking();
        game.Step();
        Assert.NotEqual(stopped, sign.Transform.Rotation);
    }

    [Fact]
    public void A_billboard_keeps_its_face_to_the_camera_as_the_camera_turns()
    {
        var effect = game.World.CreateObject("Effect");
        effect.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        effect.AddComponent<BillboardFX>();
        game.Step(2);

        // The effect's starting yaw of 30 degrees is kept and applied on top of the camera's
        // rotation, not replaced by it.
        Assert.Equal(camera.Rotation * Rotations.Euler(0f, 30f, 0f), effect.Transform.Rotation);
    }

    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(0f, 10f, 90f)]
    [InlineData(-10f, 0f, 180f)]
    public void The_arrow_points_on_screen_along_the_ground_direction_to_its_target(float dx, float dz, float degrees)
    {
        var canvas = game.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var arrow = game.World.CreateObject("Arrow", canvas.Transform);
        RectTransform.Require(arrow);
        var pointer = arrow.AddComponent<LookAt2D>();
        // The direction runs from this object, left at the origin, to the target. A target at (0,
        // 0, 10) gives 90 degrees, measured counterclockwise from screen right.
        pointer.posTarget = game.World.CreateObject("Farmer").Transform;
        var target = game.World.CreateObject("Exit").Transform;
        target.Position = new Vector3(dx, 0, dz);
        pointer.SetTarget(target);

        game.Step(3);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Rotations.Deg2Rad);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, arrow.Transform.Rotation)), 4);
    }

    [Fact]
    public void The_arrow_halves_its_gap_to_the_screen_point_of_its_object()
    {
        var canvas = game.World.CreateObject("Canvas");
        var canvasBox = canvas.AddComponent<Canvas>().RectTransform;
        var arrow = game.World.CreateObject("Arrow", canvas.Transform);
        RectTransform.Require(arrow);
        var pointer = arrow.AddComponent<LookAt2D>();
        var farmer = game.World.CreateObject("Farmer").Transform;
        farmer.Position = new Vector3(3, 0, 2);
        pointer.posTarget = farmer;
        game.Step(2, dt: 0.02f);

        var screen = camera.WorldToScreenPoint(farmer.Position);
        // The goal is converted to the canvas's local space, the same space as the arrow's local
        // position.
        Assert.True(canvasBox.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var goal));
        var before = arrow.Transform.LocalPosition;
        // Just one 0.02 s step lies between the two readings, so the remaining gap must be half
        // the earlier one.
        game.Step(1, dt: 0.02f);
        var after = arrow.Transform.LocalPosition;

        Assert.Equal(new Vector2(goal.X - after.X, goal.Y - after.Y).Length(),
            new Vector2(goal.X - before.X, goal.Y - before.Y).Length() * 0.5f, 2);
    }
}
