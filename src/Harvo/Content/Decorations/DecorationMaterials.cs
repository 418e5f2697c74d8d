/*
 * Keeps the scenery materials in static fields, made once for the whole process and not per world,
 * so a change to one shows on everything drawn with it.
 */
using Harvo.Engine;
using Harvo.Engine.Rendering;

namespace Harvo.Content;

/// <summary>One shared material per scenery look, so every fence post of a level draws in one batch.</summary>
internal static class DecorationMaterials
{
    /// <summary>
    /// Among these looks only the trunk and the rock carry it. A tree made of trunk and leaves thus
    /// casts one blob, from its trunk.
    /// </summary>
    private const MaterialFlags Shadow = MaterialFlags.CastsBlobShadow;

    public static readonly Material Grass = new("grass", new Color4(0.50f, 0.76f, 0.36f));
    public static readonly Material Path = new("path", new Color4(0.78f, 0.66f, 0.47f));
    public static readonly Material Fence = new("fence", new Color4(0.93f, 0.89f, 0.80f));
    public static readonly Material Trunk = new("trunk", new Color4(0.50f, 0.35f, 0.22f), Shadow);
    public static readonly Material Leaves = new("leaves", new Color4(0.30f, 0.60f, 0.28f));
    public static readonly Material LeavesLight = new("leaves light", new Color4(0.42f, 0.70f, 0.30f));
    public static readonly Material Rock = new("rock", new Color4(0.62f, 0.62f, 0.60f), Shadow);
    public static readonly Material Water = new("water", new Color4(0.33f, 0.62f, 0.86f));
    public static readonly Material Stone = new("stone", new Color4(0.70f, 0.68f, 0.64f));
}
