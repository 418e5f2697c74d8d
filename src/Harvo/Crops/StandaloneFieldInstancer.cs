using System.Collections;
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Crops;

/// <summary>
/// A decorative field outside the level goal: it plants its stored points like <see cref="FieldInstancer"/>, but
/// touches no counter, never replants a cut crop and grows harder faster, by <see cref="levelMultiplier"/>
/// difficulty steps a level. Its crops are ordinary crops: cutting them still fills the bag and counts as destroyed.
/// </summary>
public sealed class StandaloneFieldInstancer : Component
{
    private readonly PlantedCrops planted = new();

    public string cropId { get; set; } = "";
    public float minDiameter { get; set; }
    public Vector2 regionSize { get; set; }
    public float minInnerSize { get; set; }
    public float cutAtLength { get; set; }
    public bool forceCropNumber { get; set; }
    public int cropCount { get; set; } = 300;
    public bool instantiateOnStart { get; set; }
    public Vector2[] spawnPoints { get; set; } = [];

    /// <summary>Difficulty steps per player level.</summary>
    public int levelMultiplier { get; set; } = 2;

    public int difficultyModifier { get; set; }

    public FieldShape Shape => new()
    {
        minDiameter = minDiameter,
        regionSize = regionSize,
        minInnerSize = minInnerSize,
        cutAtLength = cutAtLength,
        forceCropNumber = forceCropNumber,
        cropCount = cropCount,
    };

    /// <summary>The difficulty planted on the stored level.</summary>
    public int CropDifficulty => difficultyModifier + levelMultiplier * (PersistentDataFarm.CurrentLevel - 1);

    protected override void Start()
    {
        if (instantiateOnStart) StartRoutine(Instantiate(0f));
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
        var cropDifficulty = CropDifficulty;
        var template = FieldPlanting.PrepareKind(cropId, cropDifficulty);
        var halfWidth = regionSize.X / 2f;
        return FieldPlanting.AtRate(World, spawnPoints.Length, time, i =>
        {
            var position = FieldPlanting.PointPosition(Transform, spawnPoints[i], halfWidth);
            if (FieldPlanting.Plant(World, template, position, cropId, cropDifficulty, onDie: null) is { } crop) planted.Add(crop);
        });
    }

    public void ReleaseCrops() => planted.Release();

    public void GeneratePoints() => GeneratePoints(FieldInstancer.DefaultSamplesBeforeRejection);

    public void GeneratePoints(int numSamplesBeforeRejection) =>
        spawnPoints = FieldPointSampler.GeneratePoints(Shape, numSamplesBeforeRejection, GameRandom.Of(World)).ToArray();

    public bool IsValid(Vector2 candidate, Vector2 sampleRegionSize, float cellSize, float radius, List<Vector2> points, int[,] grid) =>
        FieldPointSampler.IsValid(Shape, candidate, sampleRegionSize, cellSize, radius, points, grid);
}
