using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.UI;
using Raylib_cs;

namespace Harvo.Desktop.Input;

/// <summary>Reads the mouse, keyboard and first gamepad once a frame, before the world steps, into the engine's input.</summary>
public sealed class RaylibInput
{
    private const int Gamepad = 0;

    // The testers' keys are a build setting: Debug builds (what `dotnet run` makes) open the panel with F1 and the
    // gift guide with Q, Release builds for players do not.
#if DEBUG
    private const bool DebugPanelKey = true;
#else
    private const bool DebugPanelKey = false;
#endif
    private readonly DirectionalInput directional = new();
    private readonly PointerFeed pointer = new();

    public void Poll(World world, InputState state, VirtualInputBus bus, UIInputSystem ui)
    {
        var mouse = Raylib.GetMousePosition();
        pointer.Apply(mouse, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), ui);
        if (Raylib.GetMouseWheelMove() is var wheel and not 0f) ui.Scroll(PointerFeed.MousePointerId, mouse, wheel);
        var pad = Raylib.IsGamepadAvailable(Gamepad);
        var menu = FocusStack.Of(world).Any;
        var bound = world.Services.Get<KeyBindings>()!;
        state.SetKeyPressed(state.CapturingKey ? Raylib.GetKeyPressed() : 0);
        var keyboard = !state.CapturingKey;
        state.SetBackPressed(keyboard && Raylib.IsKeyPressed(Key(bound, BoundAction.Back)) || pad && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceRight));
        state.SetPausePressed(keyboard && Raylib.IsKeyPressed(KeyboardKey.P) || pad && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight));
        state.SetDebugPressed(keyboard && DebugPanelKey && Raylib.IsKeyPressed(KeyboardKey.F1));
        state.SetNavigation(keyboard ? Navigation(pad) : NavigationKey.None);
        state.SetConfirmPressed(keyboard && ConfirmKey() || pad && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceDown));
        state.SetGiftGuidePressed(keyboard && DebugPanelKey && Raylib.IsKeyPressed(KeyboardKey.Q));

        // A screen with focus takes the arrows and the d-pad; the farmer stands still under it. The arrows always
        // steer beside the keys the player chose.
        var keys = menu ? Vector2.Zero : new Vector2(
            Axis(Key(bound, BoundAction.Right), KeyboardKey.Right) - Axis(Key(bound, BoundAction.Left), KeyboardKey.Left),
            Axis(Key(bound, BoundAction.Up), KeyboardKey.Up) - Axis(Key(bound, BoundAction.Down), KeyboardKey.Down));
        var stick = pad && !menu
            ? new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY))
            : Vector2.Zero;
        directional.Apply(keys, stick, bus);
    }

    /// <summary>The window lost focus: a held finger is lifted without a click.</summary>
    public void FocusLost(UIInputSystem ui) => pointer.Cancel(ui);

    private static KeyboardKey Key(KeyBindings bound, BoundAction action) => (KeyboardKey)bound.KeyOf(action);

    private static NavigationKey Navigation(bool pad)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Tab))
            return Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? NavigationKey.Previous : NavigationKey.Next;
        if (Pressed(KeyboardKey.Up, GamepadButton.LeftFaceUp, pad)) return NavigationKey.Up;
        if (Pressed(KeyboardKey.Down, GamepadButton.LeftFaceDown, pad)) return NavigationKey.Down;
        if (Pressed(KeyboardKey.Left, GamepadButton.LeftFaceLeft, pad)) return NavigationKey.Left;
        return Pressed(KeyboardKey.Right, GamepadButton.LeftFaceRight, pad) ? NavigationKey.Right : NavigationKey.None;
    }

    private static bool Pressed(KeyboardKey key, GamepadButton button, bool pad) =>
        Raylib.IsKeyPressed(key) || pad && Raylib.IsGamepadButtonPressed(Gamepad, button);

    /// <summary>Enter without Alt: Alt+Enter is the window's fullscreen switch.</summary>
    private static bool ConfirmKey() =>
        (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        && !Raylib.IsKeyDown(KeyboardKey.LeftAlt) && !Raylib.IsKeyDown(KeyboardKey.RightAlt);

    private static float Axis(KeyboardKey key, KeyboardKey alternative) =>
        Raylib.IsKeyDown(key) || Raylib.IsKeyDown(alternative) ? 1f : 0f;
}
