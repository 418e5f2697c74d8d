using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;

namespace Harvo.Content;

/// <summary>The crop kinds of the game and their templates under "Crops/", "Crops/Models/" and "Crops/Destroyed/".</summary>
public static class CropKinds
{
    private static readonly (string Id, string TemplateName, int DropQuantity, Color4[] Colours)[] Kinds =
    [
        ("wheat", "Wheat", 1, [new(0.95f, 0.8f, 0.3f), new(0.85f, 0.6f, 0.2f), new(0.75f, 0.45f, 0.15f)]),
        ("corn", "Corn", 2, [new(1f, 0.9f, 0.35f), new(0.6f, 0.85f, 0.3f), new(0.95f, 0.55f, 0.25f)]),
    ];

    public static IReadOnlySet<string> Ids { get; } = Kinds.Select(k => k.Id).ToHashSet();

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

    /// <summary>
    /// Registers the three templates of each kind. They carry what exists of a crop so far: a poolable root that
    /// the crop, its model and its pieces build on.
    /// </summary>
    public static void RegisterTemplates(World world)
    {
        foreach (var kind in Kinds)
        {
            Register(world, "Crops/" + kind.TemplateName, kind.Id);
            Register(world, "Crops/Models/" + kind.TemplateName, kind.Id + "_model");
            Register(world, "Crops/Destroyed/" + kind.TemplateName, kind.Id + "_pieces");
        }
    }

    private static void Register(World world, string path, string objectName) =>
        world.Templates.Register(path, w =>
        {
            var go = w.CreateObject(objectName);
            go.AddComponent<PoolableBehaviour>();
            return go;
        });
}
