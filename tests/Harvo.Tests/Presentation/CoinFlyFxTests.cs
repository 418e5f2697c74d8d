/*
 * Checks the coin flight, which splits an amount into pooled pictures that burst out, fly to a
 * counter and pay their share into the currency on landing. PieceOf decides the share of each
 * picture, and ShowAmountPopup takes them all from the pool at once and lands them one after
 * another. The constructor fixes the random draws, so landing times can be counted in frames.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Presentation;

public sealed class CoinFlyFxTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly CurrencyManager currency;
    private readonly Template coinTemplate;
    private readonly Transform holder;
    private readonly Transform counter;

    public CoinFlyFxTests()
    {
        // Every burst lasts 0.25 s, so pictures land at 0.75 s plus 0.01 s per picture.
        GameRandom.Seed(game.World, new ScriptedRandom(0.5));
        currency = game.World.CreateObject("Currency").AddComponent<CurrencyManager>();
        // The pool builds its coins from this template, and the tests use the same template to
        // find the pool.
        coinTemplate = game.World.Templates.Register("Coin", world =>
        {
            var coin = world.CreateObject("Coin");
            coin.AddComponent<PoolableBehaviour>();
            return coin;
        });
        holder = game.World.CreateObject("Coins").Transform;
        counter = game.World.CreateObject("Counter").Transform;
        counter.Position = new Vector3(400f, 700f, 0f);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Splits an amount as the flight should: each piece is computed from what the earlier ones
    /// left. It relies on PieceOf returning at least 1, or the loop would not end; an amount of 0
    /// gives an empty list.
    /// </summary>
    private static List<int> Pieces(int amount)
    {
        var pieces = new List<int>();
        for (var left = amount; left > 0; left -= pieces[^1]) pieces.Add(CoinFlyFx.PieceOf(left));
        return pieces;
    }

    /// <summary>
    /// A tenth is rounded down. For 25 the pieces 2, 2 and 2 leave 19, whose tenth is 1, so 19
    /// single coins follow. For 100 the 18 larger pieces leave 18, making 36 pictures.
    /// </summary>
    public static TheoryData<int, int[]> PieceCases => new()
    {
        { 0, [] },
        { 1, [1] },
        { 10, Enumerable.Repeat(1, 10).ToArray() },
        { 25, [2, 2, 2, .. Enumerable.Repeat(1, 19)] },
        { 100, [10, 9, 8, 7, 6, 6, 5, 4, 4, 4, 3, 3, 3, 2, 2, 2, 2, 2, .. Enumerable.Repeat(1, 18)] },
    };

    [Theory]
    [MemberData(nameof(PieceCases))]
    public void Each_picture_is_worth_a_tenth_of_what_is_left_and_at_least_one(int amount, int[] expected) =>
        Assert.Equal(expected, Pieces(amount));

    [Fact]
    public void A_thousand_coins_fly_as_59_pictures_the_first_worth_100()
    {
        var pieces = Pieces(1000);
        Assert.Equal(59, pieces.Count);
        Assert.Equal(100, pieces[0]);
        Assert.Equal(1000, pieces.Sum());
    }

    private void Fly(int amount) =>
        CoinFlyFx.ShowAmountPopup(coinTemplate, holder, new Vector3(0f, 100f, 0f), amount, counter, 0.5f, 30f, 1.2f,
            rotation: true, onFinish: null, onFractionFinish: null);

    [Fact]
    public void A_hundred_coins_land_picture_by_picture_and_the_pictures_go_back_to_the_pool()
    {
        var fractions = 0;
        var finished = 0;
        var seen = new List<int>();
        DataProvider<int>.RegisterOnValueChange("coin", seen.Add);
        CoinFlyFx.ShowAmountPopup(coinTemplate, holder, new Vector3(0f, 100f, 0f), 100, counter, 0.5f, 30f, 1.2f,
            rotation: true, onFinish: () => finished++, onFractionFinish: () => fractions++);

        var pool = GlobalPool.instance.GetPool(coinTemplate)!;
        // All 36 pictures exist before any frame is stepped, while nothing has been paid yet.
        Assert.Equal(36, pool.poolList.Count);
        Assert.All(pool.poolList, coin => Assert.Same(holder, coin.Transform.Parent));
        Assert.Equal(0, currency.coinQuantity);

        // 44 frames are about 0.73 s, just before the first landing at 0.75 s. Six more reach 0.83
        // s, when some pictures have paid, the first of them 10, but not all.
        game.Step(44);
        Assert.Equal(0, currency.coinQuantity);
        game.Step(6);
        Assert.InRange(currency.coinQuantity, 10, 99);
        Assert.Equal(0, finished);

        game.StepUntil(() => finished == 1);
        Assert.Equal(100, currency.coinQuantity);
        Assert.Equal(36, fractions);
        // The coin value changes once per picture, so listeners see 36 steps and not one jump to
        // 100.
        Assert.Equal(36, seen.Count);
        Assert.Equal(10, seen[0]);
        Assert.All(pool.poolList, coin => Assert.False(coin.IsActive || coin.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_picture_lands_on_the_counter_at_half_size()
    {
        // The callback reads this variable only on landing, after the call has returned and the
        // picture has been found in the pool.
        Transform? coin = null;
        var landedAt = Vector3.Zero;
        var landedScale = Vector3.Zero;
        CoinFlyFx.ShowAmountPopup(coinTemplate, holder, new Vector3(0f, 100f, 0f), 1, counter, 0.5f, 30f, 1.2f, true,
            null, () => (landedAt, landedScale) = (coin!.Position, coin.LocalScale));
        coin = GlobalPool.instance.GetPool(coinTemplate)!.poolList[0].Transform;

        // Ten frames are 0.17 s, still inside the 0.25 s burst; 50 more reach 1 s, past the
        // landing.
        game.Step(10);
        Assert.True(coin.LocalScale.X > 1f, "swells to the scale multiplier during the burst");
        game.Step(50);
        Assert.Equal(counter.Position, landedAt);
        Assert.Equal(new Vector3(0.5f), landedScale);
        Assert.Equal(1, currency.coinQuantity);
    }

    [Fact]
    public void Nothing_to_fly_takes_no_picture_and_still_finishes()
    {
        var finished = 0;
        CoinFlyFx.ShowAmountPopup(coinTemplate, holder, Vector3.Zero, 0, counter, 0.5f, 1f, 1f, false,
            () => finished++, null);
        // With an amount of 0 the pool is never even created, yet the finish callback must still
        // come once.
        Assert.Null(GlobalPool.instance.GetPool(coinTemplate));
        game.Step(2);
        Assert.Equal(1, finished);
        Assert.Equal(0, currency.coinQuantity);
    }

    [Fact]
    public void A_second_flight_reuses_the_pictures_of_the_first()
    {
        Fly(5);
        // Two seconds let all five single coins land and return, so the second flight finds enough
        // free pictures and the pool stays at 5.
        game.Step(120);
        Fly(5);
        Assert.Equal(5, GlobalPool.instance.GetPool(coinTemplate)!.poolList.Count);
        game.Step(120);
        Assert.Equal(10, currency.coinQuantity);
    }
}
