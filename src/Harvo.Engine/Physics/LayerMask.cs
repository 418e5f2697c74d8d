/*
 * Packs a choice among 32 layers into one int, bit n standing for layer n, so a layer is tested
 * with one AND. Masks are immutable, so With, Without and the operators return new ones. Of, With
 * and Without throw on an index outside 0..31, while Contains answers false.
 */
namespace Harvo.Engine.Physics;

/// <summary>A set of physics layers, one bit per layer.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask Nothing => new(0);
    public static LayerMask Everything => new(~0);

    /// <summary>What queries use when nothing narrower is asked for: every layer but "Ignore Raycast".</summary>
    public static LayerMask DefaultRaycastLayers => new(~(1 << Layers.IgnoreRaycast));

    public static LayerMask Of(params int[] layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            // C# uses only the low five bits of the shift count, so an unchecked 32 would set
            // layer 0's bit.
            Layers.CheckIndex(layer);
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        var value = 0;
        foreach (var name in names)
        {
            var layer = Layers.NameToLayer(name);
            // An unknown name comes back as -1, which as a shift count would set bit 31.
            if (layer >= 0) value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>
    /// Compares with != 0 because layer 31 is the sign bit and makes the result negative.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < Layers.Count && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer)
    {
        Layers.CheckIndex(layer);
        return new LayerMask(Value | (1 << layer));
    }

    public LayerMask Without(int layer)
    {
        Layers.CheckIndex(layer);
        return new LayerMask(Value & ~(1 << layer));
    }

    public static implicit operator int(LayerMask mask) => mask.Value;
    /// <summary>
    /// The int is read as bits, not as a layer index: 8 means layer 3.
    /// </summary>
    public static implicit operator LayerMask(int value) => new(value);
    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);
    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Value & b.Value);
    public static LayerMask operator ~(LayerMask a) => new(~a.Value);
}
