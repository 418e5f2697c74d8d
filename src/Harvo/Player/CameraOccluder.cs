using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;

namespace Harvo.Player;

/// <summary>
/// A model that can stand between the play camera and the farmer (a building, a tree, a fence): while it does, the
/// <see cref="OccluderFade"/> fades all its parts. The model stands still, so its parts' boxes are taken once, when it
/// starts; flat parts on the ground (its markings) hide nothing and are left out of them.
/// </summary>
public sealed class CameraOccluder : Component
{
    /// <summary>Parts thinner than this are markings on the ground.</summary>
    private const float FlatHeight = 0.1f;

    private readonly List<MeshRenderer> parts = new();
    private readonly List<Bounds> solids = new();

    /// <summary>The world box around every part that stands up, hidden ones included.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>The parts' alpha: 1 solid, lower while faded.</summary>
    public float Alpha { get; private set; } = 1f;

    public static IReadOnlyList<CameraOccluder> All(World world) => Registry(world);

    protected override void Start()
    {
        GameObject.GetComponentsInChildren(includeInactive: true, parts);
        var bounds = new Bounds(Transform.Position, Transform.Position);
        foreach (var part in parts)
        {
            var box = part.WorldBounds;
            if (box.Size.Y < FlatHeight) continue;
            solids.Add(box);
            bounds = bounds.Encapsulate(box);
        }
        Bounds = bounds;
        Registry(World).Add(this);
    }

    /// <summary>Whether the segment passes through one of the standing parts.</summary>
    public bool Blocks(Vector3 from, Vector3 to)
    {
        if (!Bounds.IntersectsSegment(from, to)) return false;
        foreach (var box in solids)
            if (box.IntersectsSegment(from, to)) return true;
        return false;
    }

    protected override void OnDestroy() => Registry(World).Remove(this);

    /// <summary>Moves the alpha by at most <paramref name="step"/> towards <paramref name="target"/>.</summary>
    public void FadeTowards(float target, float step)
    {
        if (Alpha == target) return;
        Alpha = Alpha < target ? MathF.Min(target, Alpha + step) : MathF.Max(target, Alpha - step);
        foreach (var part in parts)
            if (part.IsAlive()) part.Alpha = Alpha;
    }

    private static List<CameraOccluder> Registry(World world) => world.Services.GetOrAdd(static () => new OccluderList()).Items;

    private sealed class OccluderList
    {
        public List<CameraOccluder> Items { get; } = new();
    }
}
