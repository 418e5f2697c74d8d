/*
 * Checks that the render registry's batches, keyed by shape and material, always mirror the
 * renderers that should be drawn. The tests build small worlds through Add, change renderers or
 * their objects, and compare the batches that are not empty through Summary. One test measures
 * memory instead: ShowReserved counts the bytes allocated while reserved batches fill up. The last
 * checks the matrix a renderer hands to drawing.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Rendering;

namespace Harvo.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private static readonly Material Green = new("green", new Color4(0, 1, 0));
    private static readonly Material Red = new("red", new Color4(1, 0, 0), MaterialFlags.CastsBlobShadow);

    /// <summary>
    /// Shape and material are set after the component is attached, so each renderer built here also
    /// goes through the property setters.
    /// </summary>
    private static MeshRenderer Add(World world, MeshShape shape, Material? material, Transform? parent = null)
    {
        var renderer = world.CreateObject("r", parent).AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Skips batches with no renderers, so a batch that was emptied but kept does not count as a
    /// difference.
    /// </summary>
    private static IEnumerable<(MeshShape, string, int)> Summary(RenderRegistry registry) =>
        registry.Batches.Where(b => b.Renderers.Count > 0).Select(b => (b.Shape, b.Material.Name, b.Renderers.Count));

    [Fact]
    public void Enabled_renderers_are_grouped_by_shape_and_material()
    {
        var world = new World();
        Add(world, MeshShape.Box, Green);
        Add(world, MeshShape.Box, Green);
        Add(world, MeshShape.Box, Red);
        Add(world, MeshShape.Sphere, Green);
        // Without a material there is no batch to join, so five renderers are added but four are
        // counted.
        Add(world, MeshShape.Sphere, null);

        // Asked for only after the renderers exist, so it must know those enabled earlier.
        var registry = world.GetOrAddSystem<RenderRegistry>();
        Assert.Equal([(MeshShape.Box, "green", 2), (MeshShape.Box, "red", 1), (MeshShape.Sphere, "green", 1)], Summary(registry));
        Assert.Equal(4, registry.RendererCount);
    }

    [Fact]
    public void Disabling_deactivating_and_destroying_take_renderers_out_and_enabling_puts_them_back()
    {
        var world = new World();
        var model = world.CreateObject("model");
        var parts = Enumerable.Range(0, 3).Select(_ => Add(world, MeshShape.Cylinder, Green, model.Transform)).ToList();
        var other = Add(world, MeshShape.Cylinder, Green);
        var registry = world.GetOrAddSystem<RenderRegistry>();

        parts[0].Enabled = false;
        Assert.Equal(3, registry.RendererCount);
        // One part is already off, so this must take out just the other two and not remove the
        // first a second time.
        model.SetActive(false);
        Assert.Equal([other], registry.Batches.Single().Renderers);
        // Brings back the two parts still enabled, making three with the other renderer. The part
        // switched off by itself returns only with its own flag, which makes four.
        model.SetActive(true);
        parts[0].Enabled = true;
        Assert.Equal(4, registry.RendererCount);

        world.Destroy(model);
        // The result is read after a step, so the test does not demand that Destroy act at once.
        world.Step(0.016f);
        Assert.Equal([other], registry.Batches.Single().Renderers);
    }

    [Fact]
    public void Removing_from_the_middle_keeps_every_other_renderer_exactly_once()
    {
        var world = new World();
        var renderers = Enumerable.Range(0, 6).Select(_ => Add(world, MeshShape.Box, Green)).ToList();
        // Takes one from the middle, one further on and then the first, and puts number 4 back, so
        // any position the registry remembers for a moved renderer has to stay right. Numbers 1
        // and 0 stay out, leaving 2, 3, 4 and 5.
        renderers[1].Enabled = false;
        renderers[4].Enabled = false;
        renderers[0].Enabled = false;
        renderers[4].Enabled = true;

        var batch = world.GetOrAddSystem<RenderRegistry>().Batches.Single();
        // Sorted because the order inside a batch is not part of the promise. A renderer listed
        // twice or lost would still show.
        Assert.Equal(new[] { 2, 3, 4, 5 }, batch.Renderers.Select(r => renderers.IndexOf(r)).Order());
    }

    [Fact]
    public void Changing_shape_or_material_moves_an_enabled_renderer_and_leaves_a_disabled_one_out()
    {
        var world = new World();
        var renderer = Add(world, MeshShape.Box, Green);
        var registry = world.GetOrAddSystem<RenderRegistry>();

        // Two moves in a row, from green box to red box to red capsule, must leave nothing behind
        // in the first two batches.
        renderer.Material = Red;
        renderer.Shape = MeshShape.Capsule;
        Assert.Equal([(MeshShape.Capsule, "red", 1)], Summary(registry));

        renderer.Enabled = false;
        // A change made while disabled must not put the renderer back, yet enabling it later must
        // use the new material.
        renderer.Material = Green;
        Assert.Empty(Summary(registry));
        renderer.Enabled = true;
        Assert.Equal([(MeshShape.Capsule, "green", 1)], Summary(registry));
    }

    [Fact]
    public void Template_prototypes_are_not_drawn_but_their_copies_are()
    {
        var world = new World();
        var template = world.Templates.Register("crop", w =>
        {
            var crop = w.CreateObject("crop");
            // The renderer sits on a child of the template's root, so the copy counts only if
            // children are copied and enabled too.
            Add(w, MeshShape.Sphere, Green, crop.Transform);
            return crop;
        });
        var registry = world.GetOrAddSystem<RenderRegistry>();
        Assert.Equal(0, registry.RendererCount);

        world.Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(1, registry.RendererCount);
    }

    [Fact]
    public void Reserved_batches_take_the_copies_shown_at_once_of_models_sharing_them_without_growing()
    {
        // The first world also loads the runtime's types and code on the way; the second is the one measured.
        ShowReserved();
        Assert.Equal(0, ShowReserved());
    }

    /// <summary>
    /// The bytes of showing twelve copies of a model (two green boxes, a green sphere; recoloured red once shown)
    /// and twelve of a second model sharing its green sphere, after their batches were reserved.
    /// </summary>
    private static long ShowReserved()
    {
        const int copies = 12;
        var world = new World();
        GameObject Model(params MeshShape[] shapes)
        {
            var model = world.CreateObject("model");
            foreach (var shape in shapes) Add(world, shape, Green, model.Transform);
            // Shown once on its own, so its first enabling is behind it and the batches held one copy at most.
            world.Step(0.016f);
            model.SetActive(false);
            return model;
        }
        var tinted = Enumerable.Range(0, copies).Select(_ => Model(MeshShape.Box, MeshShape.Box, MeshShape.Sphere)).ToList();
        var plain = Enumerable.Range(0, copies).Select(_ => Model(MeshShape.Sphere)).ToList();
        // The function tells the registry which material each renderer will change to, so room is
        // needed in the red batches as well as the green. The plain model keeps its material and
        // shares the green sphere batch.
        world.GetOrAddSystem<RenderRegistry>().Reserve(
            new ShownCopies(tinted[0], copies, material => material == Green ? Red : material), new ShownCopies(plain[0], copies));

        // Collected before measuring, since building these lists allocates. The models are
        // switched off at this point, so inactive children must be included.
        var recoloured = tinted.Select(model => model.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();

        // Counts this thread's allocations only, so tests running in parallel do not disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < copies; i++)
        {
            tinted[i].SetActive(true);
            // Each renderer has just joined a green batch and now moves to a red one, so both
            // moves fall inside the measurement.
            foreach (var renderer in recoloured[i]) renderer.Material = Red;
        }
        foreach (var model in plain) model.SetActive(true);
        // Taken before the assertion below, whose own lists would otherwise be counted.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // With 12 copies this is 24 red boxes, 12 red spheres and 12 green spheres, proving that
        // the measured loop really filled the batches. Names sort in descending order, so red
        // comes before green.
        Assert.Equal([(MeshShape.Box, "red", 2 * copies), (MeshShape.Sphere, "red", copies), (MeshShape.Sphere, "green", copies)],
            Summary(world.GetOrAddSystem<RenderRegistry>()).OrderBy(b => b.Item1).ThenByDescending(b => b.Item2));
        return bytes;
    }

    [Fact]
    public void World_matrix_applies_the_shape_transform_before_the_object()
    {
        var world = new World();
        var renderer = Add(world, MeshShape.Box, Green);
        renderer.Transform.Position = new Vector3(10, 0, 0);
        renderer.Transform.Rotation = Rotations.Euler(0, 90, 0);
        renderer.ShapeOffset = new Vector3(0, 0, 2);
        renderer.ShapeScale = new Vector3(1, 3, 1);

        // The box's top (0, 0.5, 0) is scaled to (0, 1.5, 0), offset to (0, 1.5, 2), turned by 90
        // degrees to (2, 1.5, 0) and moved to (12, 1.5, 0). If the offset were added after the
        // turn, it would end at (10, 1.5, 2).
        var top = Vector3.Transform(new Vector3(0, 0.5f, 0), renderer.WorldMatrix);
        Assert.True(Vector3.Distance(new Vector3(12, 1.5f, 0), top) < 1e-4f, top.ToString());
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), renderer.WorldCentre) < 1e-4f);
    }
}
