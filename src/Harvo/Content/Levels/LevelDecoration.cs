using System.Numerics;

namespace Harvo.Content;

/// <summary>
/// A piece of farm scenery: its kind (see <see cref="DecorationKinds"/>), where it stands and its ground size in
/// metres, x across its right direction and y along its forward direction.
/// </summary>
public sealed record LevelDecoration(string Kind, LevelPlacement Placement, Vector2 Size);
