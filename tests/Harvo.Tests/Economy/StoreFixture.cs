using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Tests.Support;

namespace Harvo.Tests.Economy;

/// <summary>A store trigger with its counter and a stack of three bags, the crop and coin managers, and a farmer outside.</summary>
public sealed class StoreFixture : IDisposable
{
    private static readonly Vector3 Outside = new(0, 0, -10);

    public StoreFixture()
    {
        var world = Game.World;
        var cropsObject = world.CreateObject("CropsManager");
        cropsObject.SetActive(false);
        Crops = cropsObject.AddComponent<CropsManager>();
        Crops.cropDefs = CropKinds.Definitions();
        cropsObject.SetActive(true);
        Currency = world.CreateObject("CurrencyManager").AddComponent<CurrencyManager>();

        var storeObject = world.CreateObject("Store");
        storeObject.SetActive(false);
        var volume = storeObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(3, 2, 3);
        Store = storeObject.AddComponent<Store>();
        Store.particlePosition = world.CreateObject("Counter", storeObject.Transform).Transform;
        var bags = world.CreateObject("Bags", storeObject.Transform);
        for (var i = 0; i < 3; i++) world.CreateObject("Bag" + i, bags.Transform).SetActive(false);
        Store.bagsContainer = bags.Transform;
        storeObject.SetActive(true);

        Farmer = world.CreateObject("Farmer");
        Farmer.Tag = "Player";
        Farmer.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.8f, 0.8f);
        Farmer.Transform.Position = Outside;
        Game.Step();
    }

    public TestGame Game { get; } = new();
    public CropsManager Crops { get; }
    public CurrencyManager Currency { get; }
    public Store Store { get; }
    public GameObject Farmer { get; }

    public int BagCount => DataProvider<int>.GetValue(CropsManager.TotalCropCountKey);

    /// <summary>Puts units of a kind at a difficulty in the bag, as arriving pieces do.</summary>
    public void Harvest(string cropId, int difficulty, int units)
    {
        Crops.AddCropProperty(cropId, difficulty, -1);
        Crops.cropDefinitions[cropId].AddQuantity(units, difficulty);
    }

    /// <summary>Walks the farmer in and steps until the trigger has reported the entry.</summary>
    public void WalkIn()
    {
        Farmer.Transform.Position = Vector3.Zero;
        StepFixed();
    }

    public void WalkOut()
    {
        Farmer.Transform.Position = Outside;
        StepFixed();
    }

    /// <summary>One frame that holds exactly one fixed step.</summary>
    public void StepFixed() => Game.Step(1, Game.World.Time.FixedDeltaTime);

    /// <summary>The bag's count after each frame, until it stops changing.</summary>
    public List<int> CountsPerFrame(int maxFrames = 400)
    {
        var counts = new List<int> { BagCount };
        for (var i = 0; i < maxFrames; i++)
        {
            StepFixed();
            if (BagCount == counts[^1]) break;
            counts.Add(BagCount);
        }
        return counts;
    }

    public void Dispose() => Game.Dispose();
}
