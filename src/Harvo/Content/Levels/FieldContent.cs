using Harvo.Crops;
using Harvo.Engine;

namespace Harvo.Content;

/// <summary>A level file's field as the scene object that plants it.</summary>
internal static class FieldContent
{
    /// <summary>The field that counts towards the goal, or null when the file's field is a standalone one.</summary>
    public static FieldInstancer? Configure(GameObject go, LevelField field)
    {
        // A fenced field plants when its area opens, not at the start.
        var plantsAtStart = field.InstantiateOnStart && field.OpenAtCampLevel == 0;
        if (field.Standalone)
        {
            var standalone = ConfigureStandalone(go, field, plantsAtStart);
            if (field.OpenAtCampLevel > 0) BlockedAreaContent.Build(go.World, go, field, () => standalone.StartRoutine(standalone.Instantiate(0f)));
            return null;
        }
        var instancer = go.AddComponent<FieldInstancer>();
        instancer.cropId = field.CropId;
        instancer.regionSize = field.RegionSize;
        instancer.instantiateOnStart = plantsAtStart;
        instancer.countTowardsGoal = field.CountTowardsGoal;
        instancer.respawn = field.Respawn;
        instancer.spawnPoints = [.. field.SpawnPoints];
        if (field.OpenAtCampLevel > 0) BlockedAreaContent.Build(go.World, go, field, () => instancer.StartRoutine(instancer.Instantiate(0f)));
        return instancer;
    }

    private static StandaloneFieldInstancer ConfigureStandalone(GameObject go, LevelField field, bool plantsAtStart)
    {
        var instancer = go.AddComponent<StandaloneFieldInstancer>();
        instancer.cropId = field.CropId;
        instancer.regionSize = field.RegionSize;
        instancer.instantiateOnStart = plantsAtStart;
        instancer.levelMultiplier = field.StandaloneDifficulty.LevelMultiplier;
        instancer.difficultyModifier = field.StandaloneDifficulty.DifficultyModifier;
        instancer.spawnPoints = [.. field.SpawnPoints];
        return instancer;
    }
}
