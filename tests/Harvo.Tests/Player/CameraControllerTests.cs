/*
 * Checks how the camera controller blends view weights, scales the cull volume and hands a target
 * to a view. Each test starts from the fixture's rig with view 2 in use, requests a view with a
 * duration, steps the time and reads weights and scale. Waits run slightly past the blend's
 * length, so that rounding to frames can't leave it unfinished.
 */
using System.Numerics;

namespace Harvo.Tests.Player;

public sealed class CameraControllerTests : IDisposable
{
    private readonly CameraRigFixture rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void View_zero_blends_to_the_game_view_over_the_given_time()
    {
        // View 0 stands for the game view: the request moves the weight to view 3, and the weight
        // of view 0 itself stays 0.
        rig.Controller.gameCameraIndex = 3;
        rig.Controller.SetCamera(0, 1f, null);

        rig.StepSeconds(0.5f);
        var halfway = rig.Weights;
        Assert.InRange(halfway[3], 0.1f, 0.9f);
        Assert.InRange(halfway[2], 0.1f, 0.9f);
        Assert.Equal(0f, halfway[0]);

        rig.StepSeconds(0.55f);
        Assert.Equal([0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f], rig.Weights);
    }

    [Theory]
    [InlineData(4, 2f)]
    [InlineData(6, 2f)]
    [InlineData(5, 1f)]
    [InlineData(0, 1f)]
    public void The_wide_views_double_the_cull_volume(int view, float scale)
    {
        rig.Controller.SetCamera(view, 1f, null);
        rig.StepSeconds(1.05f);
        Assert.Equal(new Vector3(scale), rig.Cull.LocalScale);
    }

    [Fact]
    public void Back_from_a_wide_view_the_cull_volume_shrinks_over_the_new_time()
    {
        rig.Controller.SetCamera(4, 1f, null);
        rig.StepSeconds(1.05f);
        rig.Controller.SetCamera(2, 2f, null);

        rig.StepSeconds(1f);
        // Half of the 2 s has passed, so the scale must lie strictly between 2 and 1.
        Assert.InRange(rig.Cull.LocalScale.X, 1.01f, 1.99f);
        rig.StepSeconds(1.05f);
        Assert.Equal(Vector3.One, rig.Cull.LocalScale);
        Assert.Equal(1f, rig.Weights[2]);
    }

    [Fact]
    public void A_new_blend_takes_over_from_one_still_running()
    {
        rig.Controller.SetCamera(4, 2f, null);
        rig.StepSeconds(0.5f);
        rig.Controller.SetCamera(2, 0.5f, null);
        // Long enough for the first blend's 2 s to have run out as well, so it would show if it
        // were still writing weights.
        rig.StepSeconds(2f);

        Assert.Equal(1f, rig.Weights[2]);
        Assert.Equal(0f, rig.Weights[4]);
        Assert.Equal(Vector3.One, rig.Cull.LocalScale);
    }

    [Fact]
    public void A_target_is_aimed_at_and_followed_by_the_chosen_view()
    {
        var target = rig.Game.World.CreateObject("Exit").Transform;
        target.Position = new Vector3(0, 0, 20);
        rig.Controller.SetCamera(5, 2f, target);

        // Aim and follow are set within the call, before a frame is stepped.
        Assert.Same(target, rig.Rig.Views[5].LookAt);
        Assert.Same(target, rig.Rig.Views[5].Follow);
    }

    [Fact]
    public void A_disabled_controller_changes_nothing()
    {
        var target = rig.Game.World.CreateObject("Exit").Transform;
        rig.Game.Step();
        rig.Controller.Enabled = false;

        rig.Controller.SetCamera(4, 1f, target);
        rig.StepSeconds(1.05f);

        Assert.Null(rig.Rig.Views[4].LookAt);
        Assert.Equal(1f, rig.Weights[2]);
        Assert.Equal(Vector3.One, rig.Cull.LocalScale);
    }
}
