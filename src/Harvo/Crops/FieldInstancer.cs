using System.Collections;
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Crops;

/// <summary>
/// Plants crops of one kind at the field's stored points, all at once or one per interval, and tells the level how
/// many crops it holds. Can replant a crop some time after it was cut. The points are laid out while authoring
/// (<see cref="GeneratePoints()"/>), so planting costs nothing but taking crops from the pool.
/// </summary>
public sealed class FieldInstancer : Component
{
    public static readonly DataKey<int> TotalInstancedCropsKey = new("TotalInstancedCrops");
    public const float MinRespawnSeconds = 50f;
    public const float MaxRespawnSeconds = 100f;
    public const int DefaultSamplesBeforeRejection = 1000;

    private readonly PlantedCrops planted = new();

    public string cropId { get; set; } = "";
    public float minDiameter { get; set; }
    public Vector2 regionSize { get; set; }
    public float minInnerSize { get; set; }
    public float cutAtLength { get; set; }
    public bool forceCropNumber { get; set; }
    public int cropCount { get; set; } = 300;
    public bool instantiateOnStart { get; set; }
    public bool countTowardsGoal { get; set; } = true;
    public bool respawn { get; set; }
    public Vector2[] spawnPoints { get; set; } = [];

    /// <summary>Every crop planted since the last <see cref="Instantiate"/>, dead ones included.</summary>
    public List<Crop> spawnedCrops => planted.Crops;

    /// <summary>The authoring values of the point layout.</summary>
    public FieldShape Shape => new()
    {
        minDiameter = minDiameter,
        regionSize = regionSize,
        minInnerSize = minInnerSize,
        cutAtLength = cutAtLength,
        forceCropNumber = forceCropNumber,
        cropCount = cropCount,
    };

    protected override void Start()
    {
        if (instantiateOnStart) StartRoutine(Instantiate(0f));
        if (countTowardsGoal) IntDataHelper.AddToInt(TotalInstancedCropsKey, spawnPoints.Length);
    }

    protected override void OnDestroy() => ReleaseCrops();

    /// <summary>A routine: plants every point, <paramref name="time"/> seconds apart (0 or less: all in this frame).</summary>
    public IEnumerator Instantiate(float time)
    {
        planted.Renew();
        return SpawnCrops(time);
    }

    public IEnumerator SpawnCrops(float time)
    {
        var cropDifficulty = PersistentDataFarm.CurrentLevel - 1;
        var template = FieldPlanting.PrepareKind(cropId, cropDifficulty);
        var halfWidth = regionSize.X / 2f;
        FieldPlanting.ReserveHarvestRoom(World, cropId, cropDifficulty, GroundPoints(halfWidth));
        return FieldPlanting.AtRate(World, spawnPoints.Length, time,
            i => SpawnCrop(template, respawn, PointPosition(i, halfWidth), cropDifficulty));
    }

    public void SpawnCrop(Template? template, bool respawn, Vector3 position, int cropDifficulty)
    {
        Action<Crop>? onDie = respawn && template is not null ? _ => StartRoutine(Respawn(template, position, cropDifficulty)) : null;
        if (FieldPlanting.Plant(World, template, position, cropId, cropDifficulty, onDie) is { } crop) planted.Add(crop);
    }

    /// <summary>Hands back the living crops this field planted; a crop reused by another field since is not ours.</summary>
    public void ReleaseCrops() => planted.Release();

    public void GeneratePoints() => GeneratePoints(DefaultSamplesBeforeRejection);

    public void GeneratePoints(int numSamplesBeforeRejection) =>
        spawnPoints = FieldPointSampler.GeneratePoints(Shape, numSamplesBeforeRejection, GameRandom.Of(World)).ToArray();

    public bool IsValid(Vector2 candidate, Vector2 sampleRegionSize, float cellSize, float radius, List<Vector2> points, int[,] grid) =>
        FieldPointSampler.IsValid(Shape, candidate, sampleRegionSize, cellSize, radius, points, grid);

    public void CopyFrom(FieldInstancer other)
    {
        cropId = other.cropId;
        minDiameter = other.minDiameter;
        regionSize = other.regionSize;
        cropCount = other.cropCount;
    }

    /// <summary>The world position of point <paramref name="index"/>: the region is centred across the field's origin.</summary>
    public Vector3 PointPosition(int index, float halfWidth) => FieldPlanting.PointPosition(Transform, spawnPoints[index], halfWidth);

    private Vector2[] GroundPoints(float halfWidth)
    {
        var ground = new Vector2[spawnPoints.Length];
        for (var i = 0; i < ground.Length; i++)
        {
            var p = PointPosition(i, halfWidth);
            ground[i] = new Vector2(p.X, p.Z);
        }
        return ground;
    }

    private IEnumerator Respawn(Template template, Vector3 position, int cropDifficulty)
    {
        var random = GameRandom.Of(World);
        yield return Wait.Seconds(MinRespawnSeconds + (MaxRespawnSeconds - MinRespawnSeconds) * random.NextSingle());
        SpawnCrop(template, respawn: true, position, cropDifficulty);
    }
}
