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

    /// <summary>
    /// A pitched roof, its ridge along X, on walls of <paramref name="walls"/> (width along X, depth along Z) whose top
    /// centre is <paramref name="wallTop"/>: a gable in <paramref name="gable"/>, two slopes that overhang the walls and a
    /// ridge beam. The roof is an object of its own so it can be hidden or faded as one.
    /// </summary>
    public static Transform PitchedRoof(World world, Transform parent, Vector3 wallTop, Vector2 walls, float rise, Material roof,
        Material gable, Material ridge, float overhang = 0.3f)
    {
        const float Thickness = 0.12f;
        var t = world.CreateObject("Roof", parent).Transform;
        t.LocalPosition = wallTop;
        // The prism's triangle runs across its X; a quarter turn lays it across the depth.
        Part(t, MeshShape.Prism, gable, new Vector3(0f, rise / 2f, 0f), new Vector3(walls.Y, rise, walls.X), new Vector3(0f, 90f, 0f));
        var half = walls.Y / 2f;
        var slope = MathF.Sqrt(half * half + rise * rise);
        var pitch = MathF.Atan2(rise, half) * Rotations.Rad2Deg;
        foreach (var side in new[] { 1f, -1f })
        {
            var down = new Vector3(0f, -rise, side * half) / slope;
            var outward = new Vector3(0f, half, side * rise) / slope;
            var centre = new Vector3(0f, rise / 2f, side * half / 2f) + down * (overhang / 2f) + outward * (Thickness / 2f);
            Part(t, MeshShape.Box, roof, centre, new Vector3(walls.X + 2f * overhang, Thickness, slope + overhang), new Vector3(side * pitch, 0f, 0f));
        }
        Part(t, MeshShape.Box, ridge, new Vector3(0f, rise + Thickness * 0.5f, 0f), new Vector3(walls.X + 2f * overhang + 0.04f, 0.16f, 0.18f));
        return t;
    }

    /// <summary>A flat marking on the ground, at its layer's height.</summary>
    public static MeshRenderer FloorMark(Transform parent, Material material, Vector3 position, Vector2 size, GroundLayer layer) =>
        Part(parent, MeshShape.Plane, material, position with { Y = position.Y + GroundLayers.Height(layer) }, new Vector3(size.X, 1f, size.Y));
}
