/*
 * Checks how key and stick directions become joystick input: Apply is driven frame by frame
 * against a real bus whose events are recorded, and Combine is checked on its own with pairs of
 * key and stick vectors.
 */
using System.Numerics;
using Harvo.Desktop.Input;
using Harvo.Engine.Input;

namespace Harvo.Desktop.Tests;

public class DirectionalInputTests
{
    [Fact]
    public void Holding_a_direction_writes_the_axis_each_frame_and_holds_the_button_and_letting_go_resets_once()
    {
        var bus = new VirtualInputBus();
        var writes = new List<Vector2>();
        var buttons = new List<bool>();
        bus.DualAxisWritten += (id, v) => { Assert.Equal("JoystickAxis", id); writes.Add(v); };
        bus.ButtonChanged += (id, b) => { Assert.Equal("JoystickButton", id); buttons.Add(b); };
        var input = new DirectionalInput();

        // The first zero writes nothing. The two UnitY frames write the axis twice but press the
        // button once, the next zero writes one reset and releases, and the last zero is silent
        // again.
        foreach (var keys in new[] { Vector2.Zero, Vector2.UnitY, Vector2.UnitY, Vector2.Zero, Vector2.Zero })
        {
            input.Apply(keys, Vector2.Zero, bus);
        }

        Assert.Equal([Vector2.UnitY, Vector2.UnitY, Vector2.Zero], writes);
        Assert.Equal([true, false], buttons);
    }

    public static TheoryData<Vector2, Vector2, Vector2> Directions => new()
    {
        { new Vector2(1, 1), Vector2.Zero, Vector2.Normalize(new Vector2(1, 1)) },
        { new Vector2(-1, 0), new Vector2(1, 0), new Vector2(-1, 0) },
        // The stick reports y down; the joystick axis is y up.
        { Vector2.Zero, new Vector2(0, -0.5f), new Vector2(0, 0.5f) },
        { Vector2.Zero, new Vector2(0.1f, 0.1f), Vector2.Zero },
        { Vector2.Zero, new Vector2(1, 1), Vector2.Normalize(new Vector2(1, -1)) },
    };

    /// <summary>
    /// In the rows, opposed input follows the keys, a stick at (0.1, 0.1) counts as rest, and (1,
    /// 1) is scaled to length 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Directions))]
    public void Keys_win_over_the_stick_and_the_axis_stays_within_the_rim(Vector2 keys, Vector2 stick, Vector2 expected)
    {
        var actual = DirectionalInput.Combine(keys, stick);
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }
}
