using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;
using Harvo.Player;

namespace Harvo.Content;

/// <summary>
/// The farmer's body as the player and the idle farmers share it: legs, torso, head and arms of simple shapes, the
/// scythe on a swing pivot with its hit volume and swoosh, the animation controller with its events, and the pose
/// that turns the animation state into limb turns. Hats and the bag are each character's own.
/// </summary>
internal static class FarmerModel
{
    public const string ModelName = "Model";
    public const string BodyName = "Body";
    public const string BladeName = "Blade";

    private const float HeadRadius = 0.25f;
    private static readonly Vector3 Head = new(0f, 1.92f, 0f);
    private static readonly Vector3 SwingPivotPosition = new(0f, 1.0f, 0.1f);

    /// <summary>Where the blade meets the handle, in the swing pivot's space: a snath of a real scythe's length.</summary>
    private static readonly Vector3 BladeFoot = new(0f, -0.75f, 1.4f);

    /// <summary>Builds the model under <paramref name="character"/>; the blade is the player's when <paramref name="isPlayer"/>.</summary>
    public static Animator Build(World world, Transform character, FarmerLooks looks, bool isPlayer)
    {
        var model = world.CreateObject(ModelName, character);
        var animator = model.AddComponent<Animator>();
        animator.Controller = FarmerAnimator.Build();
        model.AddComponent<PlayerAnimationEvents>().isPlayer = isPlayer;
        BuildBody(world, model.Transform, animator, looks, isPlayer);
        return animator;
    }

    /// <summary>The body under the model, where hats and the bag go.</summary>
    public static Transform BodyOf(Animator animator) => animator.Transform.Find(BodyName)!;

    /// <summary>
    /// The straw hat: a pointed crown on a wide brim, pushed back so the camera above sees the face under it. Its crown
    /// is the part a character's hat colour paints.
    /// </summary>
    public static GameObject StrawHat(Transform body, Material crown, Material brim)
    {
        var hat = ModelParts.Add(body, "StrawHat", MeshShape.Cone, crown, new Vector3(0f, 2.34f, -0.04f), new Vector3(0.5f, 0.35f, 0.5f),
            Rotations.Euler(-20f, 0f, 0f));
        // The brim is a child of the crown, so its place and size are in the crown's own space.
        ModelParts.Add(hat.Transform, "Brim", MeshShape.Cylinder, brim, new Vector3(0f, -0.514f, 0f), new Vector3(1.65f, 0.143f, 1.65f));
        return hat.GameObject;
    }

    /// <summary>A round cap with a peak in front; the crown is the part a character's hat colour paints.</summary>
    public static GameObject Cap(Transform body, Material crown, Material peak)
    {
        var cap = ModelParts.Add(body, "Cap", MeshShape.Sphere, crown, new Vector3(0f, 2.06f, 0f), new Vector3(0.54f, 0.3f, 0.54f));
        // Peak turned up, to leave the eyes in sight.
        ModelParts.Add(cap.Transform, "Peak", MeshShape.Box, peak, new Vector3(0f, -0.1f, 0.6f), new Vector3(0.7f, 0.12f, 0.5f),
            Rotations.Euler(-25f, 0f, 0f));
        return cap.GameObject;
    }

    private static void BuildBody(World world, Transform model, Animator animator, FarmerLooks looks, bool isPlayer)
    {
        var body = world.CreateObject(BodyName, model).Transform;
        var leftLeg = Pivot(world, body, "LeftLeg", new Vector3(-0.2f, 0.75f, 0f));
        ModelParts.Add(leftLeg, "Leg", MeshShape.Capsule, looks.Trousers, new Vector3(0f, -0.38f, 0f), new Vector3(0.24f, 0.38f, 0.24f));
        var rightLeg = Pivot(world, body, "RightLeg", new Vector3(0.2f, 0.75f, 0f));
        ModelParts.Add(rightLeg, "Leg", MeshShape.Capsule, looks.Trousers, new Vector3(0f, -0.38f, 0f), new Vector3(0.24f, 0.38f, 0.24f));
        ModelParts.Add(body, "Torso", MeshShape.Capsule, looks.Shirt, new Vector3(0f, 1.2f, 0f), new Vector3(0.7f, 0.42f, 0.55f));
        ModelParts.Add(body, "Head", MeshShape.Sphere, looks.Skin, Head, new Vector3(HeadRadius * 2f));
        Face(body, looks);
        var leftArm = Pivot(world, body, "LeftArm", new Vector3(-0.45f, 1.5f, 0f));
        ModelParts.Add(leftArm, "Arm", MeshShape.Capsule, looks.Shirt, new Vector3(0f, -0.3f, 0f), new Vector3(0.18f, 0.3f, 0.18f));

        var swing = Pivot(world, body, "SwingPivot", SwingPivotPosition);
        Limb(swing, "RightArm", MeshShape.Capsule, looks.Shirt, new Vector3(0.42f, 0.5f, -0.1f), new Vector3(0.12f, 0.2f, 0.45f), 0.18f);
        Limb(swing, "Handle", MeshShape.Cylinder, looks.Wood, new Vector3(0.2f, 0.45f, 0.2f), BladeFoot, 0.07f);
        BuildBlade(world, swing, looks, isPlayer);

        var pose = model.GameObject.AddComponent<FarmerPose>();
        pose.animator = animator;
        pose.body = body;
        pose.leftLeg = leftLeg;
        pose.rightLeg = rightLeg;
        pose.leftArm = leftArm;
        pose.swingPivot = swing;
    }

