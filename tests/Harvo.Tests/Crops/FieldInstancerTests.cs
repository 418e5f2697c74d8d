/*
 * Checks how a FieldInstancer turns spawn points into crops: when it plants, at what difficulty,
 * where, and what becomes of crops that are cut or outlive their field. MakeField builds a
 * configured field in the CropTestWorld held in `game`, and stepping that world drives planting
 * and regrowth. The goal and bag counts are read through the static DataProvider, so tests compare
 * against a value they set or read beforehand.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;

namespace Harvo.Tests.Crops;

public sealed class FieldInstancerTests : IDisposable
{
    private CropTestWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The object stays inactive until the fields are filled in, so activation finds a configured
    /// field. Points run four to a row, but Y uses float division, so no two coincide: point 5 is
    /// (1, 1.25).
    /// </summary>
    private FieldInstancer MakeField(int points, bool instantiateOnStart = false, bool respawn = false, float width = 4f)
    {
        var go = game.World.CreateObject("Field");
        go.SetActive(false);
        var field = go.AddComponent<FieldInstancer>();
        field.cropId = CropTestWorld.KindId;
        field.regionSize = new Vector2(width, 10f);
        field.instantiateOnStart = instantiateOnStart;
        field.respawn = respawn;
        field.spawnPoints = Enumerable.Range(0, points).Select(i => new Vector2(i % 4, i / 4f)).ToArray();
        go.SetActive(true);
        return field;
    }

    [Fact]
    public void A_field_counts_its_points_towards_the_goal_when_it_starts_even_without_planting()
    {
        // Starting from 7 shows that the field adds to the goal instead of overwriting it: 7 + 250
        // = 257.
        DataProvider<int>.SetValue(FieldInstancer.TotalInstancedCropsKey, 7);
        var field = MakeField(250);

        game.Game.Step();

        Assert.Equal(257, DataProvider<int>.GetValue(FieldInstancer.TotalInstancedCropsKey));
        Assert.Empty(field.spawnedCrops);
    }

    [Fact]
    public void Planting_on_start_puts_every_crop_down_in_the_first_frame()
    {
        var field = MakeField(6, instantiateOnStart: true);
        game.Game.Step();
        Assert.Equal(6, field.spawnedCrops.Count);
        Assert.All(field.spawnedCrops, c => Assert.True(c.IsActive));
    }

    /// <summary>
    /// Intervals and frames are binary fractions, so no rounding shifts a crop into another frame.
    /// At 0.125 s per crop, a 0.25 s frame fits two; at 0.5 s, one comes every second frame. An
    /// interval of 0 plants all 7 in the first step.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.25f, new[] { 0, 2, 2, 2, 1, 0 })]
    [InlineData(0.5f, 0.25f, new[] { 0, 0, 1, 0, 1, 0 })]
    [InlineData(0f, 0.25f, new[] { 7, 0 })]
    public void Planting_over_time_plants_one_per_interval_never_in_the_frame_it_starts(float interval, float frame, int[] perFrame)
    {
        var field = MakeField(7);
        game.World.CreateObject("Tutorial").AddComponent<StartsPlanting>().Begin(field, interval);

        var planted = new List<int>();
        for (var i = 0; i < perFrame.Length; i++)
        {
            var before = field.spawnedCrops.Count;
            game.Game.Step(1, frame);
            planted.Add(field.spawnedCrops.Count - before);
        }

        Assert.Equal(perFrame, planted);
    }

    [Theory]
    [InlineData(1, 0, 40f)]
    [InlineData(2, 1, 40f)]
    [InlineData(4, 3, 280f)]
    public void The_level_number_minus_one_is_the_difficulty_and_its_bag_key_becomes_known(int level, int difficulty, float health)
    {
        // The level is a constructor argument, so the default world is disposed and replaced
        // before the field is made.
        game.Dispose();
        game = new CropTestWorld(level: level);
        var field = MakeField(3, instantiateOnStart: true);
        game.Game.Step();

        Assert.All(field.spawnedCrops, c => Assert.Equal((difficulty, health), (c.difficulty, c.currentHealth)));
        // TryGetValue tells a stored 0 from a key that was never set.
        Assert.True(DataProvider<int>.TryGetValue("wheat_" + difficulty, out var count));
        Assert.Equal(0, count);
    }

    [Fact]
    public void A_stored_bag_count_is_kept_when_the_field_makes_its_key_known()
    {
        DataProvider<int>.SetValue("wheat_0", 12);
        MakeField(3, instantiateOnStart: true);
        game.Game.Step();
        Assert.Equal(12, DataProvider<int>.GetValue("wheat_0"));
    }

    [Fact]
    public void Points_go_through_the_field_s_transform_and_the_region_is_centred_across_its_origin()
    {
        var field = MakeField(0, width: 4f);
        field.Transform.Position = new Vector3(10f, 0f, 5f);
        field.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        field.Transform.LocalScale = new Vector3(2f);
        // For (1, 3): scaling gives (2, 0, 6), rotation (6, 0, -2), the origin (16, 0, 3), and the
        // shift of 2 towards +Z gives (16, 0, 5).
        field.spawnPoints = [new Vector2(1f, 3f), new Vector2(2f, 0f)];

        field.StartRoutine(field.Instantiate(0f));

        // Scaled by 2, forward now +X and right -Z, then moved back by right x W/2 (unscaled).
        AssertNear(new Vector3(16f, 0f, 5f), field.spawnedCrops[0].Transform.Position);
        AssertNear(new Vector3(10f, 0f, 3f), field.spawnedCrops[1].Transform.Position);
    }

    [Fact]
    public void A_respawning_field_replants_a_cut_crop_at_the_same_place_50_to_100_seconds_later()
    {
        var field = MakeField(1, instantiateOnStart: true, respawn: true);
        game.Game.Step();
        var crop = field.spawnedCrops[0];
        var place = crop.Transform.Position;
        var instanced = DataProvider<int>.GetValue(FieldInstancer.TotalInstancedCropsKey);

        crop.ReceiveDamage(1000f, isPlayer: true);
        // This is 49 s, just short of the earliest regrowth; the next 208 steps add 52 s and pass
        // the latest, 100 s.
        game.Game.Step(49 * 4, 0.25f);
        Assert.Single(field.spawnedCrops);
        game.Game.Step(51 * 4 + 4, 0.25f);

        // The cut crop keeps its entry in spawnedCrops, so the replanted one is the second.
        var again = Assert.Single(field.spawnedCrops.Skip(1));
        Assert.True(again.IsActive);
        Assert.Equal(again.maxHealth, again.currentHealth);
        AssertNear(place, again.Transform.Position);
        Assert.Equal(instanced, DataProvider<int>.GetValue(FieldInstancer.TotalInstancedCropsKey));
        Assert.NotNull(again.onCropDestroyed);
    }

    [Fact]
    public void A_field_that_goes_hands_back_its_living_crops_but_not_one_reused_by_another_field()
    {
        var field = MakeField(3, instantiateOnStart: true);
        game.Game.Step();
        var cut = field.spawnedCrops[0];
        cut.ReceiveDamage(1000f, isPlayer: false);
        // Cutting returned the crop to the pool, and planting takes the same object out again. The
        // old field still lists it, yet must not hand it back.
        var reused = game.Plant(0);
        Assert.Same(cut, reused);

        game.World.Destroy(field.GameObject);
        game.Game.Step();

        Assert.True(reused.IsActive);
        Assert.False(field.spawnedCrops.Count > 0);
        Assert.Equal(1, game.Standing());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class StartsPlanting : Component
    {
        private FieldInstancer? field;
        private float interval;

        public void Begin(FieldInstancer target, float time)
        {
            field = target;
            interval = time;
        }

        /// <summary>
        /// Runs inside a world step, so the routine starts during the first measured frame and not
        /// before it.
        /// </summary>
        protected override void Start() => field!.StartRoutine(field.Instantiate(interval));
    }
}
