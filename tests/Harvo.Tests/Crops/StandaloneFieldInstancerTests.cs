/*
 * Checks the field variant that stands outside the level's goal: its crops leave the goal count
 * alone, take their difficulty from a formula of their own and do not grow back. MakeField plants
 * on the first step, and StandingCrops finds the result by searching the world.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;

namespace Harvo.Tests.Crops;

public sealed class StandaloneFieldInstancerTests : IDisposable
{
    private CropTestWorld game = new();

    public void Dispose() => game.Dispose();

    private StandaloneFieldInstancer MakeField(int points, int levelMultiplier = 2, int difficultyModifier = 0)
    {
        var go = game.World.CreateObject("Standalone");
        go.SetActive(false);
        var field = go.AddComponent<StandaloneFieldInstancer>();
        field.cropId = CropTestWorld.KindId;
        field.regionSize = new Vector2(10f, 10f);
        field.instantiateOnStart = true;
        field.levelMultiplier = levelMultiplier;
        field.difficultyModifier = difficultyModifier;
        // Integer division fills rows of ten: point 37 is (7, 3).
        field.spawnPoints = Enumerable.Range(0, points).Select(i => new Vector2(i % 10, i / 10)).ToArray();
        go.SetActive(true);
        return field;
    }

    /// <summary>
    /// Inactive crops are filtered out, so a cut one no longer counts.
    /// </summary>
    private List<Crop> StandingCrops() => game.World.FindObjectsOfType<Crop>().Where(c => c.IsActive).ToList();

    [Fact]
    public void Planting_a_hundred_points_leaves_the_goal_untouched()
    {
        DataProvider<int>.SetValue(FieldInstancer.TotalInstancedCropsKey, 7);
        MakeField(100);

        game.Game.Step();

        Assert.Equal(100, game.Standing());
        Assert.Equal(7, DataProvider<int>.GetValue(FieldInstancer.TotalInstancedCropsKey));
    }

    /// <summary>
    /// The last row works out as 1 + 3 * (2 - 1) = 4, and the third as 0 + 2 * (3 - 1) = 4; both
    /// give 360 health.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 0, 40f)]
    [InlineData(2, 2, 0, 2, 200f)]
    [InlineData(3, 2, 0, 4, 360f)]
    [InlineData(2, 3, 1, 4, 360f)]
    public void The_difficulty_is_the_modifier_plus_the_multiplier_per_level_past_the_first(
        int level, int multiplier, int modifier, int difficulty, float health)
    {
        game.Dispose();
        game = new CropTestWorld(level: level);
        MakeField(3, multiplier, modifier);
        game.Game.Step();

        Assert.All(StandingCrops(), c => Assert.Equal((difficulty, health), (c.difficulty, c.currentHealth)));
        Assert.True(DataProvider<int>.TryGetValue("wheat_" + difficulty, out _));
    }

    [Fact]
    public void A_crop_cut_by_the_player_counts_as_destroyed_and_stays_gone_for_the_level()
    {
        MakeField(2);
        game.Game.Step();
        var crop = StandingCrops()[0];
        // No callback is attached, so the field is not told when the crop falls.
        Assert.Null(crop.onCropDestroyed);
        var place = crop.Transform.Position;

        crop.ReceiveDamage(1000f, isPlayer: true);
        // These 120 s outlast the 100 s within which a respawning FieldInstancer replants.
        game.Game.Step(120 * 4, 0.25f);

        Assert.Equal(1, DataProvider<int>.GetValue(Crop.TotalDestroyedCropsKey));
        var standing = Assert.Single(StandingCrops());
        Assert.NotEqual(place, standing.Transform.Position);
    }
}
