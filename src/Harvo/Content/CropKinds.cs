/*
 * Holds one private table of crop kinds and derives the rest from it, so a new crop is a new row.
 * Ids and Definitions are plain data and need no world. RegisterTemplates works on a given world:
 * it sets the crop collision layers, then hands each row's model to CropTemplates under the same
 * template name that the definitions carry.
 */
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;

namespace Harvo.Content;

/// <summary>
/// The crop kinds of the game: their ids, yields and colours by difficulty, and their templates under "Crops/",
/// "Crops/Models/" and "Crops/Destroyed/".
/// </summary>
public static class CropKinds
{
    /// <param name="Chaff">Its pieces burst into particles rather than falling as solid bodies.</param>
    private sealed record Kind(string Id, string TemplateName, int DropQuantity, Color4[] Colours, CropModel Model, bool Chaff = false);

    /// <summary>
    /// TemplateName also forms the icon path, "Corn" giving "Icons/Corn", so renaming it moves
    /// both. Every row needs at least one colour, since the first is the template's starting tint.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new("wheat", "Wheat", 1,
            [new(0.96f, 0.8f, 0.32f), new(0.9f, 0.6f, 0.22f), new(0.8f, 0.42f, 0.2f), new(0.72f, 0.5f, 0.78f)], CropModels.Wheat, Chaff: true),
        new("corn", "Corn", 2,
            [new(1f, 0.88f, 0.3f), new(0.98f, 0.62f, 0.22f), new(0.9f, 0.32f, 0.28f), new(0.55f, 0.45f, 0.85f)], CropModels.Corn),
        new("carrot", "Carrot", 1,
            [new(1f, 0.55f, 0.15f), new(0.95f, 0.35f, 0.2f), new(0.75f, 0.25f, 0.55f), new(0.98f, 0.85f, 0.35f)], CropModels.Carrot),
        new("cabbage", "Cabbage", 2,
            [new(0.62f, 0.86f, 0.42f), new(0.45f, 0.72f, 0.55f), new(0.62f, 0.45f, 0.78f), new(0.85f, 0.9f, 0.5f)], CropModels.Cabbage),
        new("pumpkin", "Pumpkin", 3,
            [new(1f, 0.55f, 0.12f), new(0.95f, 0.8f, 0.3f), new(0.9f, 0.95f, 0.9f), new(0.45f, 0.65f, 0.5f)], CropModels.Pumpkin),
    ];

    /// <summary>
    /// Must stay below Kinds, because static initialisers run in textual order. A repeated id would
    /// merge here but still give two definitions.
    /// </summary>
    public static IReadOnlySet<string> Ids { get; } = Kinds.Select(k => k.Id).ToHashSet();

    /// <summary>
    /// Builds new definitions on each call, but passes them the table's own colour arrays.
    /// </summary>
    public static CropDefinition[] Definitions() =>
    [
        .. Kinds.Select(k => new CropDefinition
        {
            id = k.Id,
            templateName = k.TemplateName,
            dropQuantity = k.DropQuantity,
            icon = "Icons/" + k.TemplateName,
            colorsByLevel = k.Colours,
        }),
    ];

    /// <summary>Registers the three templates of each kind and the crop physics layers.</summary>
    public static void RegisterTemplates(World world)
    {
        CropLayers.Configure(world.GetOrAddSystem<PhysicsWorld>());
        // Leaf, stalk and mound are shared by the kinds; only the tinted material is made per
        // kind.
        var leaf = new Material("Crop Leaf", new Color4(0.32f, 0.66f, 0.24f));
        var stalk = new Material("Crop Stalk", new Color4(0.56f, 0.74f, 0.3f));
        var mound = new Material("Crop Mound", new Color4(0.42f, 0.3f, 0.2f), MaterialFlags.CastsBlobShadow);
        foreach (var kind in Kinds)
        {
            var tinted = new Material(CropMaterials.TintableShader + " " + kind.TemplateName, kind.Colours[0]);
            new CropTemplates(tinted, leaf, stalk, mound).Register(world, kind.TemplateName, kind.Model, kind.Chaff);
        }
    }
}
