/*
 * Drives the Transform tween shortcuts through a real world instead of a bare runner. The
 * constructor makes the world's TweenRunner linear before any tween exists, so the midpoints in
 * the tests are plain halves, and World.Step then advances whatever a test has started.
 */
using System.Numerics;
using Harvo.Engine.Tweens;

namespace Harvo.Engine.Tests.Tweens;

public class TransformTweensTests
{
    private readonly World world = new();
    private readonly Transform transform;

    public TransformTweensTests()
    {
        world.GetOrAddSystem<TweenRunner>().DefaultEase = Ease.Linear;
        transform = world.CreateObject("picture").Transform;
    }

    [Fact]
    public void Moves_and_scales_run_in_the_worlds_runner_and_stop_with_kill_tweens()
    {
        var parent = world.CreateObject("holder").Transform;
        parent.Position = new Vector3(10, 0, 0);
        transform.SetParent(parent, worldPositionStays: false);
        transform.TweenPosition(new Vector3(20, 0, 0), 1f);
        transform.TweenScale(2f, 1f);
        transform.TweenLocalPositionY(4f, 1f);
        world.Step(0.5f);
        // World X starts at the holder's 10 and is halfway to 20, so 15. The Y tween was made
        // last, so its 2 is written after the position tween's 0.
        Assert.Equal(new Vector3(15, 2, 0), transform.Position);
        Assert.Equal(new Vector3(1.5f), transform.LocalScale);

        Assert.Equal(3, transform.KillTweens());
        world.Step(0.5f);
        Assert.Equal(new Vector3(15, 2, 0), transform.Position);
    }

    [Fact]
    public void Rotate_by_makes_whole_turns_on_top_of_the_start_rotation()
    {
        var tilt = Rotations.Euler(20f, 0f, 0f);
        transform.LocalRotation = tilt;
        transform.TweenLocalRotateBy(new Vector3(0, 360, 0), 1f);
        world.Step(0.5f);
        // The start and end of a whole turn are the same orientation, so blending between the two
        // would not move at all; the angle itself must be tweened.
        Assert.Equal(tilt * Rotations.Euler(0, 180, 0), transform.LocalRotation);
        world.Step(0.5f);
        var back = transform.LocalRotation;
        // A quaternion and its negative are the same rotation, hence the absolute dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(tilt, back)) > 0.99999f);
    }

    [Fact]
    public void Punches_end_exactly_at_the_start_pose()
    {
        transform.LocalScale = new Vector3(1.2f);
        var rotation = Rotations.Euler(0, 30, 0);
        transform.LocalRotation = rotation;
        transform.PunchScale(new Vector3(0.1f), 0.5f);
        transform.PunchLocalRotation(new Vector3(0, 0, 360), 0.5f);
        world.Step(0.0125f);
        Assert.NotEqual(new Vector3(1.2f), transform.LocalScale);
        Assert.NotEqual(rotation, transform.LocalRotation);
        world.Step(1f);
        Assert.Equal(new Vector3(1.2f), transform.LocalScale);
        Assert.Equal(rotation, transform.LocalRotation);
    }
}
