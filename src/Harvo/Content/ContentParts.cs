using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Navigation;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;

namespace Harvo.Content;

/// <summary>Small helpers for building models from parts and giving them solid volumes.</summary>
internal static class ContentParts
{
    public static MeshRenderer Part(Transform parent, MeshShape shape, Material material, Vector3 position, Vector3 size,
        Vector3 eulerDegrees = default) =>
        ModelParts.Add(parent, parent.GameObject.Name + " " + shape, shape, material, position, size,
            eulerDegrees == default ? null : Rotations.Euler(eulerDegrees));

    /// <summary>A solid box on the obstacle layer, which the farmer walks around and paths are found around.</summary>
    public static BoxCollider Solid(GameObject go, Vector3 size, Vector3 centre)
    {
        go.Layer = Layers.Obstacle;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        var obstacle = go.AddComponent<NavObstacle>();
        obstacle.Size = size;
        obstacle.Centre = centre;
        return box;
    }

    /// <summary>A child object at a local placement.</summary>
    public static GameObject Child(World world, string name, Transform parent, LevelPlacement placement)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = placement.Position;
        go.Transform.LocalRotation = placement.Rotation;
        return go;
    }

    /// <summary>A flat marking on the ground, at its layer's height.</summary>
    public static MeshRenderer FloorMark(Transform parent, Material material, Vector3 position, Vector2 size, GroundLayer layer) =>
        Part(parent, MeshShape.Plane, material, position with { Y = position.Y + GroundLayers.Height(layer) }, new Vector3(size.X, 1f, size.Y));
}
