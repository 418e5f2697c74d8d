using System.Runtime.CompilerServices;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Rendering;

namespace Harvo.Presentation;

/// <summary>
/// Hands out one tinted copy of a material per colour, shared by every renderer tinted alike, so the renderer
/// still batches them. Copies live as long as the world.
/// </summary>
public static class MaterialColorManager
{
    public static Material GetColorMaterial(Material material, Color4 color)
    {
        var materialDictionary = Cache.Of(GameServices.World).materialDictionary;
        var key = new Key(material, color);
        if (!materialDictionary.TryGetValue(key, out var copy))
        {
            copy = new Material(material.Name, color, material.Flags);
            materialDictionary.Add(key, copy);
        }
        return copy;
    }

    /// <summary>Starts from 17 and folds each code in as code + h × 31, wrapping at 32 bits.</summary>
    public static int CombineHashCodes(params ReadOnlySpan<int> codes)
    {
        var h = 17;
        foreach (var code in codes) h = unchecked(code + h * 31);
        return h;
    }

    /// <summary>
    /// The combined hash only spreads the keys; equality compares the material and the colour themselves, so two
    /// pairs whose hashes collide never share a copy.
    /// </summary>
    private readonly struct Key(Material material, Color4 color) : IEquatable<Key>
    {
        private readonly Material material = material;
        private readonly Color4 color = color;

        public bool Equals(Key other) => ReferenceEquals(material, other.material) && color.Equals(other.color);

        public override bool Equals(object? obj) => obj is Key other && Equals(other);

        public override int GetHashCode() => CombineHashCodes(RuntimeHelpers.GetHashCode(material), color.GetHashCode());
    }

    private sealed class Cache
    {
        public readonly Dictionary<Key, Material> materialDictionary = new();

        public static Cache Of(World world)
        {
            var cache = world.Services.Get<Cache>();
            if (cache is not null) return cache;
            cache = new Cache();
            world.Services.Set(cache);
            return cache;
        }
    }
}
