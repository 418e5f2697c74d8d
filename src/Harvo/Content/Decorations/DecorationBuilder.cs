using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Navigation;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;
using M = Harvo.Content.DecorationMaterials;

namespace Harvo.Content;

/// <summary>
/// Builds a level's scenery. What the farmer must not cross (fences, tree trunks, rocks, ponds) gets a solid box on
/// the obstacle layer, which the character mover slides along, and a matching navigation obstacle, which paths go
/// around; the ground gets the walkable surface that paths are found on.
/// </summary>
internal static class DecorationBuilder
{
    private const float FencePostGap = 1.5f;
    private const float TreeCrownWidth = 2.8f;

    public static void Build(World world, IReadOnlyList<LevelDecoration> decorations)
    {
        if (decorations.Count == 0) return;
        var parent = ContentObjects.Create(world, "Decorations").Transform;
        foreach (var decoration in decorations)
            ContentObjects.Create(world, decoration.Kind, parent, go => Dress(go.Place(decoration.Placement), decoration));
    }

    private static void Dress(GameObject go, LevelDecoration decoration)
    {
        var size = decoration.Size;
        var height = decoration.Kind switch
        {
            DecorationKinds.Ground => Ground(go, size),
            DecorationKinds.Fence => Fence(go, size),
            DecorationKinds.Tree => Tree(go, size),
            DecorationKinds.Rock => Rock(go, size),
            DecorationKinds.Path => Path(go, size),
            DecorationKinds.Pond => Pond(go, size),
            _ => 0f,
        };
        if (DecorationKinds.SolidFootprint(decoration.Kind, size) is { } footprint) Solid(go, new Vector3(footprint.X, height, footprint.Y));
    }

    /// <summary>The walkable area is an unturned rectangle, so a ground is laid square to the world.</summary>
    private static float Ground(GameObject go, Vector2 size)
    {
        go.Transform.Rotation = Quaternion.Identity;
        Part(go, MeshShape.Plane, M.Grass, Vector3.Zero, new Vector3(size.X, 1f, size.Y));
        go.AddComponent<NavSurface>().Size = size;
        return 0f;
    }

    private static float Fence(GameObject go, Vector2 size)
    {
        var half = size.X / 2f;
        var posts = Math.Max(1, (int)MathF.Ceiling(size.X / FencePostGap));
        for (var i = 0; i <= posts; i++)
            Part(go, MeshShape.Box, M.Fence, new Vector3(-half + size.X * i / posts, 0.45f, 0f), new Vector3(0.14f, 0.9f, 0.14f));
        Part(go, MeshShape.Box, M.Fence, new Vector3(0f, 0.65f, 0f), new Vector3(size.X, 0.1f, 0.06f));
        Part(go, MeshShape.Box, M.Fence, new Vector3(0f, 0.35f, 0f), new Vector3(size.X, 0.1f, 0.06f));
        return 1f;
    }

    private static float Tree(GameObject go, Vector2 size)
    {
        var s = size.X / TreeCrownWidth;
        Part(go, MeshShape.Cylinder, M.Trunk, new Vector3(0f, 1.1f, 0f) * s, new Vector3(0.5f, 2.2f, 0.5f) * s);
        Part(go, MeshShape.Sphere, M.Leaves, new Vector3(0f, 3f, 0f) * s, new Vector3(2.8f, 2.6f, 2.8f) * s);
        Part(go, MeshShape.Sphere, M.LeavesLight, new Vector3(0.5f, 3.9f, -0.3f) * s, new Vector3(1.8f, 1.7f, 1.8f) * s);
        return 2.2f * s;
    }

    private static float Rock(GameObject go, Vector2 size)
    {
        var height = MathF.Min(size.X, size.Y) * 0.6f;
        Part(go, MeshShape.Sphere, M.Rock, new Vector3(0f, height * 0.35f, 0f), new Vector3(size.X, height, size.Y));
        return height;
    }

    private static float Path(GameObject go, Vector2 size)
    {
        Part(go, MeshShape.Box, M.Path, new Vector3(0f, 0.01f, 0f), new Vector3(size.X, 0.02f, size.Y));
        return 0f;
    }

    private static float Pond(GameObject go, Vector2 size)
    {
        Part(go, MeshShape.Cylinder, M.Stone, new Vector3(0f, 0.02f, 0f), new Vector3(size.X + 0.6f, 0.04f, size.Y + 0.6f));
        Part(go, MeshShape.Cylinder, M.Water, new Vector3(0f, 0.03f, 0f), new Vector3(size.X, 0.04f, size.Y));
        // The solid box inside the oval stands as high as a fence.
        return 1f;
    }

    private static void Solid(GameObject go, Vector3 size)
    {
        go.Layer = Layers.Obstacle;
        var centre = new Vector3(0f, size.Y / 2f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        var obstacle = go.AddComponent<NavObstacle>();
        obstacle.Centre = centre;
        obstacle.Size = size;
    }

    private static void Part(GameObject go, MeshShape shape, Material material, Vector3 position, Vector3 scale) =>
        ModelParts.Add(go.Transform, go.Name, shape, material, position, scale);
}
