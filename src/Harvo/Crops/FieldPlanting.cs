using System.Collections;
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;

namespace Harvo.Crops;

/// <summary>
/// What both kinds of field do the same way: make a crop kind's difficulty known, place a point of the stored
/// layout in the world, take a crop from the pool with a random turn, and plant at a steady rate.
/// </summary>
internal static class FieldPlanting
{
    /// <summary>Makes the bag count of the kind at that difficulty known and persistent; the kind's crop template.</summary>
    public static Template? PrepareKind(string cropId, int cropDifficulty)
    {
        var crops = CropsManager.Instance;
        crops?.AddCropProperty(cropId, cropDifficulty, -1);
        return crops?.GetCropTemplate(cropId);
    }

    /// <summary>
    /// A cut crop is back in its pool about three seconds after the cut; a farmer swinging his way through the
    /// crops cuts in that time about two swings' worth, what stands within this radius of one spot. More would
    /// hold memory that play never uses: a cut crop is the heaviest pooled object.
    /// </summary>
    private const float CutInFlightRadius = 3.5f;

    /// <summary>
    /// Builds the kind's models up to what the farmer's activator can wake at once among <paramref name="ground"/>
    /// (x and z of the planting points), and its cut crops up to what a farmer cuts there while the last pieces
    /// fly, so harvesting takes them from the pools and builds none during play; the activator's contacts, the
    /// render batches the copies join, the physics cells the crops and their pieces fill, and the pieces' bodies
    /// and steps get room for as many.
    /// A crop wakes when its trigger, under half a metre across, touches the activator.
    /// </summary>
    public static void ReserveHarvestRoom(World world, string cropId, int cropDifficulty, ReadOnlySpan<Vector2> ground)
    {
        var kind = CropsManager.Instance?.cropDefinitions.GetValueOrDefault(cropId);
        if (kind is null || ground.IsEmpty) return;
        var awake = CropReach.MostWithin(ground, CropActivator.Radius + 0.5f);
        var inFlight = CropReach.MostWithin(ground, CutInFlightRadius);
        var physics = world.GetOrAddSystem<PhysicsWorld>();
        // Each woken crop is one trigger contact of the activator.
        physics.ReserveContacts(awake);
        var model = kind.GetGraphicTemplate();
        var cut = kind.GetDestroyedTemplate();
        var shown = new List<ShownCopies>(2);
        // A shown model is tinted for the crop's difficulty; a cut crop keeps the colours it was built with.
        var color = kind.GetColorByDifficultyLevel(cropDifficulty);
        if (model is not null)
        {
            GlobalPool.instance.Reserve(model, awake);
            shown.Add(new ShownCopies(model.Prototype, awake, material => CropMaterials.Tinted(world, material, color)));
        }
        if (cut is not null)
        {
            GlobalPool.instance.Reserve(cut, inFlight);
            shown.Add(new ShownCopies(cut.Prototype, inFlight));
        }
        world.GetOrAddSystem<RenderRegistry>().Reserve([.. shown]);
        // A crop's colliders stand on its point, and its pieces land about there once it is cut.
        physics.ReserveCells(ground, Count<Collider>(CropsManager.Instance?.GetCropTemplate(cropId)) + Count<Collider>(cut));
        // The cut crops in flight: each piece a body while it falls, then a per-frame step on its way to the bag.
        physics.ReserveBodies(inFlight * Count<Rigidbody>(cut));
        world.ReserveUpdates(inFlight * Count<DestroyablePart>(cut));
    }

    /// <summary>The components of a kind a copy of <paramref name="template"/> carries.</summary>
    private static int Count<T>(Template? template) where T : Component =>
        template?.Prototype.GetComponentsInChildren<T>(includeInactive: true).Count ?? 0;

    /// <summary>The local point (x, 0, y) through the field's transform, the region centred across its origin.</summary>
    public static Vector3 PointPosition(Transform field, Vector2 point, float halfWidth) =>
        field.TransformPoint(new Vector3(point.X, 0f, point.Y)) - field.Right * halfWidth;

    /// <summary>A crop from the pool at <paramref name="position"/>, turned at random about the world's up axis, initialised.</summary>
    public static Crop? Plant(World world, Template? template, Vector3 position, string cropId, int cropDifficulty, Action<Crop>? onDie)
    {
        if (template is null) return null;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameRandom.Of(world).NextSingle() * MathF.PI * 2f);
        var crop = GlobalPool.instance.GetElement(template, position, rotation, null, false)?.GetComponent<Crop>();
        crop?.Initialize(cropId, cropDifficulty, onDie);
        return crop;
    }

    /// <summary>
    /// A routine that calls <paramref name="plant"/> for points 0 … count − 1: all in this frame when
    /// <paramref name="time"/> ≤ 0, otherwise one per <paramref name="time"/> seconds, several in a frame that lasts
    /// longer, never in the frame the routine starts.
    /// </summary>
    public static IEnumerator AtRate(World world, int count, float time, Action<int> plant)
    {
        if (time <= 0f)
        {
            for (var i = 0; i < count; i++) plant(i);
            yield break;
        }

        var elapsed = 0f;
        var next = 0;
        while (next < count)
        {
            elapsed += world.Time.DeltaTime;
            yield return null;
            while (next < count && elapsed >= time)
            {
                plant(next);
                next++;
                elapsed -= time;
            }
        }
    }
}
