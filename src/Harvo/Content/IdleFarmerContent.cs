using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Movement;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;
using Harvo.Idle;
using Harvo.Player;

namespace Harvo.Content;

/// <summary>
/// The idle farmers: three farmers of the farmer's own model, each in a shirt of its own and a hat picked at random
/// when it starts, with a sack on the back that fills with the trip; and the camp's spawner that brings them, with
/// their spawn points in front of the delivery area.
/// </summary>
internal static class IdleFarmerContent
{
    public const string TemplateFolder = "IdleFarmers/";
    public const string SpawnerName = "IdleFarmers";
    public const string SackName = "Sack";

    private static readonly (string Name, Color4 Shirt)[] Farmers =
    [
        ("Jill", new Color4(0.88f, 0.36f, 0.42f)),
        ("Jack", new Color4(0.86f, 0.56f, 0.22f)),
        ("Claire", new Color4(0.36f, 0.70f, 0.38f)),
    ];

    private static readonly Color4[] HatColours =
    [
        new(0.97f, 0.85f, 0.45f), new(0.85f, 0.25f, 0.22f), new(0.3f, 0.45f, 0.8f), new(0.95f, 0.95f, 0.92f),
    ];

    /// <summary>Spawn points in front of the delivery area, in its own space, facing out of the camp.</summary>
    private static readonly Vector3[] SpawnOffsets = [new(0f, 0f, 2.2f), new(-1.3f, 0f, 1.9f), new(1.3f, 0f, 1.9f)];

    public static int FarmerCount => Farmers.Length;

    /// <summary>Farmer <paramref name="index"/>'s shirt, which its portrait on the unlock pop-up wears too.</summary>
    public static Color4 ShirtOf(int index) => Farmers[index].Shirt;

    /// <summary>
    /// The spawner of the camp, under <paramref name="camp"/>, its farmers starting by <paramref name="deliveryArea"/>
    /// and showing its <paramref name="pad"/> once they come.
    /// </summary>
    public static void AddSpawner(World world, Transform camp, Transform deliveryArea, GameObject pad)
    {
        ContentObjects.Create(world, SpawnerName, camp, go =>
        {
            var points = new Transform[SpawnOffsets.Length];
            for (var i = 0; i < points.Length; i++)
            {
                points[i] = world.CreateObject("IdleFarmerSpawn" + (i + 1), deliveryArea).Transform;
                points[i].LocalPosition = SpawnOffsets[i];
            }
            var spawner = go.AddComponent<IdleFarmerSpawner>();
            spawner.IdleFarmerTemplates = Templates(world);
            spawner.IdleFarmerPositions = points;
            spawner.deliveryPad = pad;
            // Until the spawner, at its start, knows whether a farmer works.
            pad.SetActive(false);
        });
    }

    /// <summary>The templates of farmer 0, 1, 2, registered once per world.</summary>
    public static Template[] Templates(World world) =>
        [.. Farmers.Select(f => world.Templates.Get(TemplateFolder + f.Name) ?? world.Templates.Register(TemplateFolder + f.Name, w => Build(w, f.Shirt)))];

    private static GameObject Build(World world, Color4 shirt)
    {
        var looks = new FarmerLooks(shirt);
        var farmer = world.CreateObject("IdleFarmer");
        farmer.SetActive(false);
        var mover = farmer.AddComponent<CharacterMover>();
        var attacker = farmer.AddComponent<AttackerAuto>();
        attacker.checkAngle = ScytheReach.CheckAngle;
        attacker.angleBetweenChecks = ScytheReach.AngleBetweenChecks;
        attacker.checkDistance = ScytheReach.CheckDistance;
        attacker.targetMask = LayerMask.Of(Layers.Crop);

        var animator = FarmerModel.Build(world, farmer.Transform, looks, isPlayer: false);
        var body = FarmerModel.BodyOf(animator);
        var idle = farmer.AddComponent<IdleMover>();
        idle.farmerBody = farmer.Transform;
        idle.farmerAnimation = animator;
        idle.farmerMover = mover;
        idle.checkAngle = attacker.checkAngle;
        idle.angleBetweenChecks = attacker.angleBetweenChecks;
        idle.checkDistance = attacker.checkDistance;
        idle.targetMask = attacker.targetMask;

        var hats = farmer.AddComponent<RandomizeCharacter>();
        hats.objectList = [FarmerModel.StrawHat(body, looks.Straw, looks.Straw), FarmerModel.Cap(body, looks.Straw, looks.Trousers)];
        hats.materialList = [.. HatColours.Select(c => new Material("idle farmer hat", c))];
        foreach (var hat in hats.objectList) hat.SetActive(false);

        var bag = farmer.AddComponent<IdleFarmerBag>();
        bag.mover = idle;
        bag.sack = Sack(world, body, looks);
        farmer.SetActive(true);
        return farmer;
    }

    private static GameObject Sack(World world, Transform body, FarmerLooks looks)
    {
        var sack = world.CreateObject(SackName, body);
        sack.Transform.LocalPosition = new Vector3(0f, 1.25f, -0.42f);
        ModelParts.Add(sack.Transform, "Burlap", MeshShape.Sphere, looks.Burlap, new Vector3(0f, 0f, -0.22f), new Vector3(0.6f, 0.64f, 0.44f));
        ModelParts.Add(sack.Transform, "Tie", MeshShape.Cylinder, looks.Rope, new Vector3(0f, 0.32f, -0.22f), new Vector3(0.12f, 0.06f, 0.12f));
        sack.SetActive(false);
        return sack;
    }
}
