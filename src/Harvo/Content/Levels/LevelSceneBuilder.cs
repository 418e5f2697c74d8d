using Harvo.Engine;
using Harvo.Flow;

namespace Harvo.Content;

/// <summary>Turns a level file into the objects of a level scene.</summary>
public static class LevelSceneBuilder
{
    public static void Build(World world, LevelFile level)
    {
        ContentObjects.Create(world, "SpawnPoint", setUp: go => go.Place(level.SpawnPoint).AddComponent<CharacterSpawnPoint>());
        ContentObjects.Create(world, "Camp").Place(level.Camp);
        ContentObjects.Create(world, "Exit").Place(level.Exit);
        var fields = ContentObjects.Create(world, "Fields");
        foreach (var field in level.Fields)
            ContentObjects.Create(world, field.Name, fields.Transform, go => FieldContent.Configure(go.Place(field.Placement), field));
    }
}
