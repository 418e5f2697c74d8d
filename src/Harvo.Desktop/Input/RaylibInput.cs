using System.Numerics;
using Harvo.Engine.Input;
using Raylib_cs;

namespace Harvo.Desktop.Input;

/// <summary>Reads the mouse, keyboard and first gamepad once a frame into the engine's input services.</summary>
public sealed class RaylibInput
{
    private const int Gamepad = 0;
    private readonly DirectionalInput directional = new();

    public void Poll(InputState state, VirtualInputBus bus)
    {
        state.SetScreenSize(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        state.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetBackPressed(Raylib.IsKeyPressed(KeyboardKey.Escape)
            || Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceRight));

        var keys = new Vector2(
            Axis(KeyboardKey.D, KeyboardKey.Right) - Axis(KeyboardKey.A, KeyboardKey.Left),
            Axis(KeyboardKey.W, KeyboardKey.Up) - Axis(KeyboardKey.S, KeyboardKey.Down));
        var stick = Raylib.IsGamepadAvailable(Gamepad)
            ? new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY))
            : Vector2.Zero;
        directional.Apply(keys, stick, bus);
    }

    private static float Axis(KeyboardKey key, KeyboardKey alternative) =>
        Raylib.IsKeyDown(key) || Raylib.IsKeyDown(alternative) ? 1f : 0f;
}
