using System.Numerics;

namespace Harvo.Input;

/// <summary>One pointer sample of a swipe: where the pointer was (screen pixels) and the game time it was taken.</summary>
public readonly record struct DragData(Vector2 Position, float Timestamp);
