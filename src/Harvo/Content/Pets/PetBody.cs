using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Rendering;

namespace Harvo.Content;

/// <summary>
/// Builds a pet's body from the engine's shapes under its model: a bobbing body pivot, legs on hip pivots that
/// swing, a tail on its own pivot, and round shining eyes. The pose component is given the pivots it moves.
/// </summary>
internal sealed class PetBody
{
    private readonly World world;
    private readonly List<Transform> legs = new();
    private readonly List<Transform> flippers = new();
    private readonly Material eye = new("pet eye", new Color4(0.1f, 0.08f, 0.08f));
    private readonly Material shine = new("pet eye shine", Color4.White, MaterialFlags.Unlit);

    public PetBody(World world, Transform model)
    {
        this.world = world;
        Body = Pivot(model, "Body", Vector3.Zero);
    }

    public Transform Body { get; }
    public Transform? Tail { get; private set; }
    public IReadOnlyList<Transform> Legs => legs;
    public IReadOnlyList<Transform> Flippers => flippers;

    public static Material Look(string name, Color4 color, bool shadow = false) =>
        new(name, color, shadow ? MaterialFlags.CastsBlobShadow : MaterialFlags.None);

    public Transform Pivot(Transform parent, string name, Vector3 localPosition)
    {
        var pivot = world.CreateObject(name, parent).Transform;
        pivot.LocalPosition = localPosition;
        return pivot;
    }

    public void Part(MeshShape shape, Material material, Vector3 position, Vector3 size, Vector3 eulerDegrees = default) =>
        ContentParts.Part(Body, shape, material, position, size, eulerDegrees);

    /// <summary>A leg hanging from its hip down to the ground; legs swing in the order they are added.</summary>
    public Transform Leg(Vector3 hip, float thickness, Material material)
    {
        var leg = Pivot(Body, "Leg" + legs.Count, hip);
        ContentParts.Part(leg, MeshShape.Capsule, material, new Vector3(0f, -hip.Y / 2f, 0f), new Vector3(thickness, hip.Y / 2f, thickness));
        legs.Add(leg);
        return leg;
    }

    /// <summary>A part on a pivot of its own that flaps: left first, then right.</summary>
    public void Flipper(Vector3 shoulder, MeshShape shape, Material material, Vector3 position, Vector3 size)
    {
        var flipper = Pivot(Body, "Flipper" + flippers.Count, shoulder);
        ContentParts.Part(flipper, shape, material, position, size);
        flippers.Add(flipper);
    }

    /// <summary>The tail's pivot at its root; its parts are added to the returned pivot.</summary>
    public Transform TailAt(Vector3 root)
    {
        Tail = Pivot(Body, "Tail", root);
        return Tail;
    }

    /// <summary>Two dark eyes, each with a white glint up and to the side, looking forward.</summary>
    public void Eyes(float apart, float height, float forward, float size)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Part(MeshShape.Sphere, eye, new Vector3(side * apart, height, forward), new Vector3(size));
            Part(MeshShape.Sphere, shine, new Vector3(side * apart + 0.2f * size, height + 0.2f * size, forward + 0.4f * size),
                new Vector3(0.35f * size));
        }
    }

    public void Apply(PetPose pose, PetGait gait)
    {
        pose.gait = gait;
        pose.body = Body;
        pose.legs = [.. legs];
        pose.flippers = [.. flippers];
        pose.tail = Tail;
    }
}
