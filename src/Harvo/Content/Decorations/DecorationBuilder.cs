using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Rendering;
using Harvo.Player;
using static Harvo.Content.ContentParts;

namespace Harvo.Content;

/// <summary>
/// Builds a level's scenery. What the farmer must not cross (fences, tree trunks, rocks, ponds) gets a solid box on
/// the obstacle layer, which the character mover slides along and paths are found around.
/// </summary>
internal static class DecorationBuilder
{
    private const float FencePostGap = 1.5f;
    private const float TreeCrownWidth = 2.8f;

    public static void Build(World world, IReadOnlyList<LevelDecoration> decorations)
    {
        if (decorations.Count == 0) return;
        var m = LevelMaterials.Of(world);
        var parent = ContentObjects.Create(world, "Decorations").Transform;
        foreach (var decoration in decorations) Place(world, parent, decoration, m);
    }

    /// <summary>One piece of scenery under <paramref name="parent"/>, at its placement in the world.</summary>
    public static GameObject Place(World world, Transform parent, LevelDecoration decoration, LevelMaterials? materials = null)
    {
        var m = materials ?? LevelMaterials.Of(world);
        return ContentObjects.Create(world, decoration.Kind, parent, go => Dress(go.Place(decoration.Placement), decoration, m));
    }

    private static void Dress(GameObject go, LevelDecoration decoration, LevelMaterials m)
    {
        var size = decoration.Size;
        var t = go.Transform;
        var height = decoration.Kind switch
        {
            DecorationKinds.Fence => Fence(t, size, m),
            DecorationKinds.Tree => Tree(t, size, m),
            DecorationKinds.Rock => Rock(t, size, m),
            DecorationKinds.Path => Path(t, size, m),
            DecorationKinds.Pond => Pond(t, size, m),
            _ => 0f,
        };
        if (DecorationKinds.SolidFootprint(decoration.Kind, size) is { } footprint)
            Solid(go, new Vector3(footprint.X, height, footprint.Y), new Vector3(0f, height / 2f, 0f));
        // Whatever stands up may come between the camera and the farmer; flat scenery never does.
        go.AddComponent<CameraOccluder>();
    }

    private static float Fence(Transform t, Vector2 size, LevelMaterials m)
    {
        var half = size.X / 2f;
        var posts = Math.Max(1, (int)MathF.Ceiling(size.X / FencePostGap));
        for (var i = 0; i <= posts; i++)
            Part(t, MeshShape.Box, m.Fence, new Vector3(-half + size.X * i / posts, 0.5f, 0f), new Vector3(0.16f, 1f, 0.16f));
        Part(t, MeshShape.Box, m.Fence, new Vector3(0f, 0.75f, 0f), new Vector3(size.X, 0.1f, 0.06f));
        Part(t, MeshShape.Box, m.Fence, new Vector3(0f, 0.4f, 0f), new Vector3(size.X, 0.1f, 0.06f));
        return 1.2f;
    }

    private static float Tree(Transform t, Vector2 size, LevelMaterials m)
    {
        var s = size.X / TreeCrownWidth;
        Part(t, MeshShape.Cylinder, m.Trunk, new Vector3(0f, 1.1f, 0f) * s, new Vector3(0.5f, 2.2f, 0.5f) * s);
        Part(t, MeshShape.Sphere, m.Leaves, new Vector3(0f, 3f, 0f) * s, new Vector3(2.8f, 2.6f, 2.8f) * s);
        Part(t, MeshShape.Sphere, m.LeavesLight, new Vector3(0.5f, 3.9f, -0.3f) * s, new Vector3(1.8f, 1.7f, 1.8f) * s);
        return 2.2f * s;
    }

    private static float Rock(Transform t, Vector2 size, LevelMaterials m)
    {
        var height = MathF.Min(size.X, size.Y) * 0.6f;
        Part(t, MeshShape.Sphere, m.Rock, new Vector3(0f, height * 0.35f, 0f), new Vector3(size.X, height, size.Y));
        return height;
    }

    private static float Path(Transform t, Vector2 size, LevelMaterials m)
    {
        FloorMark(t, m.Path, Vector3.Zero, size, GroundLayer.Path);
        return 0f;
    }

    private static float Pond(Transform t, Vector2 size, LevelMaterials m)
    {
        Part(t, MeshShape.Cylinder, m.Stone, new Vector3(0f, 0.02f, 0f), new Vector3(size.X + 0.6f, 0.04f, size.Y + 0.6f));
        Part(t, MeshShape.Cylinder, m.Water, new Vector3(0f, 0.03f, 0f), new Vector3(size.X, 0.04f, size.Y));
        // The solid box inside the oval stands as high as a fence.
        return 1.2f;
    }
}
