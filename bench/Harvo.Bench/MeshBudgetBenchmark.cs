using Harvo.Content;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Engine.Storage;
using Harvo.Engine.Rendering;

namespace Harvo.Bench;

/// <summary>
/// What each crop kind and each prop of the biggest level costs the rasteriser: vertices and triangles of its
/// detailed and far forms, against a budget. A software rasteriser pays per vertex, so this is the figure to keep.
/// Props are grouped by the object that carries their parts.
/// </summary>
internal sealed class MeshBudgetBenchmark : IBenchmark
{
    private const int CropBudget = 700;
    private const int PropBudget = 1_500;
    private const int BiggestLevel = 11;
    private const string SettingsFile = "settings.json";

    public string Name => "meshes";
    public string Description => "vertices per crop kind and per prop of level 11, near and far forms, against a budget";

    public bool Run(TextWriter output)
    {
        var met = true;
        var crops = new Table("crop", "parts", "vertices", "triangles", "far vertices", "far triangles", "budget");
        var dataFolder = Directory.CreateTempSubdirectory("harvo-meshes-").FullName;
        try
        {
            var world = EngineHost.CreateHeadless(dataFolder);
            CropKinds.RegisterTemplates(world);
            foreach (var template in world.Templates.All.Where(t => t.Name.StartsWith("Crops/Models/", StringComparison.Ordinal)).OrderBy(t => t.Name))
            {
                var cost = Cost.Of(template.Prototype.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
                met &= AddRow(crops, [template.Name["Crops/Models/".Length..]], cost, CropBudget);
            }

            crops.Write(output);
            output.WriteLine();
            met &= WriteProps(output, dataFolder);
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }

        return met;
    }

    private static bool WriteProps(TextWriter output, string dataFolder)
    {
        File.WriteAllText(Path.Combine(dataFolder, SettingsFile),
            "{\"version\":1,\"ints\":{\"CurrentLevel\":" + BiggestLevel + "},\"floats\":{},\"strings\":{}}");
        var world = EngineHost.CreateHeadless(dataFolder);
        GameContent.Start(world);
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);
        // The folder goes once the tables are written: no write of these frames may still be under way then.
        world.Services.Get<StoredSettings>()!.WaitForWrites();

        var renderers = world.GetOrAddSystem<RenderRegistry>().Batches.SelectMany(b => b.Renderers);
        var props = renderers
            .Where(r => r.Transform.Parent is not null && !IsCrop(r.Transform))
            .GroupBy(r => ModelName(r.Transform.Parent!.GameObject.Name))
            .Select(g => (Name: g.Key, Instances: g.Select(r => r.Transform.Parent).Distinct().Count(), Cost: Cost.Of(g)))
            .OrderByDescending(p => p.Cost.Vertices)
            .ToArray();

        var table = new Table("prop (level 11)", "instances", "parts", "vertices", "triangles", "far vertices", "far triangles", "budget");
        var met = true;
        foreach (var (name, instances, cost) in props) met &= AddRow(table, [name, $"{instances}"], cost / instances, PropBudget);
        table.Write(output);
        output.WriteLine();
        output.WriteLine($"all props: {props.Sum(p => p.Cost.Vertices):N0} vertices, {props.Sum(p => p.Cost.Triangles):N0} triangles in the scene");
        return met;
    }

    /// <summary>One row per model, <paramref name="each"/> its cost per instance, and whether that keeps to the budget.</summary>
    private static bool AddRow(Table table, string[] label, Cost each, int budget)
    {
        var met = each.Vertices <= budget;
        table.Add([.. label, $"{each.Parts}", $"{each.Vertices}", $"{each.Triangles}", $"{each.FarVertices}", $"{each.FarTriangles}",
            $"{budget} {(met ? "met" : "MISSED")}"]);
        return met;
    }

    private static bool IsCrop(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Crops.Crop>() is not null) return true;
        }

        return false;
    }

    /// <summary>"Bag3" and "Bag4" are one kind of prop.</summary>
    private static string ModelName(string name) => name.TrimEnd("0123456789".ToCharArray()).Trim();

    private readonly record struct Cost(int Parts, int Vertices, int Triangles, int FarVertices, int FarTriangles)
    {
        public static Cost Of(IEnumerable<MeshRenderer> renderers) =>
            renderers.Aggregate(new Cost(), (sum, r) => sum + new Cost(1,
                ShapeGeometries.Near(r.Shape).VertexCount, ShapeGeometries.Near(r.Shape).TriangleCount,
                ShapeGeometries.Far(r.Shape).VertexCount, ShapeGeometries.Far(r.Shape).TriangleCount));

        public static Cost operator +(Cost a, Cost b) =>
            new(a.Parts + b.Parts, a.Vertices + b.Vertices, a.Triangles + b.Triangles, a.FarVertices + b.FarVertices, a.FarTriangles + b.FarTriangles);

        public static Cost operator /(Cost a, int n) =>
            new(a.Parts / n, a.Vertices / n, a.Triangles / n, a.FarVertices / n, a.FarTriangles / n);
    }
}
