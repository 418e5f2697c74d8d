/*
 * Holds one Material object per look for DemoFarm to pass to its mesh parts. They are static and
 * created once, so reloading the scene reuses them, and changing one alters every part that uses
 * it.
 */
using Harvo.Engine;
using Harvo.Engine.Rendering;

namespace Harvo.Desktop.Demo;

/// <summary>The demo farm's shared materials: one per look, so each crop kind draws as a few instanced batches.</summary>
internal static class DemoMaterials
{
    /// <summary>
    /// Given to the main piece of a model, such as trunk, wall or shirt. Companion pieces such as
    /// leaves, roof and skin go without, so a model does not stack a shadow for each piece.
    /// </summary>
    private const MaterialFlags Shadow = MaterialFlags.CastsBlobShadow;

    public static readonly Material Grass = new("grass", new Color4(0.50f, 0.76f, 0.36f));
    public static readonly Material Soil = new("soil", new Color4(0.55f, 0.40f, 0.27f));
    public static readonly Material Path = new("path", new Color4(0.78f, 0.66f, 0.47f));
    public static readonly Material WheatStalk = new("wheat stalk", new Color4(0.80f, 0.72f, 0.30f), Shadow);
    public static readonly Material WheatHead = new("wheat head", new Color4(0.96f, 0.80f, 0.33f));
    public static readonly Material Cabbage = new("cabbage", new Color4(0.52f, 0.80f, 0.36f), Shadow);
    public static readonly Material CabbageLeaf = new("cabbage leaf", new Color4(0.36f, 0.64f, 0.27f));
    /// <summary>
    /// Also used for the tassel cone and the pumpkin's stem, so a new colour shows in both fields.
    /// </summary>
    public static readonly Material CornStalk = new("corn stalk", new Color4(0.38f, 0.66f, 0.28f), Shadow);
    public static readonly Material Corn = new("corn", new Color4(0.99f, 0.84f, 0.22f));
    public static readonly Material Pumpkin = new("pumpkin", new Color4(0.96f, 0.55f, 0.16f), Shadow);
    public static readonly Material Trunk = new("trunk", new Color4(0.50f, 0.35f, 0.22f), Shadow);
    public static readonly Material Leaves = new("leaves", new Color4(0.30f, 0.60f, 0.28f));
    public static readonly Material LeavesLight = new("leaves light", new Color4(0.42f, 0.70f, 0.30f));
    public static readonly Material Fence = new("fence", new Color4(0.93f, 0.89f, 0.80f));
    public static readonly Material Wall = new("wall", new Color4(0.96f, 0.90f, 0.78f), Shadow);
    /// <summary>
    /// Covers the chimney as well as both roof slabs.
    /// </summary>
    public static readonly Material Roof = new("roof", new Color4(0.84f, 0.30f, 0.24f));
    /// <summary>
    /// Shared by the house's door and window panels and the handle of the farmer's tool.
    /// </summary>
    public static readonly Material Wood = new("wood", new Color4(0.62f, 0.42f, 0.26f));
    public static readonly Material Shirt = new("shirt", new Color4(0.25f, 0.52f, 0.86f), Shadow);
    public static readonly Material Trousers = new("trousers", new Color4(0.28f, 0.30f, 0.42f));
    public static readonly Material Skin = new("skin", new Color4(0.98f, 0.78f, 0.62f));
    public static readonly Material Straw = new("straw", new Color4(0.97f, 0.85f, 0.45f));
    public static readonly Material Steel = new("steel", new Color4(0.80f, 0.84f, 0.88f));
    public static readonly Material Rock = new("rock", new Color4(0.62f, 0.62f, 0.60f), Shadow);
}
