using System.Numerics;

namespace Harvo.Content;

/// <summary>
/// The kinds of scenery a level file may place, with the ground size each takes when the file gives none. Fences,
/// trees, rocks and ponds are in the farmer's way; paths are walked on.
/// </summary>
public static class DecorationKinds
{
    /// <summary>A straight run of posts and rails along its right direction; size x is its length.</summary>
    public const string Fence = "fence";

    /// <summary>A tree; size x is the crown's width, and the whole tree scales with it.</summary>
    public const string Tree = "tree";

    public const string Rock = "rock";

    /// <summary>A flat strip of trodden earth.</summary>
    public const string Path = "path";

    /// <summary>An oval of water with a stone rim.</summary>
    public const string Pond = "pond";

    private static readonly Dictionary<string, Vector2> DefaultSizes = new()
    {
        [Fence] = new Vector2(4f, 0.2f),
        [Tree] = new Vector2(2.8f, 2.8f),
        [Rock] = new Vector2(1.2f, 0.9f),
        [Path] = new Vector2(3f, 10f),
        [Pond] = new Vector2(6f, 4f),
    };

    /// <summary>Share of a pond's size that is solid: the water's edge stays reachable, its middle does not.</summary>
    private const float PondSolidShare = 0.8f;

    /// <summary>Share of a tree's crown width taken by its trunk, the only part in the way.</summary>
    private const float TrunkShare = 0.6f / 2.8f;

    public static IReadOnlyCollection<string> Names => DefaultSizes.Keys;

    public static bool IsKnown(string kind) => DefaultSizes.ContainsKey(kind);

    public static Vector2 DefaultSize(string kind) => DefaultSizes[kind];

    /// <summary>
    /// The ground footprint (x across, y along) of the part of a decoration of this kind and size that the farmer
    /// cannot cross, centred on it; null when it is walked on.
    /// </summary>
    public static Vector2? SolidFootprint(string kind, Vector2 size) => kind switch
    {
        Fence => size,
        Tree => new Vector2(size.X * TrunkShare),
        Rock => size * 0.85f,
        Pond => size * PondSolidShare,
        _ => null,
    };
}
