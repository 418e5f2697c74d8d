/*
 * Sells a bag of wheat in a headless world, by moving a player-tagged farmer to a store's trigger
 * volume, and compares the durable writes this causes with the frames stepped. Run has two phases,
 * the sale and then frame-end flushes alone, both held to frame rate by one shared Pace. Time
 * appends each call's wall and CPU cost to the phase's own pair of lists, from which the tables
 * are made. Explicit flushes separate set-up, sale and flush phase, so the order of those calls
 * decides which writes are counted.
 */
using System.Diagnostics;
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
/// Durable writes of the stored settings while the store sells a full bag, the frames paced at 60 a second as in
/// the window: every coin changes the stored count, and the promise is at most one durable write a frame. Also what
/// the frame itself pays for them: each frame's time on the main thread during the sale, and the frame-end flush
/// alone, timed at the same pace after it.
/// </summary>
internal sealed class SaleWritesBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Units = 600;
    private const int FlushSamples = 120;

    public string Name => "sale-writes";
    public string Description => $"durable settings writes while a bag of {Units} units is sold, and what the frame pays for them";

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
            // The farmer stands ten units away for the set-up steps, so the sale cannot begin
            // before the bag is filled and the counter read.
            world.Step(Frame);

            crops.AddCropProperty("wheat", 1, -1);
            crops.cropDefinitions["wheat"].AddQuantity(Units, 1);
            world.Step(Frame);
            // Pushes out the writes caused by set-up, which would otherwise count towards the
            // sale.
            settings.Flush();

            var writesBefore = settings.DurableWrites;
            farmer.Transform.Position = Vector3.Zero;
            var pace = new Pace();
            var frameWall = new List<double>();
            var frameCpu = new List<double>();
            // Ends when the stored crop total reaches 0; the cap of 10,000 frames, about 167
            // seconds at this pace, stops a sale that never finishes.
            while (DataProvider<int>.GetValue(CropsManager.TotalCropCountKey) > 0 && frameWall.Count < 10_000)
            {
                pace.Next();
                Time(() => world.Step(Frame), frameWall, frameCpu);
            }

            var frames = frameWall.Count;
            // A change still pending from the last frame belongs to the sale, so it is written
            // before the counter is read again.
            settings.Flush();
            var writes = settings.DurableWrites - writesBefore;

            var flushWall = new List<double>();
            var flushCpu = new List<double>();
            for (var i = 0; i < FlushSamples; i++)
            {
                pace.Next();
                // A different value each round gives every timed flush a change to store; setting
                // it stays outside the timing.
                settings.SetInt("sale_writes_bench", i);
                Time(settings.FlushIfDue, flushWall, flushCpu);
            }

            // The last round's change must be written before the folder is deleted below.
            settings.Flush();
            var sale = new Table("units sold", "frames", "durable writes", "writes per frame", "frame ms median", "worst", "worst CPU");
            sale.Add($"{Units}", $"{frames}", $"{writes}", $"{writes / (double)frames:F2}",
                $"{Median(frameWall):F3}", $"{frameWall.Max():F3}", Cpu(frameCpu.Max()));
            sale.Write(output);
            output.WriteLine();
            var flush = new Table("frame-end flushes", "main thread ms median", "worst", "CPU median", "worst CPU");
            flush.Add($"{FlushSamples}", $"{Median(flushWall):F3}", $"{flushWall.Max():F3}", Cpu(Median(flushCpu)), Cpu(flushCpu.Max()));
            flush.Write(output);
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

    /// <summary>
    /// Appends one entry to each list, in milliseconds. Where the thread clock is unavailable both
    /// readings are 0, so the CPU list still grows, with zeros that Cpu prints as a dash.
    /// </summary>
    private static void Time(Action call, List<double> wallMs, List<double> cpuMs)
    {
        var cpu = ThreadClock.Microseconds;
        var start = Stopwatch.GetTimestamp();
        call();
        wallMs.Add(Sampler.ToMicroseconds(Stopwatch.GetTimestamp() - start) / 1000.0);
        cpuMs.Add((ThreadClock.Microseconds - cpu) / 1000.0);
    }

    /// <summary>
    /// For an even count this is the upper of the two middle values: of 120 samples, the 61st in
    /// order. An empty list throws.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static string Cpu(double ms) => ThreadClock.Available ? $"{ms:F3}" : "-";

    /// <summary>Holds each frame to its sixtieth of a second of wall time, so the writer has the time it has in the window.</summary>
    private sealed class Pace
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private double due;

        public void Next()
        {
            var wait = due - clock.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
            // On time, the deadline moves by exactly one frame, so small oversleeps don't add up.
            // After a long frame the backlog is dropped: due at 1.000 s but reached at 1.100 s,
            // the next deadline is 1.100 s, not a burst of catch-up frames.
            due = Math.Max(due, clock.Elapsed.TotalSeconds - Frame) + Frame;
        }
    }

    private static CropsManager MakeCrops(World world)
    {
        var holder = world.CreateObject("CropsManager");
        // Kept inactive until cropDefs is set, so the manager is not activated without its
        // definitions.
        holder.SetActive(false);
        var crops = holder.AddComponent<CropsManager>();
        crops.cropDefs = CropKinds.Definitions();
        holder.SetActive(true);
        return crops;
    }

    private static void MakeStore(World world)
    {
        var holder = world.CreateObject("Store");
        // Collider size, trigger flag and particle position are all in place before the store is
        // activated.
        holder.SetActive(false);
        var volume = holder.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(3, 2, 3);
        var store = holder.AddComponent<Store>();
        store.particlePosition = world.CreateObject("Counter", holder.Transform).Transform;
        holder.SetActive(true);
    }
}
