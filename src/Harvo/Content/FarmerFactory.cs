using System.Numerics;
using Harvo.Boosts;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.Movement;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;
using Harvo.Input;
using Harvo.Player;

namespace Harvo.Content;

/// <summary>
/// The farmer, tagged "Player": a character of simple shapes with a scythe, walked by the character mover from
/// the joystick's named inputs (which he registers, so they exist whatever order the main scene is built in),
/// swinging through the attacker and his animation controller, the bag display on his back, and the volume that
/// wakes the crops around him.
/// </summary>
public static class FarmerFactory
{
    public const string TemplateName = "Farmer";
    public const string PlayerTag = "Player";
    public const string ModelName = "Model";
    public const string BladeName = "Blade";
    public const string BagName = "Bag";
    public const string ActivatorName = "CropActivator";

    /// <summary>
    /// How far around the farmer crops show their models. The camera rig scales this volume for its wide views, so
    /// it is the one cull volume: a second activator would hide models inside the first as it leaves them.
    /// </summary>
    public const float ActivatorRadius = 14f;

    /// <summary>The blade's scale in the model; the big scythe doubles it.</summary>
    public const float BladeScale = Weapon.NormalScale;

    public static Template Register(World world) => world.Templates.Register(TemplateName, Build);

    /// <summary>Builds a farmer standing at the origin, facing +Z.</summary>
    public static GameObject Build(World world)
    {
        var looks = new FarmerMaterials();
        var farmer = world.CreateObject(TemplateName);
        farmer.SetActive(false);
        farmer.Tag = PlayerTag;
        farmer.Layer = Layers.Player;

        var inputs = farmer.AddComponent<VirtualInputManager>();
        inputs.dualAxis.Add(InputNames.JoystickAxis);
        inputs.buttons.AddRange([InputNames.JoystickButton, InputNames.JumpButton]);
        var mover = farmer.AddComponent<CharacterMover>();
        farmer.AddComponent<CharacterVirtualInput>();
        farmer.AddComponent<SpeedBoostMovement>();
        var attacker = farmer.AddComponent<Attacker>();
        attacker.isPlayer = true;
        attacker.checkAngle = 90f;
        attacker.angleBetweenChecks = 15f;
        attacker.checkDistance = 1.4f;
        attacker.targetMask = LayerMask.Of(Layers.Crop);

        var model = world.CreateObject(ModelName, farmer.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = FarmerAnimator.Build();
        model.AddComponent<PlayerAnimationEvents>().isPlayer = true;
        var speed = model.AddComponent<CharacterAnimatorSpeed>();
        speed.mover = mover;
        speed.animator = animator;
        BuildBody(world, model.Transform, animator, looks);

        AddActivator(world, farmer.Transform);
        AddBodyVolume(farmer);
        farmer.SetActive(true);
        return farmer;
    }

    private static void BuildBody(World world, Transform model, Animator animator, FarmerMaterials looks)
    {
        var body = world.CreateObject("Body", model).Transform;
        var leftLeg = Pivot(world, body, "LeftLeg", new Vector3(-0.2f, 0.75f, 0f));
        ModelParts.Add(leftLeg, "Leg", MeshShape.Capsule, looks.Trousers, new Vector3(0f, -0.38f, 0f), new Vector3(0.24f, 0.38f, 0.24f));
        var rightLeg = Pivot(world, body, "RightLeg", new Vector3(0.2f, 0.75f, 0f));
        ModelParts.Add(rightLeg, "Leg", MeshShape.Capsule, looks.Trousers, new Vector3(0f, -0.38f, 0f), new Vector3(0.24f, 0.38f, 0.24f));
        ModelParts.Add(body, "Torso", MeshShape.Capsule, looks.Shirt, new Vector3(0f, 1.2f, 0f), new Vector3(0.7f, 0.42f, 0.55f));
        ModelParts.Add(body, "Head", MeshShape.Sphere, looks.Skin, new Vector3(0f, 1.92f, 0f), new Vector3(0.5f));
        ModelParts.Add(body, "HatBrim", MeshShape.Cylinder, looks.Straw, new Vector3(0f, 2.12f, 0f), new Vector3(0.95f, 0.05f, 0.95f));
        ModelParts.Add(body, "HatTop", MeshShape.Cone, looks.Straw, new Vector3(0f, 2.3f, 0f), new Vector3(0.5f, 0.35f, 0.5f));
        var leftArm = Pivot(world, body, "LeftArm", new Vector3(-0.45f, 1.5f, 0f));
        ModelParts.Add(leftArm, "Arm", MeshShape.Capsule, looks.Shirt, new Vector3(0f, -0.3f, 0f), new Vector3(0.18f, 0.3f, 0.18f));

        var swing = Pivot(world, body, "SwingPivot", new Vector3(0f, 1.0f, 0.1f));
        Limb(swing, "RightArm", MeshShape.Capsule, looks.Shirt, new Vector3(0.42f, 0.5f, -0.1f), new Vector3(0.12f, 0.2f, 0.45f), 0.18f);
        Limb(swing, "Handle", MeshShape.Cylinder, looks.Wood, new Vector3(0.2f, 0.45f, 0.2f), new Vector3(0f, -0.75f, 1f), 0.07f);
        BuildBlade(world, swing, looks);
        BuildBag(world, body, looks);

        var pose = model.GameObject.AddComponent<FarmerPose>();
        pose.animator = animator;
        pose.body = body;
        pose.leftLeg = leftLeg;
        pose.rightLeg = rightLeg;
        pose.leftArm = leftArm;
        pose.swingPivot = swing;
    }

    /// <summary>
    /// The blade sits at the foot of the handle and points left, the way it cuts; its hit volume covers the blade's
    /// length and a little around it, low over the ground.
    /// </summary>
    private static void BuildBlade(World world, Transform swing, FarmerMaterials looks)
    {
        var blade = world.CreateObject(BladeName, swing);
        blade.Layer = Layers.Weapon;
        blade.Transform.LocalPosition = new Vector3(0f, -0.75f, 1f);
        blade.Transform.LocalScale = new Vector3(BladeScale);
        ModelParts.Add(blade.Transform, "Edge", MeshShape.Box, looks.Steel, new Vector3(-0.55f, 0f, 0.08f), new Vector3(1.1f, 0.05f, 0.2f));
        ModelParts.Add(blade.Transform, "Tip", MeshShape.Box, looks.Steel, new Vector3(-1.1f, 0f, -0.05f), new Vector3(0.14f, 0.05f, 0.3f),
            Rotations.Euler(0f, -35f, 0f));
        var volume = blade.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(-0.55f, 0.3f, 0f);
        volume.Size = new Vector3(1.4f, 0.9f, 0.8f);
        blade.AddComponent<Weapon>().isPlayer = true;

        var trail = world.CreateObject("Trail", blade.Transform);
        var swoosh = ModelParts.Add(trail.Transform, "Swoosh", MeshShape.Box, looks.Swoosh, new Vector3(-0.55f, 0.02f, -0.35f), new Vector3(1.1f, 0.02f, 0.6f));
        trail.SetActive(false);
        trail.AddComponent<WeaponTrail>().swoosh = swoosh.Transform;
        trail.SetActive(true);
    }

    /// <summary>Three sacks from emptiest to fullest; the bag display shows one and swells as the bag fills.</summary>
    private static void BuildBag(World world, Transform body, FarmerMaterials looks)
    {
        var bag = world.CreateObject(BagName, body);
        bag.SetActive(false);
        bag.Transform.LocalPosition = new Vector3(0f, 1.25f, -0.42f);
        var sizes = new[] { new Vector3(0.42f, 0.34f, 0.18f), new Vector3(0.52f, 0.48f, 0.32f), new Vector3(0.6f, 0.64f, 0.44f) };
        var sacks = new GameObject[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            sacks[i] = world.CreateObject("Sack" + i, bag.Transform);
            var size = sizes[i];
            ModelParts.Add(sacks[i].Transform, "Sack", MeshShape.Sphere, looks.Burlap, new Vector3(0f, 0f, -size.Z * 0.5f), size);
            ModelParts.Add(sacks[i].Transform, "Tie", MeshShape.Cylinder, looks.Rope, new Vector3(0f, size.Y * 0.5f, -size.Z * 0.5f),
                new Vector3(0.12f, 0.06f, 0.12f));
        }
        bag.AddComponent<BagController>().bagObjects = sacks;
        bag.SetActive(true);
    }

    private static void AddActivator(World world, Transform farmer)
    {
        var activator = world.CreateObject(ActivatorName, farmer);
        activator.Layer = Layers.Activator;
        activator.AddComponent<CropActivator>();
        var volume = activator.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = ActivatorRadius;
    }

    /// <summary>
    /// The body the level's trigger zones (the store, the exit) notice. A trigger, so the character mover never
    /// takes it for a wall in its own way.
    /// </summary>
    private static void AddBodyVolume(GameObject farmer)
    {
        var body = farmer.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.4f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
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

    /// <summary>The farmer's materials, one set per farmer so each of his parts batches with its like.</summary>
    private sealed class FarmerMaterials
    {
        private const MaterialFlags Shadow = MaterialFlags.CastsBlobShadow;

        public Material Shirt { get; } = new("farmer shirt", new Color4(0.25f, 0.52f, 0.86f), Shadow);
        public Material Trousers { get; } = new("farmer trousers", new Color4(0.28f, 0.30f, 0.42f));
        public Material Skin { get; } = new("farmer skin", new Color4(0.98f, 0.78f, 0.62f));
        public Material Straw { get; } = new("farmer hat", new Color4(0.97f, 0.85f, 0.45f));
        public Material Wood { get; } = new("scythe handle", new Color4(0.62f, 0.42f, 0.26f));
        public Material Steel { get; } = new("scythe blade", new Color4(0.82f, 0.86f, 0.90f));
        public Material Swoosh { get; } = new("scythe swoosh", new Color4(1f, 1f, 1f, 0.55f), MaterialFlags.Unlit);
        public Material Burlap { get; } = new("bag", new Color4(0.78f, 0.62f, 0.40f), Shadow);
        public Material Rope { get; } = new("bag tie", new Color4(0.55f, 0.40f, 0.25f));
    }
}
