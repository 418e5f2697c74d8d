using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Flow;

namespace Harvo.Content;

/// <summary>Turns a level file into the objects of a level scene.</summary>
public static class LevelSceneBuilder
{
    public const string TutorialFieldName = "TutorialField";

    public static void Build(World world, LevelFile level)
    {
        ContentObjects.Create(world, "SpawnPoint", setUp: go => go.Place(level.SpawnPoint).AddComponent<CharacterSpawnPoint>());
        ContentObjects.Create(world, "Camp").Place(level.Camp);
        ContentObjects.Create(world, "Exit").Place(level.Exit);
        var fields = ContentObjects.Create(world, "Fields");
        foreach (var field in level.Fields)
            ContentObjects.Create(world, field.Name, fields.Transform, go => PlantUnlessTheTutorialWill(FieldContent.Configure(go.Place(field.Placement), field)));
        DecorationBuilder.Build(world, level.Decorations);
    }

    /// <summary>
    /// The tutorial plants the field named <see cref="TutorialFieldName"/> itself. Once no tutorial will (it is
    /// complete, or not in the build), that field plants at the start like the others; otherwise its crops would
    /// count towards the goal without ever standing, and the level could not be won.
    /// </summary>
    private static void PlantUnlessTheTutorialWill(FieldInstancer field)
    {
        if (field.GameObject.Name == TutorialFieldName && TutorialGate.TutorialComplete) field.instantiateOnStart = true;
    }
}
