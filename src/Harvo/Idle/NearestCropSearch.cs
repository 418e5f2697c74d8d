using System.Numerics;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Physics;

namespace Harvo.Idle;

/// <summary>
/// Finds the standing crop nearest to a point with spatial queries of growing radius: the first ball that holds
/// any crop holds the nearest one, so a full field is answered by a small ball and only an almost empty level
/// costs a search of the whole ground. Unlike a fan of rays it misses no crop that stands between two rays.
/// </summary>
internal sealed class NearestCropSearch
{
    public const float FirstRadius = 4f;

    /// <summary>Reaches the far corner of a level's ground from anywhere on it.</summary>
    public const float LastRadius = 256f;

    private readonly List<Collider> colliders = new();

    /// <summary>
    /// Fills <paramref name="found"/> with the standing crops of the first ball that has any and returns the one
    /// nearest to <paramref name="from"/> (the first found on equal distance), or null when there is none.
    /// </summary>
    public Crop? Nearest(World world, Vector3 from, LayerMask mask, List<Crop> found)
    {
        found.Clear();
        var physics = world.GetOrAddSystem<PhysicsWorld>();
        for (var radius = FirstRadius; found.Count == 0 && radius <= LastRadius; radius *= 2f)
        {
            physics.OverlapSphere(from, radius, mask, colliders, QueryTriggerInteraction.Ignore);
            foreach (var collider in colliders)
            {
                // A crop has one collider on the crop layers, so no crop is listed twice.
                var crop = collider.GetComponentInParent<Crop>();
                if (IsStanding(crop)) found.Add(crop!);
            }
        }
        colliders.Clear();

        Crop? nearest = null;
        var best = float.MaxValue;
        foreach (var crop in found)
        {
            var distance = Vector3.DistanceSquared(crop.Transform.Position, from);
            if (distance >= best) continue;
            best = distance;
            nearest = crop;
        }
        return nearest;
    }

    public static bool IsStanding(Crop? crop) => crop.IsAlive() && crop!.IsActive && crop.currentHealth > 0f;
}
