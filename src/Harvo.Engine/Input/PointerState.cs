using System.Numerics;

namespace Harvo.Engine.Input;

/// <summary>One finger (or the mouse) this frame: where it is, whether it is down, and its edges this frame.</summary>
public readonly record struct PointerState(int Id, Vector2 Position, bool IsDown, bool Pressed, bool Released, Vector2 Delta);
