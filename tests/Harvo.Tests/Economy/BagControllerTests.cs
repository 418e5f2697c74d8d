/*
 * Checks how a bag model picks one of its looks and swells as the shared crop count rises against
 * the manager's capacity. The constructor supplies the bag manager, MakeBag builds a model with a
 * chosen number of looks, and the tests set "TotalCropCount". The look changes at once, while the
 * scale takes about a second of game steps to arrive.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Tests.Support;

namespace Harvo.Tests.Economy;

public sealed class BagControllerTests : IDisposable
{
    private readonly TestGame game = new();

    public BagControllerTests() => game.World.CreateObject("Bag manager").AddComponent<BagManager>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The looks are assigned before the step, so the controller has them when its first frame
    /// runs.
    /// </summary>
    private (BagController Bag, GameObject[] Looks) MakeBag(int looks)
    {
        var model = game.World.CreateObject("Bag model");
        var objects = Enumerable.Range(0, looks).Select(i => game.World.CreateObject($"Look {i}", model.Transform)).ToArray();
        var bag = model.AddComponent<BagController>();
        bag.bagObjects = objects;
        game.Step();
        return (bag, objects);
    }

    /// <summary>
    /// Gives the first active look, or -1 when none is active; it can't reveal a second one, so
    /// callers that care also count.
    /// </summary>
    private static int Shown(GameObject[] looks) => Array.FindIndex(looks, look => look.ActiveSelf);

    /// <summary>
    /// The expected scale is 1 plus half the fill, held at 1.5. The look is the whole part of fill
    /// times the last index: 29 of 60 gives 0.97, so look 0, and 30 gives exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(29, 0, 1.241667f)]
    [InlineData(30, 1, 1.25f)]
    [InlineData(59, 1, 1.491667f)]
    [InlineData(60, 2, 1.5f)]
    [InlineData(63, 2, 1.5f)]
    public void The_look_and_the_scale_follow_the_fill(int count, int look, float scale)
    {
        var (bag, looks) = MakeBag(3);
        DataProvider<int>.SetValue("TotalCropCount", count);

        Assert.Equal(look, bag.currentIndex);
        Assert.Equal(look, Shown(looks));
        Assert.Equal(1, looks.Count(l => l.ActiveSelf));
        game.Step(61);
        Assert.Equal(scale, bag.Transform.LocalScale.X, 4);
        Assert.Equal(new Vector3(bag.Transform.LocalScale.X), bag.Transform.LocalScale);
    }

    [Fact]
    public void The_start_shows_the_emptiest_look_and_a_single_look_is_always_index_0()
    {
        var (emptyBag, looks) = MakeBag(4);
        Assert.Equal(0, emptyBag.currentIndex);
        Assert.Equal(0, Shown(looks));

        game.World.Destroy(emptyBag.GameObject);
        game.Step();
        var (single, one) = MakeBag(1);
        DataProvider<int>.SetValue("TotalCropCount", 60);
        Assert.Equal(0, single.currentIndex);
        Assert.True(one[0].ActiveSelf);
    }

    [Fact]
    public void A_new_change_first_completes_the_running_swell()
    {
        var (bag, _) = MakeBag(2);
        DataProvider<int>.SetValue("TotalCropCount", 60);
        game.Step(5);
        Assert.NotEqual(1.5f, bag.Transform.LocalScale.X);

        DataProvider<int>.SetValue("TotalCropCount", 0);
        // Compared without stepping: the interrupted swell must jump to its end value, so the
        // shrink starts from 1.5 and not from a halfway size.
        Assert.Equal(1.5f, bag.Transform.LocalScale.X);
        game.Step(30);
        Assert.True(bag.Transform.LocalScale.X < 1.5f);
        // 61 frames in all since the change, one more than a full second.
        game.Step(31);
        Assert.Equal(1f, bag.Transform.LocalScale.X);
    }

    [Fact]
    public void A_higher_level_makes_the_same_count_less_full()
    {
        var (bag, _) = MakeBag(3);
        BagManager.Instance!.CurrentLevel = 2; // capacity 120
        DataProvider<int>.SetValue("TotalCropCount", 60);
        // 60 of 120 is half full, which is the middle of three looks; at level 0 the same count
        // would give the last.
        Assert.Equal(1, bag.currentIndex);
    }
}
