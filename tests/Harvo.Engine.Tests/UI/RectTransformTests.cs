/*
 * Checks how canvases and boxes turn anchors, pivots, offsets and transforms into screen
 * rectangles. The tests set up a window of known size, through TestScreen or UIFixture, place
 * boxes and compare ScreenRect with numbers worked out by hand. Screen rectangles have Y running
 * down from the top left, while anchored and local positions have Y running up, so a positive Y
 * offset gives a smaller screen Y. Several tests read a layout before changing it, so that a
 * result kept from before the change would fail.
 */
using System.Numerics;
using Harvo.Engine.Tests.Support;
using Harvo.Engine.UI;

namespace Harvo.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// As a float third argument this is an absolute tolerance; an int there would mean decimal
    /// places.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Width alone gives 1920 / 1080 = 1.77778 and height alone 1080 / 1920 = 0.5625. Halfway is
    /// their geometric mean, exactly 1 here, where a plain average would give about 1.17.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1.77778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    public void The_canvas_scales_its_reference_resolution_by_width_height_or_between(int width, int height, float match, float scale)
    {
        var world = new World();
        TestScreen.Give(world, width, height);
        var canvas = world.CreateObject("canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, canvas.ScaleFactor, Tolerance);
        // The canvas measures itself in units, the window divided by the scale: 1920 / 1.77778 =
        // 1080 across.
        Assert.Equal(width / scale, canvas.RectTransform.Size.X, 0.01f);
        Assert.Equal(height / scale, canvas.RectTransform.Size.Y, 0.01f);
    }

    // Reference 1080×1920 matched halfway, at least 1360×1080 shown: 16:9 and square windows scale as before,
    // a portrait window is held to 1360 units across, a very wide one to 1080 units high.
    [Theory]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1000, 1000, 1440, 1440)]
    [InlineData(500, 700, 1360, 1904)]
    [InlineData(2400, 400, 6480, 1080)]
    public void A_minimum_size_keeps_the_canvas_from_being_narrower_or_flatter(int width, int height, float canvasWidth, float canvasHeight)
    {
        var world = new World();
        var screen = TestScreen.Give(world, 1920, 1080);
        var canvas = world.CreateObject("canvas").AddComponent<Canvas>();
        canvas.MinimumSize = new Vector2(1360, 1080);
        Assert.Equal(new Vector2(1920, 1080), canvas.Size);

        // For 500×700 the halfway scale is about 0.411, which would show only some 1217 units
        // across. The scale drops to 500 / 1360, and the height becomes 700 × 1360 / 500 = 1904.
        screen.SetScreenSize(width, height);

        Assert.Equal(canvasWidth, canvas.Size.X, 0.5f);
        Assert.Equal(canvasHeight, canvas.Size.Y, 0.5f);
    }

    // A corner badge (anchored top-right, 200×100, 20 left and 30 down from the corner) and a bottom bar
    // stretched across the width with 10-unit margins, on a 1080×1920 canvas matched by width.
    [Theory]
    [InlineData(540, 960, 430, 15, 100, 50, 5, 910, 530, 50)]
    [InlineData(1080, 2400, 860, 30, 200, 100, 10, 2300, 1060, 100)]
    [InlineData(1080, 1920, 860, 30, 200, 100, 10, 1820, 1060, 100)]
    public void Anchors_and_pivot_place_boxes_on_any_window(int width, int height,
        float badgeX, float badgeY, float badgeW, float badgeH, float barX, float barY, float barW, float barH)
    {
        var world = new World();
        var screen = TestScreen.Give(world, 1080, 1920);
        var canvas = world.CreateObject("canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 0f;

        var badge = world.CreateObject("badge", canvas.Transform).AddComponent<RectTransform>();
        // Anchors and pivot all sit in the top-right corner, so the position below is the gap
        // between the two corners.
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(200, 100);
        badge.AnchoredPosition = new Vector2(-20, -30);

        var bar = world.CreateObject("bar", canvas.Transform).AddComponent<RectTransform>();
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        // Offsets are measured from the anchors to the box's edges: 10 in from each side leaves
        // 1080 - 20 = 1060, and the pivot in the middle of the bottom edge lands on 0, 0.
        bar.OffsetMin = new Vector2(10, 0);
        bar.OffsetMax = new Vector2(-10, 100);

        // Lay out at the reference size first: resizing must keep the anchored positions.
        _ = badge.ScreenRect;
        _ = bar.ScreenRect;
        screen.SetScreenSize(width, height);

        // On 540×960 the scale is 0.5: the badge's left edge is (1080 - 20 - 200) × 0.5 = 430 and
        // its top is 30 × 0.5 = 15.
        AssertRect(new Rect(badgeX, badgeY, badgeW, badgeH), badge.ScreenRect);
        AssertRect(new Rect(barX, barY, barW, barH), bar.ScreenRect);
        Assert.Equal(new Vector2(-20, -30), badge.AnchoredPosition);
        Assert.Equal(new Vector2(0, 0), bar.AnchoredPosition);
        Assert.Equal(new Vector2(1060, 100), bar.Size);
    }

    [Fact]
    public void Local_scale_and_rotation_of_the_transform_apply_and_screen_points_map_back()
    {
        var ui = new UIFixture();
        // Centred on 400, 300, the point the scale and the turn below work around.
        var box = ui.Panel("box", 350, 280, 100, 40).RectTransform;
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        // Turned a quarter anticlockwise on screen: 200 wide becomes 200 tall.
        AssertRect(new Rect(380, 200, 40, 200), box.ScreenRect);
        Span<Vector2> corners = stackalloc Vector2[4];
        box.GetScreenCorners(corners);
        AssertClose(new Vector2(420, 400), corners[0]); // bottom-left corner swung to the lower right

        Assert.True(box.ScreenPointToLocalPoint(new Vector2(400, 210), out var local));
        // The point is 90 pixels above the centre. The quarter turn maps that to local +X, and the
        // X scale of 2 halves it to 45.
        AssertClose(new Vector2(45, 0), local);
        AssertClose(new Vector2(400, 210), box.LocalPointToScreenPoint(local));
        Assert.True(box.ContainsScreenPoint(new Vector2(400, 210)));
        // Inside the box as it would lie without the turn (300 to 500 across), but outside the
        // turned one (380 to 420).
        Assert.False(box.ContainsScreenPoint(new Vector2(440, 300)));
    }

    [Fact]
    public void Moving_the_transform_moves_the_box_and_changing_anchors_keeps_the_anchored_position()
    {
        var ui = new UIFixture();
        var box = ui.Panel("box", 390, 290, 20, 20).RectTransform;

        box.Transform.LocalPosition = new Vector3(100, 50, 0);
        Assert.Equal(new Vector2(100, 50), box.AnchoredPosition);
        // The centre goes from 400, 300 to 500, 250: up in local space is a smaller Y on screen.
        AssertRect(new Rect(490, 240, 20, 20), box.ScreenRect);

        // The same offset now counts from the bottom-left corner of the 800×600 window, so the
        // centre is at 100, 600 - 50 = 550.
        box.AnchorMin = box.AnchorMax = Vector2.Zero;
        Assert.Equal(new Vector2(100, 50), box.AnchoredPosition);
        AssertRect(new Rect(90, 540, 20, 20), box.ScreenRect);
    }

    [Fact]
    public void A_child_follows_its_parent_when_the_parent_is_resized()
    {
        var ui = new UIFixture();
        var parent = ui.Panel("parent", 300, 200, 200, 200).RectTransform;
        var child = ui.World.CreateObject("child", parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // With stretched anchors the size is relative to the parent: 20 less than its 200 each way
        // gives 180.
        child.SizeDelta = new Vector2(-20, -20);
        AssertRect(new Rect(310, 210, 180, 180), child.ScreenRect);

        // The parent grows about its centre at 400, 300 to span 200 to 600 by 250 to 350, and the
        // child keeps 10 units inside each edge.
        parent.SizeDelta = new Vector2(400, 100);
        AssertRect(new Rect(210, 260, 380, 80), child.ScreenRect);
    }

    /// <summary>
    /// Compares corner and size within a hundredth of a pixel, since scaling and rotation leave
    /// float rounding, and names both rectangles on failure.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            Vector2.Distance(expected.Min, actual.Min) < 0.01f && Vector2.Distance(expected.Size, actual.Size) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
