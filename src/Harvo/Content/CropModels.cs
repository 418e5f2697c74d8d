using System.Numerics;
using Harvo.Engine.Rendering;

namespace Harvo.Content;

/// <summary>What a part of a crop model is painted with; only <see cref="Tinted"/> takes the difficulty colour.</summary>
internal enum CropPaint
{
    Tinted,
    Leaf,
    Stalk,
    Mound,
}

/// <summary>
/// One procedural part of a crop, in the crop's space. <see cref="Group"/> is the burst group it falls with;
/// parts of a group with the same <see cref="Piece"/> number are cut loose as one piece.
/// </summary>
internal readonly record struct CropPart(int Group, MeshShape Shape, CropPaint Paint, Vector3 Position, Vector3 Size, Vector3 Euler = default, int Piece = 0);

/// <summary>The shape of one crop kind: its parts, drawn whole as its model and cut loose as its pieces.</summary>
internal sealed record CropModel(float Height, CropPart[] Parts);

/// <summary>The procedural models of the crop kinds, small enough to be drawn by the thousand.</summary>
internal static class CropModels
{
    private static readonly CropPart Mound = new(0, MeshShape.Mound, CropPaint.Mound, new(0f, 0.02f, 0f), new(0.42f, 0.04f, 0.42f));

    public static CropModel Wheat { get; } = new(0.85f,
    [
        Mound,
        .. Stalk(0, new(0.1f, 0f, 0.08f), 4f),
        .. Stalk(1, new(-0.11f, 0f, 0.06f), -6f),
        .. Stalk(2, new(0.04f, 0f, -0.12f), 3f),
        .. Stalk(3, new(-0.06f, 0f, -0.04f), -2f),
    ]);

    public static CropModel Corn { get; } = new(1.35f,
    [
        Mound,
        new(0, MeshShape.Cylinder, CropPaint.Stalk, new(0f, 0.6f, 0f), new(0.09f, 1.2f, 0.09f)),
        new(1, MeshShape.Box, CropPaint.Leaf, new(0.16f, 0.55f, 0f), new(0.32f, 0.03f, 0.1f), new(0f, 0f, 25f)),
        new(1, MeshShape.Box, CropPaint.Leaf, new(-0.15f, 0.8f, 0.02f), new(0.3f, 0.03f, 0.1f), new(0f, 0f, -25f), Piece: 1),
        new(2, MeshShape.Capsule, CropPaint.Tinted, new(0.09f, 0.75f, 0.04f), new(0.11f, 0.13f, 0.11f), new(0f, 0f, -15f)),
        new(3, MeshShape.Capsule, CropPaint.Tinted, new(-0.08f, 0.55f, -0.05f), new(0.11f, 0.12f, 0.11f), new(0f, 0f, 15f)),
        new(3, MeshShape.Cone, CropPaint.Stalk, new(0f, 1.3f, 0f), new(0.12f, 0.18f, 0.12f), Piece: 1),
    ]);

    public static CropModel Carrot { get; } = new(0.5f,
    [
        Mound,
        new(0, MeshShape.Cone, CropPaint.Tinted, new(0f, 0.12f, 0f), new(0.18f, 0.3f, 0.18f), new(180f, 0f, 0f)),
        new(1, MeshShape.Cone, CropPaint.Leaf, new(0.04f, 0.38f, 0f), new(0.06f, 0.3f, 0.06f), new(0f, 0f, -15f)),
        new(2, MeshShape.Cone, CropPaint.Leaf, new(-0.04f, 0.38f, 0.02f), new(0.06f, 0.3f, 0.06f), new(0f, 0f, 15f)),
        new(3, MeshShape.Cone, CropPaint.Leaf, new(0f, 0.4f, -0.04f), new(0.06f, 0.32f, 0.06f), new(-15f, 0f, 0f)),
    ]);

    public static CropModel Cabbage { get; } = new(0.45f,
    [
        Mound,
        new(0, MeshShape.Sphere, CropPaint.Tinted, new(0f, 0.2f, 0f), new(0.34f, 0.3f, 0.34f)),
        new(1, MeshShape.Sphere, CropPaint.Leaf, new(0.16f, 0.14f, 0f), new(0.16f, 0.22f, 0.3f), new(0f, 0f, -30f)),
        new(2, MeshShape.Sphere, CropPaint.Leaf, new(-0.16f, 0.14f, 0f), new(0.16f, 0.22f, 0.3f), new(0f, 0f, 30f)),
        new(3, MeshShape.Sphere, CropPaint.Leaf, new(0f, 0.14f, 0.16f), new(0.3f, 0.22f, 0.16f), new(30f, 0f, 0f)),
        new(4, MeshShape.Sphere, CropPaint.Leaf, new(0f, 0.14f, -0.16f), new(0.3f, 0.22f, 0.16f), new(-30f, 0f, 0f)),
    ]);

    public static CropModel Pumpkin { get; } = new(0.55f,
    [
        Mound,
        new(0, MeshShape.Sphere, CropPaint.Tinted, new(0f, 0.2f, 0f), new(0.46f, 0.36f, 0.46f)),
        new(1, MeshShape.Sphere, CropPaint.Tinted, new(0.14f, 0.18f, 0.02f), new(0.26f, 0.3f, 0.36f)),
        new(2, MeshShape.Sphere, CropPaint.Tinted, new(-0.14f, 0.18f, -0.02f), new(0.26f, 0.3f, 0.36f)),
        new(3, MeshShape.Cylinder, CropPaint.Stalk, new(0f, 0.42f, 0f), new(0.05f, 0.12f, 0.05f), new(0f, 0f, 10f)),
        new(3, MeshShape.Sphere, CropPaint.Leaf, new(0.08f, 0.4f, 0.05f), new(0.16f, 0.03f, 0.12f), new(0f, 20f, -10f), Piece: 1),
    ]);

    /// <summary>One stalk of wheat with its ear, leaning by <paramref name="lean"/> degrees.</summary>
    private static CropPart[] Stalk(int group, Vector3 foot, float lean) =>
    [
        new(group, MeshShape.Cylinder, CropPaint.Stalk, foot + new Vector3(0f, 0.3f, 0f), new(0.04f, 0.6f, 0.04f), new(0f, 0f, lean)),
        new(group, MeshShape.Capsule, CropPaint.Tinted, foot + new Vector3(-lean * 0.005f, 0.7f, 0f), new(0.09f, 0.11f, 0.09f), new(0f, 0f, lean)),
    ];
}
