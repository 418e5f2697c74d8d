/*
 * Creates one character's set of materials at construction and hands out the same objects from
 * then on. Parts share a material only if they are built from the same instance, so one instance
 * has to be passed to the body, hat and bag builders alike.
 */
using Harvo.Engine;
using Harvo.Engine.Rendering;

namespace Harvo.Content;

/// <summary>One character's materials, so each of its parts batches with its like; the shirt tells farmers apart.</summary>
internal sealed class FarmerLooks(Color4 shirt)
{
    /// <summary>
    /// Only the shirt and the burlap carry this flag, so torso, arms and sacks cast the blob
    /// shadow.
    /// </summary>
    private const MaterialFlags Shadow = MaterialFlags.CastsBlobShadow;

    public static readonly Color4 PlayerShirt = new(0.25f, 0.52f, 0.86f);

    public Material Shirt { get; } = new("farmer shirt", shirt, Shadow);
    public Material Trousers { get; } = new("farmer trousers", new Color4(0.28f, 0.30f, 0.42f));
    public Material Skin { get; } = new("farmer skin", new Color4(0.98f, 0.78f, 0.62f));
    public Material Eyes { get; } = new("farmer eyes", new Color4(0.16f, 0.11f, 0.09f), MaterialFlags.Unlit);
    public Material Mouth { get; } = new("farmer mouth", new Color4(0.72f, 0.30f, 0.26f));
    public Material Straw { get; } = new("farmer hat", new Color4(0.97f, 0.85f, 0.45f));
    public Material Wood { get; } = new("scythe handle", new Color4(0.62f, 0.42f, 0.26f));
    public Material Steel { get; } = new("scythe blade", new Color4(0.82f, 0.86f, 0.90f));
    /// <summary>
    /// Alpha 0.55 lets the ground show through the sweep, and unlit keeps its white the same under
    /// any light.
    /// </summary>
    public Material Swoosh { get; } = new("scythe swoosh", new Color4(1f, 1f, 1f, 0.55f), MaterialFlags.Unlit);
    public Material Burlap { get; } = new("bag", new Color4(0.78f, 0.62f, 0.40f), Shadow);
    public Material Rope { get; } = new("bag tie", new Color4(0.55f, 0.40f, 0.25f));
}
