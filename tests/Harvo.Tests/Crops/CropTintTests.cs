/*
 * Checks how the difficulty colour reaches the materials of crop models and destroyed crops.
 * Materials with "HSLA" in their name take the colour from the crop's definition, and the others
 * keep theirs. Tinted copies are shared for each colour, so the tests compare the materials
 * themselves as well as their colours, also after a model has gone through the pool.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine.Rendering;

namespace Harvo.Tests.Crops;

public sealed class CropTintTests : IDisposable
{
    private readonly HarvestWorld game = new();

    public void Dispose() => game.Dispose();

    private Crop Plant(string id, int difficulty)
    {
        var template = game.Crops.GetCropTemplate(id)!;
        var crop = GlobalPool.instance.GetElement(template, Vector3.Zero, Quaternion.Identity)!.GetComponent<Crop>()!;
        crop.Initialize(id, difficulty, null);
        return crop;
    }

    /// <summary>
    /// Inactive children are included, so parts that are switched off are checked too.
    /// </summary>
    private static List<MeshRenderer> Renderers(Harvo.Engine.Component root) =>
        root.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    [Fact]
    public void Only_HSLA_materials_take_the_difficulty_colour_and_crops_alike_share_one_copy()
    {
        var corn = game.Crops.cropDefinitions["corn"];
        var first = Plant("corn", 2);
        var second = Plant("corn", 2);
        first.EnableGraphic();
        second.EnableGraphic();

        var renderers = Renderers(first.m_graphic!);
        var tinted = renderers.Where(r => r.Material!.Name.Contains("HSLA")).ToList();
        Assert.NotEmpty(tinted);
        Assert.All(tinted, r => Assert.Equal(corn.GetColorByDifficultyLevel(2), r.Material!.Color));
        Assert.All(renderers.Except(tinted), r => Assert.NotEqual(corn.GetColorByDifficultyLevel(2), r.Material!.Color));
        // Distinct keeps the order of first appearance, so both models must list the same
        // materials in the same order.
        Assert.Equal(
            tinted.Select(r => r.Material).Distinct(),
            Renderers(second.m_graphic!).Where(r => r.Material!.Name.Contains("HSLA")).Select(r => r.Material).Distinct());
    }

    [Fact]
    public void A_reused_model_is_tinted_from_its_original_so_one_colour_stays_one_copy()
    {
        var crop = Plant("wheat", 2);
        crop.EnableGraphic();
        var model = crop.m_graphic!;
        var copyAt2 = Renderers(model).First(r => r.Material!.Name.Contains("HSLA")).Material;
        crop.DisableGraphic();

        // The one model goes from level 2 to 3 and back to 2. Were it tinted from the copy it
        // wears and not from its original, the last step would make a new copy and the final Same
        // would fail.
        var other = Plant("wheat", 3);
        other.EnableGraphic();
        Assert.Same(model, other.m_graphic);
        other.DisableGraphic();
        crop.EnableGraphic();

        Assert.Same(model, crop.m_graphic);
        Assert.Same(copyAt2, Renderers(model).First(r => r.Material!.Name.Contains("HSLA")).Material);
    }

    [Fact]
    public void The_destroyed_crop_that_replaces_the_model_wears_the_same_colour()
    {
        var crop = Plant("pumpkin", 3);
        crop.EnableGraphic();
        // Ten damage is enough to swap the model for the destroyed crop without killing this one.
        crop.ReceiveDamage(10f, isPlayer: true);

        var colour = game.Crops.cropDefinitions["pumpkin"].GetColorByDifficultyLevel(3);
        var tinted = Renderers(crop.m_destroyedCrop!).Where(r => r.Material!.Name.Contains("HSLA")).ToList();
        Assert.NotEmpty(tinted);
        Assert.All(tinted, r => Assert.Equal(colour, r.Material!.Color));
    }
}
