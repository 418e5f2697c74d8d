/*
 * Tests the life of a Crop from planting to its return to the pool. Damage lowers its health and,
 * if its model is showing, swaps the model for a DestroyedCrop whose groups burst in step with the
 * health lost. At death the crop lets go of that DestroyedCrop, which stays active on its own.
 * Because both kinds of object are reused, several tests follow one instance through more than one
 * life.
 */
using Harvo.Crops;

namespace Harvo.Tests.Crops;

public sealed class CropTests : IDisposable
{
    private readonly CropTestWorld game = new(groups: 4);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With 200 health and 4 groups, each 50 lost bursts one group, rounded down. A hit of 10 gives
    /// 0.2 and bursts none, and the 500 after it is capped at all 4.
    /// </summary>
    public static TheoryData<float[], int[]> Hits => new()
    {
        { [50f, 50f, 100f], [1, 2, 4] },
        { [250f], [4] },
        { [10f, 500f], [0, 4] },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_crop_of_difficulty_2_bursts_its_groups_as_it_loses_health_and_dies_once(float[] hits, int[] burstAfterEach)
    {
        var crop = game.Plant(difficulty: 2);
        crop.EnableGraphic();
        Assert.Equal(200f, crop.maxHealth);
        var destroyedCount = game.Destroyed;
        DestroyedCrop? cut = null;

        for (var i = 0; i < hits.Length; i++)
        {
            crop.ReceiveDamage(hits[i], isPlayer: true);
            // Looked up on the first hit only and kept, since the crop drops its own reference
            // when it dies.
            cut ??= Assert.Single(game.CutCrops());
            Assert.Null(crop.m_graphic);
            Assert.Equal(burstAfterEach[i], CropTestWorld.BurstGroups(cut!));
        }
        // Each row has already taken at least 200, so this hit lands on a dead crop and must not
        // raise the destroyed count again.
        crop.ReceiveDamage(100f, isPlayer: true);

        Assert.True(crop.destroyed);
        Assert.False(crop.IsActive);
        Assert.Equal(destroyedCount + 1, game.Destroyed);
        Assert.True(cut!.IsActive);
        Assert.Null(cut.Transform.Parent);
        Assert.Null(crop.m_destroyedCrop);
    }

    [Fact]
    public void A_damaged_crop_never_shows_its_model_again()
    {
        var crop = game.Plant(difficulty: 0);
        crop.EnableGraphic();
        var model = crop.m_graphic!;
        Assert.Same(crop.modelPivot, model.Transform.Parent);

        crop.ReceiveDamage(10f, isPlayer: true);
        Assert.False(model.IsActive);
        // Hiding and showing is the path that could bring the model back, so it is run on a crop
        // that is already damaged.
        crop.DisableGraphic();
        crop.EnableGraphic();

        Assert.Null(crop.m_graphic);
        Assert.NotNull(crop.m_destroyedCrop);
    }

    [Fact]
    public void A_crop_cut_while_showing_no_model_loses_health_without_pieces_and_yields_nothing()
    {
        var crop = game.Plant(difficulty: 0);
        crop.ReceiveDamage(30f, isPlayer: true);
        Assert.Null(crop.m_destroyedCrop);
        // Full health at difficulty 0 is thus 40, and the second hit of 30 kills.
        Assert.Equal(10f, crop.currentHealth);

        crop.ReceiveDamage(30f, isPlayer: true);
        // Six seconds pass, so that a late yield would have shown up in the total.
        game.Game.Step(300, 0.02f);

        Assert.Equal(1, game.Destroyed);
        Assert.Equal(0, game.Total);
    }

    [Fact]
    public void The_death_callback_runs_once_with_the_crop()
    {
        var died = new List<Crop>();
        var crop = game.Plant(difficulty: 0, onDie: died.Add);

        crop.ReceiveDamage(100f, isPlayer: false);
        crop.ReceiveDamage(100f, isPlayer: false);

        Assert.Equal([crop], died);
        Assert.Null(crop.onCropDestroyed);
    }

    [Fact]
    public void A_damaged_crop_handed_back_returns_its_destroyed_crop_unless_it_died_in_an_earlier_life()
    {
        var crop = game.Plant(difficulty: 0);
        crop.EnableGraphic();
        crop.ReceiveDamage(10f, isPlayer: true);
        var firstCut = crop.m_destroyedCrop!;
        crop.IsActive = false;
        Assert.False(firstCut.IsActive);
        Assert.Null(firstCut.Transform.Parent);

        var reused = game.Plant(difficulty: 0);
        Assert.Same(crop, reused);
        reused.EnableGraphic();
        reused.ReceiveDamage(100f, isPlayer: true);   // dies: destroyed from now on
        // Initialize does not clear destroyed, so this third life starts with the flag still set.
        // Handing the crop back then only detaches its destroyed crop and leaves it active, unlike
        // in the first life.
        var again = game.Plant(difficulty: 0);
        Assert.Same(crop, again);
        Assert.True(again.destroyed);
        again.EnableGraphic();
        again.ReceiveDamage(10f, isPlayer: true);
        var secondCut = again.m_destroyedCrop!;
        again.IsActive = false;

        Assert.True(secondCut.IsActive);
        Assert.Null(secondCut.Transform.Parent);
    }

    [Fact]
    public void A_destroyed_crop_taken_back_by_a_scene_load_is_no_longer_the_crop_s()
    {
        var crop = game.Plant(difficulty: 2);
        crop.EnableGraphic();
        crop.ReceiveDamage(50f, isPlayer: true);
        var cut = crop.m_destroyedCrop!;
        game.World.Scenes.Register("Level", _ => { });
        // The load puts the active destroyed crop back in its pool, which is why the next
        // TakeDestroyed returns the same object while the damaged crop still stands.
        game.World.Scenes.LoadScene("Level", Harvo.Engine.LoadSceneMode.Additive);
        var other = game.TakeDestroyed();
        Assert.Same(cut, other);

        // The crop has now lost 150 of 200, enough for three groups, yet none may burst on an
        // object that belongs to someone else.
        crop.ReceiveDamage(100f, isPlayer: true);

        Assert.Null(crop.m_destroyedCrop);
        Assert.Equal(0, CropTestWorld.BurstGroups(other));
    }
}
