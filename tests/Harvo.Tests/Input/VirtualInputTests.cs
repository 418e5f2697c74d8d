/*
 * Checks inputs that are looked up by name through the static VirtualInput. A VirtualInputManager
 * registers the names it lists, and values then come from direct writes or from a VirtualInputBus
 * that the manager relays. Code reads them back by name, by event, or through
 * CharacterVirtualInput, which feeds the CharacterMover. The manager has to be active before a
 * test asks for an input, because asking for an unregistered name throws.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.Movement;
using Harvo.Input;
using Harvo.Tests.Support;

namespace Harvo.Tests.Input;

public sealed class VirtualInputTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Puts the bus into the world's services before the manager exists, so it is there to be found
    /// when the manager becomes active. Without a bus, the inputs change only by direct writes.
    /// </summary>
    private VirtualInputManager AddManager(VirtualInputBus? bus = null)
    {
        if (bus is not null) game.World.Services.Set(bus);
        var go = game.World.CreateObject("Inputs");
        // The object stays inactive while the name lists are filled, so that activation finds them
        // complete. Added to an active object, the component could wake with empty lists.
        go.SetActive(false);
        var manager = go.AddComponent<VirtualInputManager>();
        manager.axis.Add("Zoom");
        manager.dualAxis.Add("JoystickAxis");
        manager.buttons.AddRange(["JoystickButton", "JumpButton"]);
        go.SetActive(true);
        return manager;
    }

    [Fact]
    public void Registering_an_id_twice_keeps_the_first_input_and_its_value()
    {
        VirtualInput.RegisterAxis("Zoom", 2f);
        var first = VirtualInput.GetAxis("Zoom");
        VirtualInput.RegisterAxis("Zoom", 5f);
        // The manager lists "Zoom" too, so this is a third registration of that name. It must
        // leave the 2 in place while still creating the other inputs at zero and false.
        AddManager();

        Assert.Same(first, VirtualInput.GetAxis("Zoom"));
        Assert.Equal(2f, first.Value);
        Assert.Equal(Vector2.Zero, VirtualInput.GetDualAxis("JoystickAxis").Value);
        Assert.False(VirtualInput.GetButton("JumpButton").Value);
    }

    [Fact]
    public void Axes_announce_every_write_and_buttons_only_changes()
    {
        AddManager();
        var axis = VirtualInput.GetDualAxis("JoystickAxis");
        var zoom = VirtualInput.GetAxis("Zoom");
        var button = VirtualInput.GetButton("JoystickButton");
        var axisWrites = new List<Vector2>();
        var zoomWrites = new List<float>();
        var buttonWrites = new List<bool>();
        axis.OnValueChanged += axisWrites.Add;
        zoom.OnValueChanged += zoomWrites.Add;
        button.OnValueChanged += buttonWrites.Add;

        axis.SetValue(Vector2.UnitX);
        axis.SetValue(Vector2.UnitX);
        // SetValue replaces and UpdateValue adds: (1, 0) plus (0, 0.5) gives (1, 0.5), and the two
        // zoom writes give 0.25 and then 0.5.
        axis.UpdateValue(new Vector2(0, 0.5f));
        zoom.UpdateValue(0.25f);
        zoom.UpdateValue(0.25f);
        // Writing false to a button that is already false announces nothing, and neither does the
        // second true. ToggleValue brings the value back to false but adds no entry to
        // buttonWrites, so the list holds a single true.
        button.SetValue(false);
        button.SetValue(true);
        button.SetValue(true);
        button.ToggleValue();

        Assert.Equal([Vector2.UnitX, Vector2.UnitX, new Vector2(1, 0.5f)], axisWrites);
        Assert.Equal([0.25f, 0.5f], zoomWrites);
        Assert.Equal([true], buttonWrites);
        Assert.False(button.Value);
    }

    [Fact]
    public void Asking_for_an_unregistered_input_names_it()
    {
        var error = Assert.Throws<InvalidOperationException>(() => VirtualInput.GetButton("FireButton"));
        Assert.Contains("\"FireButton\"", error.Message);
    }

    [Fact]
    public void Keyboard_and_gamepad_writes_on_the_device_bus_reach_the_inputs_of_the_same_name()
    {
        var bus = new VirtualInputBus();
        AddManager(bus);
        AddManager(bus); // a second manager does not relay twice
        var axisWrites = new List<Vector2>();
        VirtualInput.GetDualAxis("JoystickAxis").OnValueChanged += axisWrites.Add;

        bus.WriteButton(VirtualInputBus.JoystickButton, true);
        bus.WriteDualAxis(VirtualInputBus.JoystickAxis, new Vector2(0, 1));
        // No input has this name. The write has to pass without an exception and without touching
        // the joystick's list.
        bus.WriteDualAxis("UnknownAxis", Vector2.One);

        Assert.True(VirtualInput.GetButton("JoystickButton").Value);
        Assert.Equal([new Vector2(0, 1)], axisWrites);

        bus.WriteDualAxis(VirtualInputBus.JoystickAxis, Vector2.Zero);
        bus.WriteButton(VirtualInputBus.JoystickButton, false);
        Assert.False(VirtualInput.GetButton("JoystickButton").Value);
        Assert.Equal(Vector2.Zero, VirtualInput.GetDualAxis("JoystickAxis").Value);
    }

    [Fact]
    public void The_character_input_hands_each_axis_write_to_the_mover_as_written()
    {
        AddManager();
        var farmer = game.World.CreateObject("Farmer");
        var mover = farmer.AddComponent<CharacterMover>();
        var input = farmer.AddComponent<CharacterVirtualInput>();
        game.Step();

        // The values are tiny on purpose: a dead zone would turn them into zero and normalising
        // would stretch them to length 1. No frame is stepped before the asserts, so the mover
        // must receive the value during the write itself.
        VirtualInput.GetDualAxis("JoystickAxis").SetValue(new Vector2(0.05f, -0.02f));
        VirtualInput.GetButton("JumpButton").SetValue(true);

        Assert.Equal(new Vector2(0.05f, -0.02f), mover.Input);
        Assert.Equal(0.05f, input.GetHorizontalInput());
        Assert.Equal(-0.02f, input.GetVerticalInput());
        Assert.True(input.GetJumpPressed());
    }

    [Fact]
    public void A_character_input_without_names_reads_zero_and_no_jump()
    {
        AddManager();
        var farmer = game.World.CreateObject("Farmer");
        farmer.SetActive(false);
        var input = farmer.AddComponent<CharacterVirtualInput>();
        // The names are changed while the farmer is inactive, so activation already sees them. The
        // later write of (1, 1) proves that the component is not listening to the joystick under
        // its default name.
        input.inputAxisName = "";
        input.jumpButtonName = "";
        farmer.SetActive(true);
        game.Step();
        VirtualInput.GetDualAxis("JoystickAxis").SetValue(Vector2.One);

        Assert.Null(input.inputAxis);
        Assert.Equal(0f, input.GetHorizontalInput());
        Assert.Equal(0f, input.GetVerticalInput());
        Assert.False(input.GetJumpPressed());
    }
}
