using Harvo.Crops;
using Harvo.Engine;

namespace Harvo.Content;

/// <summary>A level file's field as the scene object that plants it.</summary>
internal static class FieldContent
{
    /// <summary>The field that counts towards the goal, or null when the file's field is a standalone one.</summary>
    public static FieldInstancer? Configure(GameObject go, LevelField field)
    {
        if (field.Standalone)
        {
            ConfigureStandalone(go, field);
            return null;
        }
        var instancer = go.AddComponent<FieldInstancer>();
        instancer.cropId = field.CropId;
        instancer.regionSize = field.RegionSize;
        instancer.instantiateOnStart = field.InstantiateOnStart;
        instancer.countTowardsGoal = field.CountTowardsGoal;
        instancer.respawn = field.Respawn;
        instancer.spawnPoints = [.. field.SpawnPoints];
        return instancer;
    }

    private static void ConfigureStandalone(GameObject go, LevelField field)
    {
        var instancer = go.AddComponent<StandaloneFieldInstancer>();
        instancer.cropId = field.CropId;
        instancer.regionSize = field.RegionSize;
        instancer.instantiateOnStart = field.InstantiateOnStart;
        instancer.levelMultiplier = field.StandaloneDifficulty.LevelMultiplier;
        instancer.difficultyModifier = field.StandaloneDifficulty.DifficultyModifier;
        instancer.spawnPoints = [.. field.SpawnPoints];
    }
}
