/*
 * Checks how a camera rig blends its weighted views into one position, rotation and field of view,
 * and how it maps between world and screen. NewRig makes a world with an 800 by 600 screen,
 * AddView hangs views under the rig, and stepping the world, or calling UpdateOutput, refreshes
 * the blend. The projection tests rely on that screen size and on a single view at full weight, so
 * the rig's pose is the view's own.
 */
using System.Numerics;
using Harvo.Engine.Cameras;
using Harvo.Engine.Tests.Support;
using Harvo.Engine.Tweens;

namespace Harvo.Engine.Tests.Cameras;

public class CameraRigTests
{
    private const float Tolerance = 1e-3f;

    private static (World World, CameraRig Rig) NewRig()
    {
        var world = new World();
        TestScreen.Give(world, 800, 600);
        var rig = world.CreateObject("rig").AddComponent<CameraRig>();
        return (world, rig);
    }

    /// <summary>
    /// The pose is set in world space after parenting, so the numbers a test passes hold wherever
    /// the rig stands.
    /// </summary>
    private static CameraView AddView(CameraRig rig, Vector3 position, float yawDegrees, float fov, float weight)
    {
        var go = rig.World.CreateObject("view", rig.Transform);
        go.Transform.Position = position;
        go.Transform.Rotation = Rotations.Euler(0, yawDegrees, 0);
        var view = go.AddComponent<CameraView>();
        view.FieldOfView = fov;
        view.Weight = weight;
        return view;
    }

    /// <summary>
    /// Weights are divided by their sum, so they need not add up to 1. With 0.2 and 0.6 the shares
    /// are 0.25 and 0.75: x is 0.75 * 10 = 7.5, yaw 0.75 * 90 = 67.5 and field of view 10 + 60 =
    /// 70. A zero weight drops its view entirely.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 5f, 45f, 60f)]
    [InlineData(0.5f, 0.5f, 5f, 45f, 60f)]
    [InlineData(0.2f, 0.6f, 7.5f, 67.5f, 70f)]
    [InlineData(0f, 0.3f, 10f, 90f, 80f)]
    public void Output_is_the_normalised_weighted_blend_of_the_views(float wa, float wb, float x, float yaw, float fov)
    {
        var (world, rig) = NewRig();
        AddView(rig, new Vector3(0, 2, 0), 0f, 40f, wa);
        AddView(rig, new Vector3(10, 2, 0), 90f, 80f, wb);

        world.Step(0.02f);

        Assert.Equal(x, rig.Position.X, Tolerance);
        Assert.Equal(2f, rig.Position.Y, Tolerance);
        Assert.Equal(yaw, Rotations.Yaw(rig.Rotation), Tolerance);
        Assert.Equal(fov, rig.FieldOfView, Tolerance);
    }

    [Fact]
    public void Tweened_weights_cross_fade_and_the_blend_is_halfway_at_half_time()
    {
        var (world, rig) = NewRig();
        var play = AddView(rig, new Vector3(0, 10, -10), 0f, 40f, 1f);
        var wide = AddView(rig, new Vector3(20, 30, -10), 90f, 80f, 0f);

        // Linear easing makes the weight equal the elapsed share of the time; the halfway figures
        // below depend on it.
        play.TweenWeight(0f, 1f).SetEase(Ease.Linear);
        wide.TweenWeight(1f, 1f).SetEase(Ease.Linear);
        // 25 steps of 0.02 s reach 0.5 s of the 1 s tween, leaving both weights at 0.5; the second
        // batch completes it.
        for (var i = 0; i < 25; i++) world.Step(0.02f);

        Assert.Equal(0.5f, wide.Weight, Tolerance);
        AssertClose(new Vector3(10, 20, -10), rig.Position);
        Assert.Equal(45f, Rotations.Yaw(rig.Rotation), 0.01f);
        Assert.Equal(60f, rig.FieldOfView, Tolerance);

        for (var i = 0; i < 25; i++) world.Step(0.02f);
        AssertClose(new Vector3(20, 30, -10), rig.Position);
    }

    [Fact]
    public void All_weights_at_zero_keep_the_last_output_and_the_output_transform_follows()
    {
        var (world, rig) = NewRig();
        var output = world.CreateObject("camera").Transform;
        rig.OutputTransform = output;
        var a = AddView(rig, new Vector3(3, 4, 5), 30f, 50f, 1f);
        var b = AddView(rig, new Vector3(-3, 0, 0), 0f, 90f, 0f);
        world.Step(0.02f);

        // With a total weight of zero there is nothing to divide by, so the rig holds its last
        // output. Moving the other view as well shows that an unweighted view cannot leak into it.
        a.Weight = 0f;
        b.Transform.Position = new Vector3(100, 0, 0);
        world.Step(0.02f);

        Assert.Equal(new Vector3(3, 4, 5), rig.Position);
        Assert.Equal(50f, rig.FieldOfView);
        Assert.Equal(new Vector3(3, 4, 5), output.Position);
        Assert.Equal(30f, Rotations.Yaw(output.Rotation), Tolerance);
    }

