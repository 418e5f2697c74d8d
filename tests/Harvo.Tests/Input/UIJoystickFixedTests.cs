/*
 * Pins down UIJoystickFixed: how a finger's offset becomes an axis value, how the centre moves in
 * floating and dynamic mode, which finger owns the stick, and what brings it back to rest. The
 * tests use JoystickFixture, where the radius is 100 and positions are canvas units from the
 * area's centre with y up, so an offset of 50 reads as 0.5. Options are set in the fixture's
 * callback, before the joystick starts. Press, Drag and Release each step a frame, while direct
 * calls such as a bus write or an interruption are checked with no frame in between.
 */
using System.Numerics;
using Harvo.Input;

namespace Harvo.Tests.Input;

public sealed class UIJoystickFixedTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Compares by distance, since normalising and scaling leave small rounding errors that an
    /// exact vector comparison would reject.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Beyond the rim the direction is kept and the length cut to 1: (-300, 400) is 500 long, so
    /// the axis is (-0.6, 0.8) and the knob sits at (-60, 80).
    /// </summary>
    [Theory]
    [InlineData(30f, 40f, 0.3f, 0.4f)]    // inside the ring: length 0.5
    [InlineData(0f, -99f, 0f, -0.99f)]
    [InlineData(100f, 0f, 1f, 0f)]        // on the ring
    [InlineData(-300f, 400f, -0.6f, 0.8f)] // far beyond: on the rim, same direction
    public void The_axis_is_the_knob_offset_over_the_radius_and_never_longer_than_1(float x, float y, float ax, float ay)
    {
        using var f = new JoystickFixture();
        f.Press(Vector2.Zero);
        f.Drag(new Vector2(x, y));

        Near(new Vector2(ax, ay), f.Axis.Value);
        Assert.True(f.Axis.Value.Length() <= 1f + Tolerance);
        Near(new Vector2(ax, ay) * 100f, f.HandleAt);
        // Not floating: the centre stays where it was.
        Near(Vector2.Zero, f.Joystick.referencePosition);
        Near(Vector2.Zero, f.BackgroundAt);
    }

    /// <summary>
    /// With the finger at 300 and a radius of 100, the centre is pulled to 200. Moving back to 250
    /// leaves the finger 50 from that centre, so the axis reads 0.5 and the centre stays put.
    /// </summary>
    [Fact]
    public void A_floating_joystick_drags_its_centre_so_the_finger_stays_one_radius_away()
    {
        using var f = new JoystickFixture(j => j.floating = true);
        f.Press(Vector2.Zero);
        f.Drag(new Vector2(300, 0));

        Near(new Vector2(1, 0), f.Axis.Value);
        Near(new Vector2(200, 0), f.Joystick.referencePosition);
        Assert.Equal(100f, Vector2.Distance(new Vector2(300, 0), f.Joystick.referencePosition), 3);

        // Coming back measures from the new centre.
        f.Drag(new Vector2(250, 0));
        Near(new Vector2(0.5f, 0), f.Axis.Value);
        Near(new Vector2(200, 0), f.Joystick.referencePosition);
    }

    /// <summary>
    /// A radius of 0.1 on a screen 1280 wide is 128 units, so a drag of 64 gives 0.5. After the
    /// width changes to 640 no frame is stepped, so Radius must be worked out from the current
    /// width when it is read.
    /// </summary>
    [Fact]
    public void A_radius_given_as_a_screen_fraction_follows_the_screen_width_at_once()
    {
        using var f = new JoystickFixture(j =>
        {
            j.radiusIsScreenPercent = true;
            j.radius = 0.1f;
        });
        Assert.Equal(128f, f.Joystick.Radius, 3);

        f.Press(Vector2.Zero);
        f.Drag(new Vector2(64, 0));
        Near(new Vector2(0.5f, 0), f.Axis.Value);

        f.Application.SetScreenSize(640, 720);
        Assert.Equal(64f, f.Joystick.Radius, 3);
    }

    [Fact]
    public void A_second_finger_neither_takes_over_nor_resets_the_joystick()
    {
        using var f = new JoystickFixture();
        f.Press(Vector2.Zero, finger: 1);
        f.Drag(new Vector2(50, 0), finger: 1);

        // Finger 2 goes through a whole press, drag and release. Its drag must not reach the axis,
        // and its release must not lift the button that finger 1 holds.
        f.Press(new Vector2(0, 50), finger: 2);
        f.Drag(new Vector2(0, -80), finger: 2);
        f.Release(new Vector2(0, -80), finger: 2);

        Assert.True(f.Joystick.touching);
        Assert.Equal(1, f.Joystick.currentPointerId);
        Assert.True(f.Button.Value);
        Near(new Vector2(0.5f, 0), f.Axis.Value);
        Assert.Equal([true], f.ButtonWrites);
    }

    [Fact]
    public void A_press_holds_the_button_and_writes_no_axis_until_the_first_drag()
    {
        using var f = new JoystickFixture();
        f.Press(new Vector2(20, 20));

        Assert.True(f.Button.Value);
        Assert.Equal([true], f.ButtonWrites);
        Assert.Empty(f.AxisWrites);

        // The offset is measured from the resting centre and not from the point of the press: (20,
        // 70) over 100 gives (0.2, 0.7), although the finger itself moved only 50 up.
        f.Drag(new Vector2(20, 70));
        Assert.Single(f.AxisWrites);
        Near(new Vector2(0.2f, 0.7f), f.Axis.Value);
    }

    /// <summary>
    /// The press moves centre, knob and ring to (-150, 80) together. The drag then ends 50 above
    /// that new centre, hence (0, 0.5).
    /// </summary>
    [Fact]
    public void A_dynamic_joystick_jumps_under_the_finger()
    {
        using var f = new JoystickFixture(j => j.dynamic = true);
        f.Press(new Vector2(-150, 80));

        Near(new Vector2(-150, 80), f.Joystick.referencePosition);
        Near(new Vector2(-150, 80), f.HandleAt);
        Near(new Vector2(-150, 80), f.BackgroundAt);

        f.Drag(new Vector2(-150, 130));
        Near(new Vector2(0, 0.5f), f.Axis.Value);
    }

    [Fact]
    public void Release_writes_a_zero_axis_and_lifts_the_button_once_each()
    {
        using var f = new JoystickFixture(j => j.floating = true);
        f.Press(Vector2.Zero);
        f.Drag(new Vector2(250, 0));
        // Drops the drag's own write, so the list afterwards shows exactly what the release
        // writes.
        f.AxisWrites.Clear();

        f.Release(new Vector2(250, 0));

        Assert.Equal([Vector2.Zero], f.AxisWrites);
        Assert.Equal([true, false], f.ButtonWrites);
        Assert.False(f.Joystick.touching);
        // The knob returns to the centre it had; the ring stays where the drag left it.
        Near(new Vector2(150, 0), f.HandleAt);
        Near(new Vector2(150, 0), f.BackgroundAt);

        // A reset with the button already up raises no button callback.
        f.Joystick.ResetJoystick();
        Assert.Equal([true, false], f.ButtonWrites);
    }

    /// <summary>
    /// Each entry pairs a label, used as the failure message, with an action that interrupts the
    /// joystick. They cover application events, switching off the component or its object, and
    /// direct calls to the advert callbacks.
    /// </summary>
    public static TheoryData<string, Action<JoystickFixture>> Interruptions => new()
    {
        { "app paused", f => f.World.SendApplicationPause(true) },
        { "focus lost", f => f.World.SendApplicationFocus(false) },
        { "component disabled", f => f.Joystick.Enabled = false },
        { "screen hidden", f => f.Joystick.GameObject.SetActive(false) },
        { "rewarded video", f => f.Joystick.OnRewardedVideoStarted("BigScythe") },
        { "interstitial", f => f.Joystick.OnInterstitialOpened() },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void An_interruption_mid_drag_returns_the_joystick_to_rest_with_zero_output(string what, Action<JoystickFixture> interrupt)
    {
        using var f = new JoystickFixture(j => j.floating = true);
        f.Press(Vector2.Zero);
        // Dragging to 400 pulls the floating centre up to (0, 300), so finding centre, knob and
        // ring at zero later proves they were moved back. An ordinary release differs: it leaves
        // the ring where the drag took it.
        f.Drag(new Vector2(0, 400));

        interrupt(f);

        Assert.False(f.Joystick.touching, what);
        Assert.False(f.Button.Value);
        Assert.Equal(Vector2.Zero, f.Axis.Value);
        Near(Vector2.Zero, f.Joystick.referencePosition);
        Near(Vector2.Zero, f.HandleAt);
        Near(Vector2.Zero, f.BackgroundAt);

        // The finger that was down has lost the joystick: its drags change nothing.
        f.AxisWrites.Clear();
        f.Drag(new Vector2(0, 300));
        Assert.Empty(f.AxisWrites);
    }

    [Fact]
    public void Regaining_focus_or_resuming_leaves_a_held_joystick_alone()
    {
        using var f = new JoystickFixture();
        f.Press(Vector2.Zero);
        f.Drag(new Vector2(50, 0));

        // The same two events carry the opposite flags here. Only losing focus or pausing may
        // reset the stick, so a handler that ignored the flag would fail this test.
        f.World.SendApplicationFocus(true);
        f.World.SendApplicationPause(false);

        Assert.True(f.Joystick.touching);
        Near(new Vector2(0.5f, 0), f.Axis.Value);
    }

    [Fact]
    public void Keys_move_the_knob_as_a_finger_would_and_a_finger_takes_over_from_them()
    {
        using var f = new JoystickFixture();
        var diagonal = Vector2.Normalize(new Vector2(1f, 1f));

        // A write from the bus moves the knob to axis times radius, about (70.7, 70.7), and leaves
        // the ring alone.
        f.Bus.WriteDualAxis("JoystickAxis", diagonal);
        Near(diagonal * 100f, f.HandleAt);
        Near(Vector2.Zero, f.BackgroundAt);

        // A finger's drag places the knob itself; the keys' writes do not pull it away meanwhile.
        f.Press(Vector2.Zero);
        f.Drag(new Vector2(0f, -50f));
        f.Bus.WriteDualAxis("JoystickAxis", diagonal);
        Near(new Vector2(0f, -50f), f.HandleAt);
        // Lifting the finger hands the knob back to the bus, so the next write moves it again.
        f.Release(new Vector2(0f, -50f));

        f.Bus.WriteDualAxis("JoystickAxis", new Vector2(-1f, 0f));
        Near(new Vector2(-100f, 0f), f.HandleAt);
        f.Bus.WriteDualAxis("JoystickAxis", Vector2.Zero);
        Near(Vector2.Zero, f.HandleAt);
    }
}
