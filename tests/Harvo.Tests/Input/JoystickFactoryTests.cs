/*
 * Runs the joystick that JoystickFactory builds inside a full-screen rectangle, from rest through
 * press and drag to release. The inputs are registered under the InputNames constants first, then
 * the canvas and joystick are built, and one frame is stepped before anything is read. Pointer
 * calls are queued on the UIInputSystem, and the step after each one lets the joystick act on it.
 */
using System.Numerics;
using Harvo.Content;
using Harvo.Engine.Platform;
using Harvo.Engine.UI;
using Harvo.Input;
using Harvo.Tests.Support;

namespace Harvo.Tests.Input;

public sealed class JoystickFactoryTests
{
    [Fact]
    public void The_screen_joystick_takes_a_press_anywhere_on_its_screen_and_rests_low_in_the_middle()
    {
        using var game = new TestGame();
        var world = game.World;
        world.Services.Set(PlatformServices.Headless() with { Application = new HeadlessApplicationControl(1280, 720) });
        var inputs = world.CreateObject("Inputs");
        // The holder stays inactive until both names are in the lists, so the manager comes alive
        // with its inputs already known.
        inputs.SetActive(false);
        var manager = inputs.AddComponent<VirtualInputManager>();
        manager.dualAxis.Add(InputNames.JoystickAxis);
        manager.buttons.Add(InputNames.JoystickButton);
        inputs.SetActive(true);
        var canvas = world.CreateObject("UI").AddComponent<Canvas>();
        var screen = world.CreateObject("Joystick", canvas.Transform);
        var box = screen.AddComponent<RectTransform>();
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = Vector2.One;
        box.SizeDelta = Vector2.Zero;
        var joystick = JoystickFactory.Build(screen);
        var pointers = world.GetOrAddSystem<UIInputSystem>();
        game.Step();

        Assert.Equal(JoystickFactory.RestPosition, joystick.referencePosition);
        // The press is right of and above the middle of the 1280×720 screen, since pixel y runs
        // down, so both coordinates of the new centre must be positive. The canvas is given no
        // reference resolution here, so just the signs are checked and not exact units.
        pointers.PointerDown(0, new Vector2(1000, 200));
        game.Step();
        var pressedAt = joystick.referencePosition;
        Assert.True(VirtualInput.GetButton(InputNames.JoystickButton).Value);
        Assert.True(pressedAt.X > 0 && pressedAt.Y > 0, $"the centre went to {pressedAt}");

        pointers.PointerMove(0, new Vector2(1000, 100)); // straight up the screen, beyond the rim
        game.Step();
        var axis = VirtualInput.GetDualAxis(InputNames.JoystickAxis).Value;
        Assert.Equal(0f, axis.X, 3);
        Assert.Equal(1f, axis.Y, 3);

        pointers.PointerUp(0, new Vector2(1000, 100));
        game.Step();
        Assert.Equal(Vector2.Zero, VirtualInput.GetDualAxis(InputNames.JoystickAxis).Value);
        Assert.False(VirtualInput.GetButton(InputNames.JoystickButton).Value);
    }
}
