using Harvo.Engine;
using Harvo.Engine.Rendering;
using Harvo.Presentation;

namespace Harvo.Crops;

/// <summary>
/// Tints the "HSLA" materials of every renderer under an object with the shared copy for a colour; other
/// materials keep their own colour. A material's name carries its shader's name ("HSLA Wheat").
/// </summary>
public static class CropMaterials
{
    public const string TintableShader = "HSLA";

    [ThreadStatic] private static List<MeshRenderer>? renderers;

    public static void SetMaterials(GameObject root, Color4 color)
    {
        var found = renderers ??= new List<MeshRenderer>();
        found.Clear();
        root.GetComponentsInChildren(includeInactive: true, found);
        foreach (var renderer in found)
        {
            if (renderer.Material is not { } material) continue;
            var tinted = Tinted(root.World, material, color);
            // A pooled model usually comes back in the colour it left with: nothing to regroup then.
            if (!ReferenceEquals(tinted, material)) renderer.Material = tinted;
        }
        found.Clear();
    }

    /// <summary>What <see cref="SetMaterials"/> gives a renderer drawn with <paramref name="material"/>.</summary>
    public static Material Tinted(World world, Material material, Color4 color) =>
        material.Name.Contains(TintableShader, StringComparison.Ordinal) ? TintSources.Of(world).Tint(material, color) : material;

    /// <summary>
    /// Remembers which material each tinted copy came from. A pooled model keeps its last tint; tinting it again
    /// starts from the original, so one colour always gives the same shared copy instead of a copy of a copy.
    /// </summary>
    private sealed class TintSources
    {
        private readonly Dictionary<Material, Material> sourceOf = new(ReferenceEqualityComparer.Instance);

        public static TintSources Of(World world) => world.Services.GetOrAdd(static () => new TintSources());

        public Material Tint(Material material, Color4 color)
        {
            var source = sourceOf.GetValueOrDefault(material) ?? material;
            var copy = MaterialColorManager.GetColorMaterial(source, color);
            sourceOf[copy] = source;
            return copy;
        }
    }
}
