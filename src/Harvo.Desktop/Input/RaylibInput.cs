using System.Numerics;
using Harvo.Engine.Input;
using Harvo.Engine.UI;
using Raylib_cs;

namespace Harvo.Desktop.Input;

/// <summary>Reads the mouse, keyboard and first gamepad once a frame, before the world steps, into the engine's input.</summary>
public sealed class RaylibInput
{
    private const int Gamepad = 0;

    // The testers' panel is a build setting: Debug builds (what `dotnet run` makes) open it with F1, Release builds
    // for players do not.
#if DEBUG
    private const bool DebugPanelKey = true;
#else
    private const bool DebugPanelKey = false;
#endif
    private readonly DirectionalInput directional = new();
    private readonly PointerFeed pointer = new();

    public void Poll(InputState state, VirtualInputBus bus, UIInputSystem ui)
    {
        var mouse = Raylib.GetMousePosition();
        pointer.Apply(mouse, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), ui);
        if (Raylib.GetMouseWheelMove() is var wheel and not 0f) ui.Scroll(PointerFeed.MousePointerId, mouse, wheel);
        state.SetBackPressed(Raylib.IsKeyPressed(KeyboardKey.Escape)
            || Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceRight));
        state.SetPausePressed(Raylib.IsKeyPressed(KeyboardKey.P)
            || Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight));
        state.SetDebugPressed(DebugPanelKey && Raylib.IsKeyPressed(KeyboardKey.F1));

        var keys = new Vector2(
            Axis(KeyboardKey.D, KeyboardKey.Right) - Axis(KeyboardKey.A, KeyboardKey.Left),
            Axis(KeyboardKey.W, KeyboardKey.Up) - Axis(KeyboardKey.S, KeyboardKey.Down));
        var stick = Raylib.IsGamepadAvailable(Gamepad)
            ? new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY))
            : Vector2.Zero;
        directional.Apply(keys, stick, bus);
    }

    /// <summary>The window lost focus: a held finger is lifted without a click.</summary>
    public void FocusLost(UIInputSystem ui) => pointer.Cancel(ui);

    private static float Axis(KeyboardKey key, KeyboardKey alternative) =>
        Raylib.IsKeyDown(key) || Raylib.IsKeyDown(alternative) ? 1f : 0f;
}
