/*
 * Checks what the arrow screen points at, first in the small scene of ArrowFixture and then in the
 * full game content. Tests change coins, crops, position or phase, or raise an event, then step
 * one frame before asserting, because the arrow is read after the game has taken in the change.
 * Its target is judged by name or transform, and a hidden arrow counts as no target.
 */
using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Flow;
using Harvo.Tests.Support;
using Harvo.Tutorial;

namespace Harvo.Tests.Tutorial;

public sealed class ArrowIndicatorUITests : IDisposable
{
    private readonly ArrowFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Each row lists reasons applied one per frame, in that order, and the name of the object then
    /// pointed at, or null for a hidden arrow.
    /// </summary>
    public static TheoryData<string[], string?> Choices => new()
    {
        { [], null },
        { ["poor"], null },
        { ["full"], "Store" },
        // No room left is what tells, also while an unlimited bag runs.
        { ["unlimited", "full"], "Store" },
        { ["coins"], "Upgrade" },
        // Whichever reason comes first keeps the arrow until the farmer reaches it.
        { ["full", "coins"], "Store" },
        { ["coins", "full"], "Upgrade" },
        // Once the level is won only the exit is pointed at.
        { ["full", "win"], "Exit" },
        { ["win", "full", "coins"], "Exit" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_arrow_points_at_what_the_reasons_in_order_ask_for(string[] reasons, string? target)
    {
        foreach (var reason in reasons)
        {
            switch (reason)
            {
                // One coin short of the 60 that the first tool level costs.
                case "poor": fixture.Currency.SetCoin(59); break;
                case "full": fixture.FillBag(); break;
                case "unlimited": BagManager.Instance!.SetInfiniteBagTime(30f); break;
                case "coins": fixture.EarnUpgrade(); break;
                case "win": fixture.Win(); break;
            }
            // A step after each reason makes the order count; applied within one frame, neither
            // would have come first.
            fixture.Game.Step();
        }

        Assert.Equal(target, fixture.Shown);
        Assert.Equal(target is not null, fixture.Arrow.showing);
    }

    [Fact]
    public void Reaching_the_target_hides_the_arrow_which_comes_back_only_for_a_new_reason()
    {
        fixture.FillBag();
        fixture.Game.Step();
        Assert.Equal("Store", fixture.Shown);
        // Out of view to the right: on the right bound (0.9 of the half screen), level with the target.
        var tip = fixture.TipOnScreen;
        // On a 1280 by 720 screen the half width is 640, so the bound lies at 640 + 0.9 × 640 =
        // 1216, and 360 is the middle of the height.
        Assert.True(Vector2.Distance(new Vector2(1216, 360), tip) < 1f, $"tip at {tip}");

        // The store stands at x = 40, so the farmer is now 2.5 units away, near enough to count as
        // having reached it.
        fixture.Farmer.Transform.Position = new Vector3(37.5f, 0, 0);
        fixture.Game.Step();
        Assert.Null(fixture.Shown);
        Assert.False(fixture.Arrow.showing);

        // Back at the start the bag is still full, yet that old reason must not raise the arrow
        // again.
        fixture.Farmer.Transform.Position = Vector3.Zero;
        fixture.Game.Step();
        Assert.Null(fixture.Shown);

        // A changed count with the bag still full is a new reason; 61 is simply a value other than
        // the 60 already set.
        DataProvider<int>.SetValue(CropsManager.TotalCropCountKey, 61);
        fixture.Game.Step();
        Assert.Equal("Store", fixture.Shown);
    }

    [Fact]
    public void A_new_level_forgets_the_win_of_the_last()
    {
        fixture.Win();
        fixture.Game.Step();
        Assert.Equal("Exit", fixture.Shown);

        EventProvider.Invoke("OnRestart");
        fixture.Game.Step();
        Assert.Null(fixture.Shown);
        Assert.False(fixture.Arrow.levelFinish);

        // A hidden arrow alone would not prove the win forgotten. With the win still remembered,
        // the full bag would lead to the exit, as in the "full", "win" row.
        fixture.FillBag();
        fixture.Game.Step();
        Assert.Equal("Store", fixture.Shown);
    }
}

public sealed class ArrowInTheGameTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void In_the_real_game_a_full_bag_sends_the_farmer_to_the_store()
    {
        GameContent.Start(game.World);
        // The scene's objects, the store among them, are there to be used only once loading has
        // finished.
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        // The arrow's object starts inactive, so a search without includeInactive would miss it.
        var arrow = game.World.FindObjectsOfType<ArrowIndicatorUI>(includeInactive: true).Single();
        Assert.False(arrow.GameObject.ActiveSelf);

        // Adds 60 wheat through the crop's own definition, not by setting the total as FillBag
        // does, so the path from a crop to the full bag is covered too.
        CropsManager.Instance!.cropDefinitions["wheat"].AddQuantity(60, 0);
        game.Step();

        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.Same(Store.Instance!.Transform, arrow.currentTarget);
    }

    [Theory]
    [InlineData(TutorialPhase.UpgradeHouse, 59, null)]
    [InlineData(TutorialPhase.UpgradeHouse, 60, "HouseZone")]
    [InlineData(TutorialPhase.Sell, 60, null)] // affordable tools wait for the end of the tutorial
    public void During_the_tutorial_the_coins_point_only_at_the_house_and_only_when_it_asks_for_it(TutorialPhase phase, int coins, string? target)
    {
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        var arrow = game.World.FindObjectsOfType<ArrowIndicatorUI>(includeInactive: true).Single();
        // The phase is set before the coins, so it is already in force when the coin change
        // arrives.
        TutorialManager.Instance!.SetTutorialPhase(phase);

        CurrencyManager.Instance!.SetCoin(coins);
        game.Step();

        // The name counts only while the arrow's object is active, the same reading as
        // ArrowFixture.Shown.
        Assert.Equal(target, arrow.GameObject.ActiveSelf ? arrow.currentTarget?.GameObject.Name : null);
    }
}
