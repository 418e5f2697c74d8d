using System.Numerics;
using Harvo.Engine.Input;

namespace Harvo.Engine.Tests.Input;

public class InputServicesTests
{
    [Fact]
    public void Pointer_press_and_release_are_edges_of_one_frame()
    {
        var input = new InputState();
        var frames = new[] { (false, 0f), (true, 10f), (true, 25f), (false, 25f), (false, 25f) }
            .Select(f => { input.SetPointer(new Vector2(f.Item2, 0), f.Item1); return input.Pointer; })
            .ToList();

        Assert.Equal([false, true, false, false, false], frames.Select(p => p.Pressed));
        Assert.Equal([false, false, false, true, false], frames.Select(p => p.Released));
        Assert.Equal(15f, frames[2].Delta.X);
        Assert.All(frames, p => Assert.Equal(InputState.MousePointerId, p.Id));
    }

    [Fact]
    public void Bus_relays_every_axis_write_but_only_button_changes()
    {
        var bus = new VirtualInputBus();
        var axes = new List<Vector2>();
        var buttons = new List<bool>();
        bus.DualAxisWritten += (_, v) => axes.Add(v);
        bus.ButtonChanged += (_, b) => buttons.Add(b);

        bus.WriteButton(VirtualInputBus.JoystickButton, false);
        bus.WriteButton(VirtualInputBus.JoystickButton, true);
        bus.WriteButton(VirtualInputBus.JoystickButton, true);
        bus.WriteDualAxis(VirtualInputBus.JoystickAxis, Vector2.UnitX);
        bus.WriteDualAxis(VirtualInputBus.JoystickAxis, Vector2.UnitX);
        bus.WriteButton(VirtualInputBus.JoystickButton, false);

        Assert.Equal([true, false], buttons);
        Assert.Equal([Vector2.UnitX, Vector2.UnitX], axes);
        Assert.Equal(Vector2.UnitX, bus.GetDualAxis(VirtualInputBus.JoystickAxis));
        Assert.False(bus.GetButton(VirtualInputBus.JoystickButton));
    }
}
