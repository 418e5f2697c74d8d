/*
 * Exercises the components that link named virtual inputs to code and touch. Listeners pass input
 * writes on as events, setters write inputs from method calls, and the two button areas turn
 * finger presses into button and axis values. Each test adds its components inside the callback of
 * PointerAreaFixture, which runs before the area is activated, so the ids are set by the time the
 * components start. The tests then write inputs or send pointers, and compare what was heard with
 * the exact sequence expected.
 */
using System.Numerics;
using Harvo.Input;
using static Harvo.Tests.Input.PointerAreaFixture;

namespace Harvo.Tests.Input;

public sealed class InputAdapterTests
{
    [Fact]
    public void Axis_listeners_pass_every_write_while_enabled_and_the_button_listener_every_change_from_start_on()
    {
        AxisEventListener axisListener = null!;
        DualAxisEventListener dualListener = null!;
        ButtonEventListener buttonListener = null!;
        using var f = new PointerAreaFixture(area =>
        {
            // The locals declared as null! are filled here, while the fixture's constructor runs,
            // so they are usable as soon as it returns.
            axisListener = area.AddComponent<AxisEventListener>();
            axisListener.axisId = HoldAxis;
            dualListener = area.AddComponent<DualAxisEventListener>();
            dualListener.axisId = SwipeAxis;
            buttonListener = area.AddComponent<ButtonEventListener>();
            buttonListener.buttonId = FireButton;
        });
        var axisHeard = new List<float>();
        var pairs = new List<(float, float)>();
        var xs = new List<float>();
        var ys = new List<float>();
        var buttonHeard = new List<bool>();
        axisListener.OnAxisChanged += axisHeard.Add;
        dualListener.OnAxisChanged += (x, y) => pairs.Add((x, y));
        dualListener.OnXChanged += xs.Add;
        dualListener.OnYChanged += ys.Add;
        buttonListener.OnButtonPressed += buttonHeard.Add;

        // Two equal axis writes must give two entries in axisHeard, whereas the repeated true on
        // the button further down must add only one to buttonHeard.
        f.Hold.SetValue(2f);
        f.Hold.SetValue(2f); // every write counts, changed or not
        f.Swipe.SetValue(new Vector2(0.6f, -0.8f));
        f.Fire.SetValue(true);
        f.Fire.SetValue(true);

        // Disabling silences the two axis listeners, so 3 and (1, 1) are missing from the expected
        // lists. The button listener still hears the false written while it is disabled, which is
        // the last entry of buttonHeard.
        foreach (var listener in new Harvo.Engine.Component[] { axisListener, dualListener, buttonListener }) listener.Enabled = false;
        f.Hold.SetValue(3f);
        f.Swipe.SetValue(Vector2.One);
        f.Fire.SetValue(false);

        axisListener.Enabled = true;
        dualListener.Enabled = true;
        f.Hold.SetValue(4f);
        f.Swipe.SetValue(Vector2.UnitX);

        Assert.Equal([2f, 2f, 4f], axisHeard);
        Assert.Equal([(0.6f, -0.8f), (1f, 0f)], pairs);
        Assert.Equal([0.6f, 1f], xs);
        Assert.Equal([-0.8f, 0f], ys);
        Assert.Equal([true, false], buttonHeard);
    }

    [Fact]
    public void Setters_write_their_button_and_a_whole_number_axis()
    {
        InputButtonSetter buttonSetter = null!;
        VirtualAxisSetter axisSetter = null!;
        using var f = new PointerAreaFixture(area =>
        {
            buttonSetter = area.AddComponent<InputButtonSetter>();
            buttonSetter.m_buttonId = FireButton;
            axisSetter = area.AddComponent<VirtualAxisSetter>();
            axisSetter.m_axisId = HoldAxis;
        });

        // Three calls leave two entries in FireWrites, because the repeated true raises no second
        // callback.
        buttonSetter.SetButtonState(true);
        buttonSetter.SetButtonState(true);
        buttonSetter.SetButtonState(false);
        axisSetter.SetAxis(-3);

        Assert.Equal([true, false], f.FireWrites);
        Assert.Equal(-3f, f.Hold.Value);
    }

    [Fact]
    public void A_button_area_is_held_by_one_finger_and_lets_go_when_released_or_disabled()
    {
        UIInputButtonListener listener = null!;
        using var f = new PointerAreaFixture(area =>
        {
            listener = area.AddComponent<UIInputButtonListener>();
            listener.m_buttonId = FireButton;
        });

        f.Press(100, 100, finger: 1);
        // A second finger pressing and lifting while finger 1 holds must change neither the button
        // nor the owner id.
        f.Press(300, 300, finger: 2);
        f.Release(300, 300, finger: 2);
        Assert.True(f.Fire.Value);
        Assert.Equal(1, listener.currentPointerId);

        f.Release(100, 100, finger: 1);
        Assert.Equal([true, false], f.FireWrites);

        f.Press(100, 100, finger: 3);
        // No frame is stepped after disabling, so the button has to be lifted within the disable
        // itself.
        listener.Enabled = false;
        Assert.False(f.Fire.Value);
        Assert.False(listener.touching);
        Assert.Equal([true, false, true, false], f.FireWrites);
    }

    [Theory]
    [InlineData(false, 1f)]   // game time at half speed: one second over two real ones
    [InlineData(true, 2f)]    // real time
    public void A_hold_button_counts_the_seconds_held_and_clears_them_on_release(bool unscaled, float expected)
    {
        UIHoldButton hold = null!;
        using var f = new PointerAreaFixture(area =>
        {
            hold = area.AddComponent<UIHoldButton>();
            hold.releaseButtonId = FireButton;
            hold.holdAxisId = HoldAxis;
            hold.unscaledTime = unscaled;
        });
        f.World.Time.TimeScale = 0.5f;

        f.Press(640, 360);
        Assert.True(f.Fire.Value);
        // Press already steps one frame, which may have added to the axis. Taking the difference
        // from here measures just the 120 frames that follow: two real seconds, or one second of
        // game time at scale 0.5.
        var before = f.Hold.Value;
        f.Step(120);
        Assert.Equal(expected, f.Hold.Value - before, 3);

        f.Release(640, 360);
        Assert.False(f.Fire.Value);
        Assert.False(hold.m_pressed);
        Assert.Equal(0f, f.Hold.Value);
        // Further frames after the release must not start the count again.
        f.Step(10);
        Assert.Equal(0f, f.Hold.Value);
    }
}
