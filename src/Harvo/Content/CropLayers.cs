using Harvo.Engine.Physics;

namespace Harvo.Content;

/// <summary>
/// The physics layers of crops and how they meet. A crop's wake-up trigger meets only activator volumes, its ray
/// collider only blades (and the attacker's rays, which ask by mask), and burst pieces only what they land on: so
/// a blade hits a crop once, and nothing but the activator shows crop models.
/// </summary>
public static class CropLayers
{
    /// <summary>The crop's own trigger volume, which the activator's volume wakes.</summary>
    public const int CropTrigger = 15;

    /// <summary>Burst pieces on their way down and to the bag.</summary>
    public const int CropPiece = 16;

    public static void Configure(PhysicsWorld physics)
    {
        OnlyWith(physics, CropTrigger, Layers.Activator);
        OnlyWith(physics, Layers.Activator, CropTrigger);
        OnlyWith(physics, Layers.Crop, Layers.Weapon);
        OnlyWith(physics, CropPiece, Layers.Ground, Layers.Obstacle);
    }

    internal static void OnlyWith(PhysicsWorld physics, int layer, params int[] partners)
    {
        for (var other = 0; other < Layers.Count; other++)
            physics.IgnoreLayerCollision(layer, other, !partners.Contains(other));
    }
}
