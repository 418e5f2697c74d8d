/*
 * Checks where the tutorial arrow lands on a 1280×720 screen and which way it turns for a given
 * target. The cases project a world point with CameraProjection.WorldToScreenPoint and pass the
 * result to ArrowPlacement.Of, so the two are tested together; the last theory hands in a screen
 * point directly. Screen y grows downward, while angles are in radians with right as 0 and up as
 * +π/2, so vertical signs flip between the two.
 */
using System.Numerics;
using Harvo.Engine.Cameras;
using Harvo.Engine.UI;
using Harvo.Tutorial;

namespace Harvo.Tests.Tutorial;

public sealed class ArrowPlacementTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    // A camera at the origin looking along +z, 60° high, on a 1280×720 screen; the arrow keeps within 0.9 of the
    // half screen, i.e. 576 px across and 324 px up or down from the centre (640, 360).
    private static readonly CameraPose Camera = new(Vector3.Zero, Quaternion.Identity, 60f);

    /// <summary>
    /// The expected point is found by going from the centre towards the target until a bound is
    /// met. For (-10, -10, -1) the way is equally left and down, so the 324 px bound comes before
    /// the 576 px one: x = 640 - 324 = 316, y = 360 + 324 = 684.
    /// </summary>
    public static TheoryData<string, Vector3, Vector2, float> OffScreen => new()
    {
        { "beside, to the right", new Vector3(30, 0, 10), new Vector2(1216, 360), 0f },
        { "beside, to the left", new Vector3(-30, 0, 10), new Vector2(64, 360), MathF.PI },
        { "straight above", new Vector3(0, 30, 10), new Vector2(640, 36), MathF.PI / 2 },
        { "behind, to the right", new Vector3(5, 0, -10), new Vector2(1216, 360), 0f },
        { "behind, down to the left: the shorter bound is met first", new Vector3(-10, -10, -1), new Vector2(316, 684), -3 * MathF.PI / 4 },
    };

    [Theory]
    [MemberData(nameof(OffScreen))]
    public void A_target_out_of_view_puts_the_arrow_on_the_bounds_pointing_its_way(string where, Vector3 target, Vector2 point, float angle)
    {
        var placement = ArrowPlacement.Of(CameraProjection.WorldToScreenPoint(Camera, Screen, target), Screen, 0.9f);

        Assert.False(placement.OnScreen, where);
        Assert.Equal(point.X, placement.Point.X, 0.5f);
        Assert.Equal(point.Y, placement.Point.Y, 0.5f);
        Assert.Equal(angle, placement.Angle, 1e-3f);
    }

    [Fact]
    public void A_target_in_view_keeps_its_own_point_and_the_fixed_tilt_toward_the_bottom_left()
    {
        var screen = CameraProjection.WorldToScreenPoint(Camera, Screen, new Vector3(2, 1, 10));

        var placement = ArrowPlacement.Of(screen, Screen, 0.9f);

        Assert.True(placement.OnScreen);
        Assert.Equal(new Vector2(screen.X, screen.Y), placement.Point);
        // The tilt is the angle from the centre to the bottom-left corner, 640 left and 360 down,
        // with down negative: about -150.6°.
        Assert.Equal(MathF.Atan2(-360, -640), placement.Angle, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 30f)]  // straight up, through the middle of the title
    [InlineData(-3f, 30f)] // up and a little left, through its first letters
    public void An_arrow_heading_into_the_level_title_stops_just_under_it_on_the_same_ray(float x, float y)
    {
        // Spans x 440 to 840 and y 20 to 66; the 66 asserted below is its lower edge.
        var title = new Rect(440, 20, 400, 46);
        var screen = CameraProjection.WorldToScreenPoint(Camera, Screen, new Vector3(x, y, 10));

        var clear = ArrowPlacement.Of(screen, Screen, 0.9f, title);
        var free = ArrowPlacement.Of(screen, Screen, 0.9f);

        Assert.Equal(66 + ArrowPlacement.ClearMargin, clear.Point.Y, 0.5f);
        var centre = Screen / 2f;
        var (near, far) = (clear.Point - centre, free.Point - centre);
        // The cross product of two offsets from the centre is zero when they lie on one line, so
        // the title may shorten the ray but not turn it.
        Assert.Equal(0f, near.X * far.Y - near.Y * far.X, 1f);
        Assert.Equal(free.Angle, clear.Angle);
        Assert.True(free.Point.Y < title.Max.Y, "without the title the arrow would have covered it");
    }

    [Fact]
    public void An_arrow_beside_the_title_or_heading_sideways_keeps_its_edge_point()
    {
        var title = new Rect(440, 20, 400, 46);
        // The first target runs up and right at 45° and meets the top bound at (964, 36), beyond
        // the title's right edge at 840; the second ends at (64, 360), far below it.
        foreach (var target in new[] { new Vector3(30, 30, 10), new Vector3(-30, 0, 10) })
        {
            var screen = CameraProjection.WorldToScreenPoint(Camera, Screen, target);
            Assert.Equal(ArrowPlacement.Of(screen, Screen, 0.9f), ArrowPlacement.Of(screen, Screen, 0.9f, title));
        }
    }

    [Theory]
    [InlineData(640f, 40f, 640f, 74f, true)]   // behind the title: under it, pointing up
    [InlineData(640f, 100f, 640f, 100f, true)] // just under it: the hanging badge would cover it
    [InlineData(640f, 400f, 640f, 400f, false)]
    [InlineData(1100f, 40f, 1100f, 40f, false)] // beside it
    public void An_arrow_that_would_hang_over_the_title_points_up_at_its_target_from_under_it(
        float x, float y, float pointX, float pointY, bool pointsUp)
    {
        var title = new Rect(440, 20, 400, 46);
        var badge = new Vector2(150f, 55f);

        var placement = ArrowPlacement.Of(new Vector3(x, y, 10f), Screen, 0.9f, title, badge);

        Assert.True(placement.OnScreen);
        // At y 40 the arrow drops to 74, 8 px under the title's edge at 66. At y 100 it is already
        // lower, so the point stays and only the angle changes.
        Assert.Equal(new Vector2(pointX, pointY), placement.Point);
        Assert.Equal(pointsUp ? MathF.PI / 2f : MathF.Atan2(-360, -640), placement.Angle, 1e-4f);
    }
}
