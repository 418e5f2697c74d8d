using Harvo.Crops;
using Harvo.Engine;

namespace Harvo.Content;

/// <summary>A level file's field as the scene object that plants it.</summary>
internal static class FieldContent
{
    public static FieldInstancer Configure(GameObject go, LevelField field)
    {
        var instancer = go.AddComponent<FieldInstancer>();
        instancer.cropId = field.CropId;
        instancer.regionSize = field.RegionSize;
        instancer.instantiateOnStart = field.InstantiateOnStart;
        instancer.countTowardsGoal = field.CountTowardsGoal;
        instancer.respawn = field.Respawn;
        instancer.spawnPoints = [.. field.SpawnPoints];
        return instancer;
    }
}
