/*
 * Assembles a model through repeated Add calls under one parent, each making a child object with
 * one MeshRenderer.
 */
using System.Numerics;

namespace Harvo.Engine.Rendering;

/// <summary>Builds composed models: each part is a child object with its own renderer.</summary>
public static class ModelParts
{
    public static MeshRenderer Add(Transform parent, string name, MeshShape shape, Material material,
        Vector3 localPosition, Vector3 localScale, Quaternion? localRotation = null)
    {
        var part = parent.GameObject.World.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = localScale;
        part.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        var renderer = part.AddComponent<MeshRenderer>();
        // Shape goes first: the registry skips a renderer without a material, so an active part
        // joins a batch once, under its final shape.
        renderer.Shape = shape;
        renderer.Material = material;
        return renderer;
    }
}
