using System.Numerics;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Physics;

namespace Harvo.Player;

/// <summary>
/// The fan of rays a character casts to find crops in front of it: straight ahead first, then alternately left
/// and right one step further each time, the last pair exactly at the edges of the fan.
/// </summary>
internal sealed class CropRayFan
{
    public const float MinimumStep = 0.01f;
    public const float EyeHeight = 0.5f;

    /// <summary>Beyond half a turn a wider fan only repeats directions already cast.</summary>
    private const float WidestHalfAngle = 180f;

    private readonly List<float> angles = new();
    private readonly List<RaycastHit> hits = new();

    /// <summary>The ray angles in casting order, in degrees about the world up axis (positive turns to the right).</summary>
    public static void Angles(float checkAngle, float step, List<float> into)
    {
        into.Clear();
        var half = Math.Min(checkAngle / 2f, WidestHalfAngle);
        if (!(half > 0f)) return;
        into.Add(0f);
        step = Math.Max(step, MinimumStep);
        // Counted rather than summed, so a long fan cannot stall on rounding.
        for (var k = 1; ; k++)
        {
            var magnitude = (float)Math.Min(k * (double)step, half);
            into.Add(-magnitude);
            into.Add(magnitude);
            if (magnitude >= half) return;
        }
    }

    /// <summary>Appends each crop met by the fan, once, in the order the rays meet them; triggers are not looked at.</summary>
    public void Cast(World world, Transform character, float checkAngle, float step, float distance, LayerMask mask, List<Crop> found)
    {
        Angles(checkAngle, step, angles);
        if (angles.Count == 0) return;
        var physics = world.GetOrAddSystem<PhysicsWorld>();
        var origin = character.Position + Vector3.UnitY * EyeHeight;
        var forward = character.Forward;
        foreach (var angle in angles)
        {
            var direction = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Rotations.Deg2Rad));
            physics.RaycastAll(origin, direction, distance, mask, QueryTriggerInteraction.Ignore, hits);
            foreach (var hit in hits)
            {
                // The ray collider may sit on a child of the crop.
                var crop = hit.Collider.GetComponentInParent<Crop>();
                if (crop is not null && !found.Contains(crop)) found.Add(crop);
            }
        }
        hits.Clear();
    }
}
