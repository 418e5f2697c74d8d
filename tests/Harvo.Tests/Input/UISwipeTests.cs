/*
 * Drives a pointer area through press, drag and release and checks which direction its swipe
 * component writes to an axis. Swipe() builds a fixture for each test and sets up UISwipe inside
 * the callback, and the test disposes it. SwipeWrites records the writes and Swipe.Value holds the
 * latest. Pointer positions are pixels with y running down, while the written direction has y
 * running up.
 */
using System.Numerics;
using Harvo.Input;
using static Harvo.Tests.Input.PointerAreaFixture;

namespace Harvo.Tests.Input;

public sealed class UISwipeTests
{
    private static PointerAreaFixture Swipe(float dragTime = 0.25f, float dragDistance = 50f) => new(area =>
    {
        var swipe = area.AddComponent<UISwipe>();
        swipe.axisId = SwipeAxis;
        swipe.dragTime = dragTime;
        swipe.dragDistance = dragDistance;
    });

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(200f, 0f, 1f, 0f)]       // right
    [InlineData(0f, -200f, 0f, 1f)]      // up the screen (pixels run down)
    [InlineData(-150f, 200f, -0.6f, -0.8f)]
    [InlineData(50f, 0f, 1f, 0f)]        // exactly the shortest swipe
    public void A_quick_swipe_writes_its_unit_direction(float dx, float dy, float ax, float ay)
    {
        // For the third row, (-150, 200) is 250 pixels long, which gives (-0.6, 0.8), and turning
        // y over gives (-0.6, -0.8).
        using var f = Swipe();
        f.Press(640, 360);
        f.Drag(640 + dx / 2, 360 + dy / 2);
        f.Release(640 + dx, 360 + dy);

        Assert.Single(f.SwipeWrites);
        Near(new Vector2(ax, ay), f.Swipe.Value);
    }

    [Fact]
    public void A_tap_or_a_short_swipe_writes_nothing_and_the_last_direction_stays()
    {
        using var f = Swipe();
        f.Press(100, 100);
        f.Release(300, 100);
        // Sixty frames are a second, longer than the 0.25 window, so the first swipe's samples
        // cannot lengthen the tap or the 40 pixel swipe that follow.
        f.Step(60);

        f.Press(640, 360);
        f.Release(640, 360);
        f.Step(60);
        f.Press(640, 360);
        f.Release(640, 400);

        Assert.Single(f.SwipeWrites);
        Near(Vector2.UnitX, f.Swipe.Value);
    }

    [Fact]
    public void A_tap_writes_nothing_even_when_any_length_counts()
    {
        using var f = Swipe(dragDistance: 0f);
        f.Press(640, 360);
        f.Release(640, 360);

        Assert.Empty(f.SwipeWrites);
    }

    [Fact]
    public void A_slow_drag_is_measured_only_from_the_samples_within_the_window()
    {
        using var f = Swipe();
        f.Press(100, 100);
        f.Step(30); // half a second before the finger moves on, straight down the screen
        // The press at (100, 100) is too old by now. Had it counted, the swipe would be (300, 500)
        // and point down as well as right.
        f.Drag(100, 600);
        f.Drag(250, 600);
        f.Release(400, 600);

        Near(Vector2.UnitX, f.Swipe.Value);
    }

    [Fact]
    public void Swipes_within_the_window_of_each_other_are_measured_together()
    {
        using var f = Swipe(dragTime: 1f);
        f.Press(300, 360);
        f.Release(600, 360);
        Near(Vector2.UnitX, f.Swipe.Value);

        // The measured path runs from (300, 360) to (400, 300), so (100, -60) in pixels and (100,
        // 60) with y up.
        f.Press(500, 300);
        f.Release(400, 300);

        // From the first swipe's start to the second's end, not the second's own leftward direction.
        Near(Vector2.Normalize(new Vector2(100, 60)), f.Swipe.Value);
    }
}