    /// <summary>
    /// Eyes and a smile on the front of the head, a little below its middle: the camera looks down from behind
    /// and above, and a hat's brim would hide features set higher.
    /// </summary>
    private static void Face(Transform body, FarmerLooks looks)
    {
        foreach (var side in new[] { -1f, 1f })
            ModelParts.Add(body, "Eye", MeshShape.Box, looks.Eyes, OnHead(side * 0.09f, -0.04f, -0.01f), new Vector3(0.07f, 0.12f, 0.04f));
        ModelParts.Add(body, "Mouth", MeshShape.Box, looks.Mouth, OnHead(0f, -0.115f, -0.01f), new Vector3(0.13f, 0.035f, 0.04f));
    }

    /// <summary>A point on the front of the head, <paramref name="inset"/> from its surface.</summary>
    private static Vector3 OnHead(float x, float y, float inset) =>
        Head + new Vector3(x, y, MathF.Sqrt(HeadRadius * HeadRadius - x * x - y * y) + inset);

    /// <summary>
    /// The blade sits at the foot of the handle and points left, the way it cuts as the swing whirls him round to
    /// the left. Its hit volume is the slab of <see cref="ScytheReach"/>, low over the ground: the whirl sweeps it
    /// over every crop as far as the rays look.
    /// </summary>
    private static void BuildBlade(World world, Transform swing, FarmerLooks looks, bool isPlayer)
    {
        var blade = world.CreateObject(BladeName, swing);
        blade.Layer = Layers.Weapon;
        blade.Transform.LocalPosition = BladeFoot;
        blade.Transform.LocalScale = new Vector3(Weapon.NormalScale);
        ModelParts.Add(blade.Transform, "Edge", MeshShape.Box, looks.Steel, new Vector3(-0.55f, 0f, 0.08f), new Vector3(1.1f, 0.05f, 0.2f));
        ModelParts.Add(blade.Transform, "Tip", MeshShape.Box, looks.Steel, new Vector3(-1.1f, 0f, -0.05f), new Vector3(0.14f, 0.05f, 0.3f),
            Rotations.Euler(0f, -35f, 0f));
        // The slab is laid out in the farmer's space; the blade's own space starts at its foot, at the model scale.
        var foot = SwingPivotPosition + BladeFoot;
        var low = new Vector3(-ScytheReach.VolumeWidth / 2f, ScytheReach.VolumeBottom, ScytheReach.VolumeBack);
        var high = new Vector3(ScytheReach.VolumeWidth / 2f, ScytheReach.VolumeTop, ScytheReach.VolumeFront);
        var volume = blade.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = ((low + high) / 2f - foot) / Weapon.NormalScale;
        volume.Size = (high - low) / Weapon.NormalScale;
        blade.AddComponent<Weapon>().isPlayer = isPlayer;

        var trail = world.CreateObject("Trail", blade.Transform);
        var swoosh = ModelParts.Add(trail.Transform, "Swoosh", MeshShape.Box, looks.Swoosh, new Vector3(-0.55f, 0.02f, -0.35f), new Vector3(1.1f, 0.02f, 0.6f));
        trail.SetActive(false);
        trail.AddComponent<WeaponTrail>().swoosh = swoosh.Transform;
        trail.SetActive(true);
    }

    private static Transform Pivot(World world, Transform parent, string name, Vector3 localPosition)
    {
        var pivot = world.CreateObject(name, parent).Transform;
        pivot.LocalPosition = localPosition;
        return pivot;
    }

    /// <summary>A shape stretched from one point to another (capsules and cylinders stand along their Y).</summary>
    private static void Limb(Transform parent, string name, MeshShape shape, Material material, Vector3 from, Vector3 to, float thickness)
    {
        var along = to - from;
        var length = along.Length();
        var height = shape == MeshShape.Capsule ? length / 2f : length;
        ModelParts.Add(parent, name, shape, material, (from + to) / 2f, new Vector3(thickness, height, thickness),
            FromUp(along / length));
    }

    private static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var sine = axis.Length();
        var cosine = Vector3.Dot(Vector3.UnitY, direction);
        if (sine < 1e-6f) return cosine > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sine, MathF.Atan2(sine, cosine));
    }
}
