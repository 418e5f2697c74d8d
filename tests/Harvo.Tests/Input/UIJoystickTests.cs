/*
 * Covers the base UIJoystick where it differs from UIJoystickFixed, and its behaviour when the
 * radius is zero. The generic JoystickFixture puts the plain type on the same area, so the
 * distances mean the same as in the tests of the fixed one.
 */
using System.Numerics;
using Harvo.Input;

namespace Harvo.Tests.Input;

public sealed class UIJoystickTests
{
    [Fact]
    public void The_plain_joystick_ignores_pause_and_focus_but_rests_when_disabled()
    {
        using var f = new JoystickFixture<UIJoystick>(j => j.floating = true);
        f.Press(Vector2.Zero);
        // The floating centre is now at (0, 300), so the zero positions checked after disabling
        // show a real return to rest.
        f.Drag(new Vector2(0, 400));

        f.World.SendApplicationPause(true);
        f.World.SendApplicationFocus(false);
        Assert.True(f.Joystick.touching);
        Assert.Equal(1f, f.Axis.Value.Y, 3);

        f.Joystick.Enabled = false;
        Assert.False(f.Joystick.touching);
        Assert.False(f.Button.Value);
        Assert.Equal(Vector2.Zero, f.Axis.Value);
        Assert.Equal(Vector2.Zero, f.BackgroundAt);
        Assert.Equal(Vector2.Zero, f.HandleAt);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_at_radius_zero_leaves_the_axis_at_rest_instead_of_nan(bool floating)
    {
        using var f = new JoystickFixture<UIJoystick>(j =>
        {
            j.radius = 0f;
            j.floating = floating;
        });
        f.Press(Vector2.Zero);
        f.Drag(new Vector2(30, 40));
        // The first drag has a length to divide by zero, while this one goes back to where the
        // press was. Both must write a plain zero, because a NaN would fail the comparison.
        f.Drag(Vector2.Zero);

        Assert.NotEmpty(f.AxisWrites);
        Assert.All(f.AxisWrites, v => Assert.Equal(Vector2.Zero, v));
        Assert.True(float.IsFinite(f.HandleAt.X) && float.IsFinite(f.BackgroundAt.X));
    }
}
