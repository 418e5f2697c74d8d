/*
 * Tests what a DestroyedCrop does after it is taken from the pool. TriggerFX bursts groups up to a
 * fraction; with instantiatePieces true the pieces are later sent to the bag and pay out as they
 * arrive, otherwise a timer merely counts them out. Once the last piece is done, the object
 * returns to the pool and may throw a drop. Scripted random values fix the delays, and
 * TestPiece.Arrive stands in for the flight, so timing and payout can be checked apart.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Tests.Support;

namespace Harvo.Tests.Crops;

public sealed class DestroyedCropTests : IDisposable
{
    private CropTestWorld game = new(groups: 5);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Has to come first in a test: objects and event registrations made before it belong to the
    /// world that is disposed here. The new world is built as the argument, so it already exists
    /// when the old one goes.
    /// </summary>
    private void Use(CropTestWorld world)
    {
        game.Dispose();
        game = world;
    }

    /// <summary>
    /// With five groups, 0.3 gives 1.5 and bursts 1, and 0.5 gives 2.5 and bursts 2. A smaller
    /// fraction after a larger one changes nothing, and 1.5 stops at 5.
    /// </summary>
    public static TheoryData<float[], int[]> Bursts => new()
    {
        { [0.3f, 0.5f, 1.0f], [1, 2, 5] },
        { [0.1f], [0] },
        { [0.5f, 0.3f, 0.5f], [2, 2, 2] },
        { [1.5f], [5] },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Each_hit_bursts_the_groups_up_to_the_floor_of_the_fraction(float[] percents, int[] burstAfterEach)
    {
        var destroyed = game.TakeDestroyed();
        for (var i = 0; i < percents.Length; i++)
        {
            destroyed.TriggerFX(percents[i], instantiatePieces: true);
            Assert.Equal(burstAfterEach[i], CropTestWorld.BurstGroups(destroyed));
            Assert.Equal(burstAfterEach[i], destroyed.activeFx);
        }
    }

    /// <summary>
    /// Each piece is worth dropQuantity divided by pieces, and whole units are paid as the running
    /// sum reaches them. For 3 over 4 the sum goes 0.75, then 1.5 pays 1 and keeps 0.5, then 1.25
    /// pays 1 and keeps 0.25, then 1.0 pays the last.
    /// </summary>
    [Theory]
    [InlineData(3, 4, new[] { 0, 1, 1, 1 })]
    [InlineData(1, 2, new[] { 0, 1 })]
    [InlineData(5, 2, new[] { 2, 3 })]
    [InlineData(2, 1, new[] { 2 })]
    [InlineData(1, 12, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 })] // twelve float twelfths fall just short of 1
    [InlineData(4, 9, new[] { 0, 0, 1, 0, 1, 0, 1, 0, 1 })]
    public void Arriving_pieces_add_their_share_in_whole_units(int dropQuantity, int pieces, int[] unitsPerArrival)
    {
        Use(new CropTestWorld(groups: 1, piecesPerGroup: pieces, dropQuantity: dropQuantity));
        var collected = new List<int>();
        EventProvider<int>.RegisterEvent("OnCropCollected2", collected.Add);
        var destroyed = game.TakeDestroyed(difficulty: 2);
        destroyed.TriggerFX(1f, instantiatePieces: true);

        var added = new List<int>();
        foreach (var piece in CropTestWorld.Pieces(destroyed))
        {
            var before = game.Total;
            piece.Arrive();
            added.Add(game.Total - before);
        }

        Assert.Equal(unitsPerArrival, added);
        Assert.Equal(dropQuantity, game.Kind.GetQuantity(2));
        // The event is raised once per unit with the value 1, so a piece that pays 3 raises it
        // three times.
        Assert.All(collected, v => Assert.Equal(1, v));
        Assert.Equal(dropQuantity, collected.Count);
        Assert.False(destroyed.IsActive);
    }

    [Fact]
    public void The_player_s_pieces_are_sent_to_the_bag_after_the_delay_times_0_9_to_1_2()
    {
        // Per piece: three direction components, then the delay factor.
        GameRandom.Seed(game.World, new ScriptedRandom(0.5, 0.5, 0.5, 0.0, 0.5, 0.5, 0.5, 0.9999));
        // The eight scripted values serve the two pieces that burst below. The factors 0.0 and
        // 0.9999 become 0.9 and just under 1.2, which on a delay of 2 seconds means sending at 1.8
        // and 2.4.
        var destroyed = game.TakeDestroyed();
        destroyed.TriggerFX(0.4f, instantiatePieces: true); // 2 of 5 groups

        var pieces = CropTestWorld.Pieces(destroyed);
        // Brings the clock to 1.79; the next steps reach 1.81, then 2.39 and 2.41, so each send is
        // caught between two checks.
        game.Game.Step(179, 0.01f);
        Assert.Null(pieces[0].SentAt);
        game.Game.Step(2, 0.01f);
        Assert.Same(game.BagDisplay, pieces[0].SentTo);
        game.Game.Step(58, 0.01f);
        Assert.Null(pieces[1].SentAt);
        game.Game.Step(2, 0.01f);
        Assert.NotNull(pieces[1].SentAt);
        // The third group lies beyond the 0.4 fraction and never burst, so it is not sent.
        Assert.Null(pieces[2].SentAt);
    }

    [Fact]
    public void Another_blade_s_pieces_are_counted_out_after_1_8_to_2_4_seconds_and_give_nothing()
    {
        Use(new CropTestWorld(groups: 2, dropQuantity: 4));
        var collected = 0;
        EventProvider<int>.RegisterEvent("OnCropCollected2", _ => collected++);
        GameRandom.Seed(game.World, new ScriptedRandom(0.5, 0.5, 0.5, 0.0, 0.5, 0.5, 0.5, 0.9999));
        var destroyed = game.TakeDestroyed();

        destroyed.TriggerFX(1f, instantiatePieces: false);

        game.Game.Step(179, 0.01f);
        Assert.Equal(0, destroyed.disabledChilds);
        game.Game.Step(2, 0.01f);
        // No test code calls Arrive here, so the count can only come from the timer. The second
        // piece makes it two of two and hands the object back.
        Assert.Equal(1, destroyed.disabledChilds);
        game.Game.Step(58, 0.01f);
        Assert.True(destroyed.IsActive);
        game.Game.Step(2, 0.01f);
        Assert.False(destroyed.IsActive);
        Assert.All(CropTestWorld.Pieces(destroyed), p => Assert.Null(p.SentAt));
        Assert.Equal(0, game.Total);
        Assert.Equal(0, collected);
    }

    [Fact]
    public void The_latest_burst_decides_whether_finishing_pieces_give_units()
    {
        var destroyed = game.TakeDestroyed();
        destroyed.TriggerFX(0.2f, instantiatePieces: true);
        destroyed.TriggerFX(0.4f, instantiatePieces: false);

        // This piece burst while units were still being given, but the flag belongs to the whole
        // object, and the second call turned it off.
        CropTestWorld.Pieces(destroyed)[0].Arrive();

        Assert.False(destroyed.giveCrop);
        Assert.Equal(0f, destroyed.valueSum);
    }

    [Fact]
    public void A_full_bag_loses_each_unit_with_a_floating_text_and_an_unlimited_bag_takes_them_past_the_capacity()
    {
        Use(new CropTestWorld(groups: 1, piecesPerGroup: 2, dropQuantity: 2));
        var collected = 0;
        EventProvider<int>.RegisterEvent("OnCropCollected2", _ => collected++);
        // The bag is full at 60, so neither of the two units, one per piece, can go in.
        game.Crops.totalCropCount = 60;
        game.Player.Transform.Position = new Vector3(4f, 0f, 7f);

        var destroyed = game.TakeDestroyed(difficulty: 0);
        destroyed.TriggerFX(1f, instantiatePieces: true);
        foreach (var piece in CropTestWorld.Pieces(destroyed)) piece.Arrive();

        Assert.Equal(60, game.Total);
        Assert.Equal(0, collected);
        var texts = game.ShownTexts();
        Assert.Equal(2, texts.Count);
        Assert.All(texts, t =>
        {
            Assert.Equal("Bag full!", t.textMesh!.Value);
            Assert.Equal(game.Kind.GetColorByDifficultyLevel(0), t.icon!.Color);
            // Over the bag display, 2.5 up, shifted by up to half a unit across and up.
            var bag = game.BagDisplay.Position;
            Assert.InRange(t.Transform.Position.X, bag.X - 0.5f, bag.X + 0.5f);
            // The range is absolute and not added to the bag display's own height of 1.
            Assert.InRange(t.Transform.Position.Y, 2.5f, 3f);
            Assert.Equal(bag.Z, t.Transform.Position.Z);
        });

        game.Bag.SetInfiniteBagTime(60f);
        destroyed = game.TakeDestroyed();
        destroyed.TriggerFX(1f, instantiatePieces: true);
        foreach (var piece in CropTestWorld.Pieces(destroyed)) piece.Arrive();
        Assert.Equal(62, game.Total);
        Assert.Equal(2, collected);
        // No step has run since the first harvest, so its two texts are still up, and the second
        // harvest added none.
        Assert.Equal(2, game.ShownTexts().Count);
    }

    [Fact]
    public void A_scene_load_hands_the_destroyed_crop_back_at_once_and_nothing_more_arrives()
    {
        var destroyed = game.TakeDestroyed();
        destroyed.TriggerFX(1f, instantiatePieces: false);
        game.World.Scenes.Register("Level", _ => { });

        game.World.Scenes.LoadScene("Level", LoadSceneMode.Additive);
        // Three seconds go past the longest delay of 2.4, so a timer that survived the load would
        // show in disabledChilds.
        game.Game.Step(300, 0.01f);

        Assert.False(destroyed.IsActive);
        Assert.False(destroyed.GameObject.ActiveSelf);
        Assert.Equal(0, destroyed.disabledChilds);
    }

    [Fact]
    public void Reuse_starts_clean_and_drops_the_fraction_left_over()
    {
        Use(new CropTestWorld(groups: 1, piecesPerGroup: 2, dropQuantity: 3));
        var destroyed = game.TakeDestroyed();
        destroyed.TriggerFX(1f, instantiatePieces: true);
        // Each of the two pieces is worth 1.5, so the first pays one unit and leaves 0.5 in
        // valueSum.
        CropTestWorld.Pieces(destroyed)[0].Arrive();
        Assert.Equal(0.5f, destroyed.valueSum);
        destroyed.IsActive = false;

        var again = game.TakeDestroyed();

        Assert.Same(destroyed, again);
        Assert.Equal((0, 0, 0f), (again.activeFx, again.disabledChilds, again.valueSum));
        Assert.All(CropTestWorld.Pieces(again), p => Assert.False(p.Burst));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void A_drop_can_pop_out_only_from_level_2_and_only_when_the_last_piece_arrives(int level, int drops)
    {
        Use(new CropTestWorld(groups: 1, piecesPerGroup: 2, level: level, withDrop: true));
        game.Game.Step(31, 1f);
        var destroyed = game.TakeDestroyed();
        destroyed.TriggerFX(1f, instantiatePieces: true);
        var pieces = CropTestWorld.Pieces(destroyed);
        // Seeded after the burst, so that the low value is not used up by the pieces' directions
        // and delays.
        GameRandom.Seed(game.World, new ScriptedRandom(0.01));

        pieces[0].Arrive();
        // The pool does not exist until a first drop is taken, so null proves that the first piece
        // threw nothing.
        Assert.Null(GlobalPool.instance.GetPool(game.DropTemplate!));
        pieces[1].Arrive();

        Assert.Equal(drops, GlobalPool.instance.GetPool(game.DropTemplate!)?.poolList.Count(d => d.IsActive) ?? 0);
    }
}
