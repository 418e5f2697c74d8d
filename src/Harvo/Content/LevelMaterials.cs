/*
 * Holds the flat-coloured materials that the builders of camp, house, fields and decoration paint
 * their parts with. A builder calls Of once with its world and hands the result down to its
 * helpers, which pick a material per part. The properties have no setters, so the same instances
 * serve as long as the set does, and changing one colour here shows on all parts that use it.
 */
using Harvo.Engine;
using Harvo.Engine.Rendering;

namespace Harvo.Content;

/// <summary>The shared materials of a level's buildings and decoration, made once per world so equal parts batch.</summary>
internal sealed class LevelMaterials
{
    /// <summary>
    /// Carried by solid bodies such as the trunk, wall and rock. Leaves and roofs go without it, so
    /// a tree's blob comes from its trunk.
    /// </summary>
    private const MaterialFlags Shadow = MaterialFlags.CastsBlobShadow;

    // The ground's colours under full sun: the lawn, soil and paths face the sun squarely.
    public Material Grass { get; } = new("grass", new Color4(0.275f, 0.418f, 0.198f));
    public Material Soil { get; } = new("soil", new Color4(0.302f, 0.22f, 0.149f));
    public Material Path { get; } = new("path", new Color4(0.44f, 0.38f, 0.275f));
    public Material Wood { get; } = new("wood", new Color4(0.62f, 0.42f, 0.26f), Shadow);
    public Material Plank { get; } = new("plank", new Color4(0.82f, 0.62f, 0.40f));
    public Material Fence { get; } = new("fence", new Color4(0.93f, 0.89f, 0.80f));
    public Material Wall { get; } = new("wall", new Color4(0.96f, 0.90f, 0.78f), Shadow);
    public Material Roof { get; } = new("roof", new Color4(0.84f, 0.30f, 0.24f));
    public Material RoofRidge { get; } = new("roof ridge", new Color4(0.60f, 0.20f, 0.16f));
    /// <summary>
    /// Only the pale stripes of the store's awning; the red ones between them use Roof.
    /// </summary>
    public Material Awning { get; } = new("awning", new Color4(0.98f, 0.96f, 0.92f));
    public Material Trunk { get; } = new("trunk", new Color4(0.50f, 0.35f, 0.22f), Shadow);
    public Material Leaves { get; } = new("leaves", new Color4(0.30f, 0.60f, 0.28f));
    public Material LeavesLight { get; } = new("leaves light", new Color4(0.42f, 0.70f, 0.30f));
    public Material Rock { get; } = new("rock", new Color4(0.62f, 0.62f, 0.60f), Shadow);
    public Material Water { get; } = new("water", new Color4(0.33f, 0.62f, 0.86f));
    public Material Stone { get; } = new("stone", new Color4(0.70f, 0.68f, 0.64f));
    public Material Bag { get; } = new("sack", new Color4(0.86f, 0.74f, 0.52f), Shadow);
    public Material Steel { get; } = new("steel", new Color4(0.70f, 0.74f, 0.80f));
    public Material Glass { get; } = new("window glass", new Color4(0.62f, 0.84f, 0.96f));
    public Material Flower { get; } = new("flower", new Color4(0.95f, 0.42f, 0.55f));
    public Material Arrow { get; } = new("upgrade arrow", new Color4(0.36f, 0.80f, 0.32f), MaterialFlags.Unlit);
    /// <summary>
    /// Unlit, so its colour doesn't depend on the light; the house's lanterns use it to look lit.
    /// </summary>
    public Material Gold { get; } = new("gold", new Color4(1.00f, 0.82f, 0.20f), MaterialFlags.Unlit);
    public Material Marker { get; } = new("floor marker", new Color4(1.00f, 0.93f, 0.45f), MaterialFlags.Unlit);
    public Material Pad { get; } = new("delivery pad", new Color4(0.45f, 0.70f, 0.95f), MaterialFlags.Unlit);
    /// <summary>
    /// Colours the flag on the camp house. The barrier round a blocked field is painted with Fence,
    /// Wood and Plank instead.
    /// </summary>
    public Material Barrier { get; } = new("barrier", new Color4(0.90f, 0.22f, 0.18f), Shadow);
    public Material Dash { get; } = new("exit dash", new Color4(1.00f, 1.00f, 1.00f), MaterialFlags.Unlit);

    /// <summary>
    /// The factory runs only when the world has no set yet, so builders running at different times
    /// get the same instances.
    /// </summary>
    public static LevelMaterials Of(World world) => world.Services.GetOrAdd(() => new LevelMaterials());
}
