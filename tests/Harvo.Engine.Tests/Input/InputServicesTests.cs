/*
 * Writes a series of values to a VirtualInputBus and compares the events raised with the values it
 * then holds.
 */
using System.Numerics;
using Harvo.Engine.Input;

namespace Harvo.Engine.Tests.Input;

public class InputServicesTests
{
    [Fact]
    public void Bus_relays_every_axis_write_but_only_button_changes()
    {
        var bus = new VirtualInputBus();
        var axes = new List<Vector2>();
        var buttons = new List<bool>();
        bus.DualAxisWritten += (_, v) => axes.Add(v);
        bus.ButtonChanged += (_, b) => buttons.Add(b);

        // A button that was never written reads as released, so this is no change and raises
        // nothing.
        bus.WriteButton(VirtualInputBus.JoystickButton, false);
        bus.WriteButton(VirtualInputBus.JoystickButton, true);
        bus.WriteButton(VirtualInputBus.JoystickButton, true);
        bus.WriteDualAxis(VirtualInputBus.JoystickAxis, Vector2.UnitX);
        bus.WriteDualAxis(VirtualInputBus.JoystickAxis, Vector2.UnitX);
        bus.WriteButton(VirtualInputBus.JoystickButton, false);

        // Four button writes give two events; the first false and the repeated true are dropped.
        // Both equal axis writes come through.
        Assert.Equal([true, false], buttons);
        Assert.Equal([Vector2.UnitX, Vector2.UnitX], axes);
        Assert.Equal(Vector2.UnitX, bus.GetDualAxis(VirtualInputBus.JoystickAxis));
        Assert.False(bus.GetButton(VirtualInputBus.JoystickButton));
    }
}
