using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Engine.Physics;
using Harvo.Engine.Storage;

namespace Harvo.Bench;

/// <summary>
/// Durable writes of the stored settings while the store sells a full bag at 60 frames a second: every coin
/// changes the stored count, and the promise is at most one durable write a frame.
/// </summary>
internal sealed class SaleWritesBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Units = 600;

    public string Name => "sale-writes";
    public string Description => $"durable settings writes per second while a bag of {Units} units is sold";

    public bool Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("harvo-bench-sale-").FullName;
        try
        {
            var world = EngineHost.CreateHeadless(folder);
            var settings = world.Services.Get<StoredSettings>()!;
            var crops = MakeCrops(world);
            world.CreateObject("CurrencyManager").AddComponent<CurrencyManager>();
            MakeStore(world);
            var farmer = world.CreateObject("Farmer");
            farmer.Tag = "Player";
            farmer.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.8f, 0.8f);
            farmer.Transform.Position = new Vector3(0, 0, -10);
            world.Step(Frame);

            crops.AddCropProperty("wheat", 1, -1);
            crops.cropDefinitions["wheat"].AddQuantity(Units, 1);
            world.Step(Frame);

            var writesBefore = settings.DurableWrites;
            farmer.Transform.Position = Vector3.Zero;
            var frames = 0;
            while (DataProvider<int>.GetValue(CropsManager.TotalCropCountKey) > 0 && frames < 10_000)
            {
                world.Step(Frame);
                frames++;
            }

            var writes = settings.DurableWrites - writesBefore;
            var seconds = frames * Frame;
            var table = new Table("units sold", "frames", "game s", "durable writes", "writes per s", "writes per frame");
            table.Add($"{Units}", $"{frames}", $"{seconds:F2}", $"{writes}", $"{writes / seconds:F1}", $"{writes / (double)frames:F2}");
            table.Write(output);
            var met = writes <= frames;
            output.WriteLine();
            output.WriteLine($"goal: at most one durable write a frame: {writes} in {frames} frames -> {(met ? "met" : "MISSED")}");
            return met;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static CropsManager MakeCrops(World world)
    {
        var holder = world.CreateObject("CropsManager");
        holder.SetActive(false);
        var crops = holder.AddComponent<CropsManager>();
        crops.cropDefs = CropKinds.Definitions();
        holder.SetActive(true);
        return crops;
    }

    private static void MakeStore(World world)
    {
        var holder = world.CreateObject("Store");
        holder.SetActive(false);
        var volume = holder.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(3, 2, 3);
        var store = holder.AddComponent<Store>();
        store.particlePosition = world.CreateObject("Counter", holder.Transform).Transform;
        holder.SetActive(true);
    }
}