    [Fact]
    public void A_following_view_uses_the_targets_final_position_of_the_frame()
    {
        var (world, rig) = NewRig();
        var target = world.CreateObject("farmer");
        target.Transform.Rotation = Rotations.Euler(0, 90, 0);
        // The target moves only in LateUpdate, so the rig must read it after that phase; an
        // earlier read would follow the old position at the origin.
        target.AddComponent<MoveInLateUpdate>().To = new Vector3(20, 0, 0);
        var view = AddView(rig, Vector3.Zero, 0f, 60f, 1f);
        view.Follow = target.Transform;
        view.LookAt = target.Transform;
        view.FollowOffset = new Vector3(0, 5, -5);
        view.OffsetSpace = CameraOffsetSpace.TargetLocal;

        world.Step(0.02f);

        // Behind the target in its own axes: its back is -X once it faces +X.
        AssertClose(new Vector3(15, 5, 0), rig.Position);
        // From (15, 5, 0) the target at (20, 0, 0) lies along (5, -5, 0), so the look direction
        // also uses the moved target.
        AssertClose(Vector3.Normalize(new Vector3(5, -5, 0)), rig.Forward);

        view.OffsetSpace = CameraOffsetSpace.World;
        // Refreshes the output without another step. The world-space offset ignores the target's
        // turn: (20, 0, 0) + (0, 5, -5) = (20, 5, -5).
        rig.UpdateOutput();
        AssertClose(new Vector3(20, 5, -5), rig.Position);
    }

    [Fact]
    public void A_point_straight_ahead_projects_to_the_screen_centre_and_axes_read_right_and_down()
    {
        var (world, rig) = NewRig();
        AddView(rig, new Vector3(1, 2, 3), 90f, 60f, 1f);
        world.Step(0.02f);

        var ahead = rig.WorldToScreenPoint(new Vector3(11, 2, 3));
        // X and Y are pixels, half of 800 and 600; Z is the distance along the view axis, 11 - 1 =
        // 10.
        AssertClose(new Vector3(400, 300, 10), ahead);

        // Facing +X, world -Z is the camera's right; world up is screen up, which is a smaller y.
        var right = rig.WorldToScreenPoint(new Vector3(11, 2, 2));
        var up = rig.WorldToScreenPoint(new Vector3(11, 3, 3));
        Assert.True(right.X > 400f && Math.Abs(right.Y - 300f) < Tolerance);
        Assert.True(up.Y < 300f && Math.Abs(up.X - 400f) < Tolerance);

        // The top edge of the screen is half the field of view above the axis.
        var atTopEdge = rig.WorldToScreenPoint(new Vector3(11, 2 + 10 * MathF.Tan(30 * Rotations.Deg2Rad), 3));
        Assert.Equal(0f, atTopEdge.Y, Tolerance);

        // A point behind the camera is told apart by its negative Z, here 10 units back.
        Assert.True(rig.WorldToScreenPoint(new Vector3(-9, 2, 3)).Z < 0f);
    }

    [Fact]
    public void A_ray_through_the_screen_point_of_a_world_point_passes_through_it()
    {
        var (world, rig) = NewRig();
        var view = AddView(rig, new Vector3(0, 10, -10), 0f, 50f, 1f);
        view.Transform.Rotation = Rotations.Euler(45, 20, 0);
        world.Step(0.02f);
        var point = new Vector3(3, 1, 4);

        var screen = rig.WorldToScreenPoint(point);
        var ray = rig.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // Projects the point onto the ray to find its nearest place there, which equals the point
        // only if the ray passes through it. This needs a direction of unit length.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        AssertClose(point, ray.GetPoint(along));
        // The ray starts on the near plane, not at the camera, so its origin lies NearClip ahead
        // along the forward axis.
        Assert.Equal(rig.NearClip, Vector3.Dot(ray.Origin - rig.Position, rig.Forward), Tolerance);
    }

    [Fact]
    public void The_first_enabled_rig_is_the_main_camera_until_it_is_disabled()
    {
        var (world, first) = NewRig();
        var second = world.CreateObject("rig2").AddComponent<CameraRig>();
        Assert.Same(first, CameraRig.Main(world));

        // The choice changes at once, with no step in between.
        first.Enabled = false;
        Assert.Same(second, CameraRig.Main(world));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Stands in for movement that happens late in the frame, setting the same position at each
    /// LateUpdate.
    /// </summary>
    private sealed class MoveInLateUpdate : Component
    {
        public Vector3 To { get; set; }

        protected internal override void LateUpdate() => Transform.Position = To;
    }
}
