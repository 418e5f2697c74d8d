/*
 * Tests the slingshot joystick, where pulling the knob down from the centre charges the shot and
 * the axis points opposite to the pull. Slingshot() builds the shared fixture with a UILine child
 * as the band, and the tests drag the knob and read axis, knob, band points and colour. They also
 * cover how release, disabling and enabling differ in what they reset.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Input;

namespace Harvo.Tests.Input;

public sealed class UISlingshotJoystickTests
{
    private const float Tolerance = 1e-3f;
    private static readonly Color4 Slack = new(1f, 1f, 1f, 0.2f);
    private static readonly Color4 Taut = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// The looser tolerance leaves room for rounding in the knob and band positions, which are up
    /// to a hundred units long.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>The fixture's screen with a slingshot whose band has three points.</summary>
    private static JoystickFixture<UISlingshotJoystick> Slingshot() => new(j =>
    {
        var band = j.World.CreateObject("Band", j.Transform);
        band.AddComponent<RectTransform>();
        j.lineRenderer = band.AddComponent<UILine>();
        j.lineRenderer.PositionCount = 3;
        j.lineMinColor = Slack;
        j.lineMaxColor = Taut;
    });

    /// <summary>
    /// X is the sideways offset over the radius with its sign turned, and Y is the downward offset
    /// over the radius, zero when the finger is above the centre. Each part is limited by itself:
    /// (-300, -400) gives 3 and 4, both cut to 1, so the axis can be longer than 1. The knob is
    /// limited by length instead and lands at (-60, -80).
    /// </summary>
    [Theory]
    [InlineData(0f, 150f, 0f, 0f, 0f, 0f)]            // straight up: no pull, knob stays on the centre
    [InlineData(80f, 60f, -0.8f, 0f, 80f, 0f)]        // above and to the right: only the sideways part
    [InlineData(0f, -200f, 0f, 1f, 0f, -100f)]        // straight down, twice the radius
    [InlineData(-30f, -40f, 0.3f, 0.4f, -30f, -40f)]  // down and left: x positive
    [InlineData(30f, -40f, -0.3f, 0.4f, 30f, -40f)]   // down and right: x negative
    [InlineData(-300f, -400f, 1f, 1f, -60f, -80f)]    // far: both parts full, knob on the rim
    public void Pulling_below_the_centre_writes_the_pull_and_its_side(float x, float y, float ax, float ay, float kx, float ky)
    {
        using var f = Slingshot();
        f.Press(Vector2.Zero);
        f.Drag(new Vector2(x, y));

        Near(new Vector2(ax, ay), f.Axis.Value);
        Near(new Vector2(kx, ky), f.HandleAt);
        Near(Vector2.Zero, f.BackgroundAt);
    }

    [Fact]
    public void The_band_runs_from_ring_to_knob_coloured_by_the_pull_and_hides_on_release()
    {
        using var f = Slingshot();
        var band = f.Joystick.lineRenderer!;
        Assert.False(band.Enabled);
        Assert.Equal(3, f.Joystick.lineRendererPositions.Length);

        f.Press(Vector2.Zero);
        // A pull of 50 is half the radius, so the colour is halfway between the two limits. The
        // three points divide the band evenly at 0, -25 and -50, which makes two segments 25 long.
        f.Drag(new Vector2(0, -50));
        Assert.True(band.Enabled);
        Near(Vector3.Zero, band.GetPosition(0));
        Near(new Vector3(0, -25, 0), band.GetPosition(1));
        Near(new Vector3(0, -50, 0), band.GetPosition(2));
        Assert.Equal(Color4.Lerp(Slack, Taut, 0.5f), band.StartColor);
        Assert.Equal(band.StartColor, band.EndColor);

        // Two segment images, shown with the band and laid along it.
        var segments = band.GameObject.GetComponentsInChildren<Image>();
        Assert.Equal(2, segments.Count);
        Assert.All(segments, s => Assert.Equal(25f, s.RectTransform.SizeDelta.X, 3));

        // Past the rim the colour stops at the taut limit, and the band ends at the knob on the
        // rim, not at the finger.
        f.Drag(new Vector2(-300, -400));
        Assert.Equal(Taut, band.StartColor);
        Near(new Vector3(-60, -80, 0), band.GetPosition(2));

        f.Release(new Vector2(-300, -400));
        Assert.False(band.Enabled);
        // The segment images must go away with the band: a search for active children finds none
        // once it is disabled.
        Assert.Empty(band.GameObject.GetComponentsInChildren<Image>());
        Assert.Equal(Vector2.Zero, f.Axis.Value);
        Assert.False(f.Button.Value);
        Near(Vector2.Zero, f.HandleAt);
    }

    [Fact]
    public void Disabling_only_lifts_the_button_and_enabling_returns_to_rest()
    {
        using var f = Slingshot();
        f.Press(Vector2.Zero);
        f.Drag(new Vector2(-30, -40));

        // Disabling leaves the last axis value in place, unlike the plain joystick, which zeroes
        // it at once. Code that reads the axis still sees (0.3, 0.4) until the component is
        // enabled again.
        f.Joystick.Enabled = false;
        Assert.False(f.Button.Value);
        Near(new Vector2(0.3f, 0.4f), f.Axis.Value);

        // Enabling does the full reset: axis, touch state, band and knob are checked straight
        // away, with no frame stepped.
        f.Joystick.Enabled = true;
        Assert.Equal(Vector2.Zero, f.Axis.Value);
        Assert.False(f.Joystick.touching);
        Assert.False(f.Joystick.lineRenderer!.Enabled);
        Near(Vector2.Zero, f.HandleAt);
    }
}
