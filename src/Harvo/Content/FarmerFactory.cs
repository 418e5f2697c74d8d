using System.Numerics;
using Harvo.Boosts;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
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
    public const string BagName = "Bag";
    public const string ActivatorName = "CropActivator";

    public const float ActivatorRadius = CropActivator.Radius;

    public static Template Register(World world) => world.Templates.Register(TemplateName, Build);

    /// <summary>Builds a farmer standing at the origin, facing +Z.</summary>
    public static GameObject Build(World world)
    {
        var looks = new FarmerLooks(FarmerLooks.PlayerShirt);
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
        attacker.checkAngle = ScytheReach.CheckAngle;
        attacker.angleBetweenChecks = ScytheReach.AngleBetweenChecks;
        attacker.checkDistance = ScytheReach.CheckDistance;
        attacker.targetMask = LayerMask.Of(Layers.Crop);

        var animator = FarmerModel.Build(world, farmer.Transform, looks, isPlayer: true);
        var speed = animator.GameObject.AddComponent<CharacterAnimatorSpeed>();
        speed.mover = mover;
        speed.animator = animator;
        var body = FarmerModel.BodyOf(animator);
        FarmerModel.StrawHat(body, looks.Straw, looks.Straw);
        BuildBag(world, body, looks);

        AddActivator(world, farmer.Transform);
        AddBodyVolume(farmer);
        farmer.SetActive(true);
        return farmer;
    }

    /// <summary>Three sacks from emptiest to fullest; the bag display shows one and swells as the bag fills.</summary>
    private static void BuildBag(World world, Transform body, FarmerLooks looks)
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
}
