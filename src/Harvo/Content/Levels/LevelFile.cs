using System.Numerics;
using Harvo.Engine;

namespace Harvo.Content;

/// <summary>Where something stands in a level: a ground position and a turn about the vertical, in degrees.</summary>
public sealed record LevelPlacement(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => Rotations.Euler(0f, Yaw, 0f);
}

/// <summary>
/// One field: the crop kind it plants and its planting points in its local ground plane. A standalone field stands
/// outside the goal (it never counts or replants) and plants <see cref="StandaloneDifficulty"/>. A field with an
/// <see cref="OpenAtCampLevel"/> above 0 stands fenced off, unplanted, until the camp reaches that level.
/// </summary>
public sealed record LevelField(
    string Name,
    string CropId,
    LevelPlacement Placement,
    Vector2 RegionSize,
    bool InstantiateOnStart,
    bool CountTowardsGoal,
    bool Respawn,
    IReadOnlyList<Vector2> SpawnPoints)
{
    public bool Standalone { get; init; }

    public StandaloneDifficulty StandaloneDifficulty { get; init; } = StandaloneDifficulty.Default;

    public int OpenAtCampLevel { get; init; }
}

/// <summary>A standalone field plants difficulty modifier + multiplier × (level − 1).</summary>
public sealed record StandaloneDifficulty(int LevelMultiplier, int DifficultyModifier)
{
    public static StandaloneDifficulty Default { get; } = new(2, 0);
}

/// <summary>
/// A level as its file describes it: the farmer's spawn point, the camp and the places in it, the exit gate and
/// its width, the fields and the decoration.
/// </summary>
public sealed record LevelFile(
    string Name,
    LevelPlacement SpawnPoint,
    LevelPlacement Camp,
    LevelPlacement Exit,
    IReadOnlyList<LevelField> Fields,
    LevelCampLayout CampLayout,
    float ExitWidth,
    IReadOnlyList<LevelDecoration> Decorations);

/// <summary>The places of the camp, each relative to the camp's own placement.</summary>
public sealed record LevelCampLayout(LevelPlacement Store, LevelPlacement DeliveryArea, LevelPlacement UpgradeSpot, LevelPlacement House)
{
    public static LevelCampLayout Default { get; } = new(
        new LevelPlacement(Vector3.Zero, 0f),
        new LevelPlacement(new Vector3(4f, 0f, 1f), 0f),
        new LevelPlacement(new Vector3(-4f, 0f, 0f), 0f),
        new LevelPlacement(new Vector3(5f, 0f, -2f), 0f));
}

/// <summary>The level order: fixed levels first, then the repeating ones.</summary>
public sealed record LevelIndex(IReadOnlyList<string> FixedLevelNames, IReadOnlyList<string> RepeatingLevelNames)
{
    public static LevelIndex Empty { get; } = new([], []);

    public IEnumerable<string> AllNames => FixedLevelNames.Concat(RepeatingLevelNames).Distinct();
}

/// <summary>A level file read, or the reasons it could not be, each naming the file and the field.</summary>
public sealed record LevelLoadResult(LevelFile? Level, IReadOnlyList<string> Problems);
