/*
 * Plays one harvest in the full game, from loading to the offer that a drop opens. A lethal hit on
 * a crop near the farmer sends pieces to the bag, the last of them throws an unlimited bag drop,
 * and moving the farmer onto it picks it up. The test follows the analytics events, the saved flag
 * and the offer screen, and ends by checking that the game reported no problems.
 */
using Harvo.Ads;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Crops;

public sealed class DropInGameTests
{
    [Fact]
    public void In_the_real_game_from_level_2_a_finished_harvest_throws_a_drop_that_the_farmer_picks_up()
    {
        using var game = new TestGame();
        var analytics = new RecordingAnalytics();
        // The sink and the level are set before Start, so the whole game begins with them in
        // place.
        game.World.Services.Set<IAnalyticsSink>(analytics);
        PersistentDataFarm.CurrentLevel = 2;
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        var crops = CropsManager.Instance!;
        Assert.Equal([DropType.UnlimitedBag, DropType.InfiniteDamage, DropType.BigScythe, DropType.FreeCash],
            crops.DropList.Select(d => d.dropType));
        game.Step(310, 0.1f);

        // Every draw low: the harvest throws a drop, and the lightest weight wins.
        GameRandom.Seed(game.World, new ScriptedRandom(0.01));
        var farmer = game.World.FindObjectByName(FarmerFactory.TemplateName)!;
        // Only a crop that shows its model makes pieces when cut, and without pieces there would
        // be no drop to wait for.
        var crop = game.World.FindObjectsOfType<Crop>().Where(c => c.IsActive && c.m_graphic is not null)
            .MinBy(c => (c.Transform.Position - farmer.Transform.Position).LengthSquared())!;
        crop.ReceiveDamage(float.MaxValue, isPlayer: true);
        var template = game.World.Templates.Get(DropKinds.PathOf(DropType.UnlimitedBag))!;
        // The drop comes with the last piece's arrival, at a time the test does not know, hence
        // the wait.
        game.StepUntil(() => GlobalPool.instance.GetPool(template)?.poolList.Any(d => d.IsActive) == true);
        var drop = (Drop)GlobalPool.instance.GetPool(template)!.poolList.Single(d => d.IsActive);
        Assert.Contains("Droplet:UnlimitedBag:Drop=0", analytics.Events);

        // A drop cannot be collected during its first second, so this lets it pass before the
        // farmer gets there.
        game.Step(90);
        farmer.Transform.Position = drop.Transform.Position;
        game.Step(2);

        Assert.False(drop.IsActive);
        Assert.Contains("Droplet:UnlimitedBag:Pick=0", analytics.Events);
        Assert.True(SaveData.GetBool("UnlimitedBag_Picked", false));

        // The drop opened its offer; on the common channel its video runs the unlimited bag at once.
        var offer = UIManager.Instance!.childUIs.Single(s => s.GameObject.Name == DropKinds.OfferInfiniteBagScreen);
        Assert.Equal(UIState.Open, offer.state);
        game.Step(30);
        offer.GameObject.GetComponentsInChildren<Harvo.Engine.UI.Button>().Single(b => b.GameObject.Name == "RvButton").Click();
        Assert.Equal(UIState.Closed, offer.state);
        Assert.True(BagManager.Instance!.InfiniteBagActive);
        Assert.Empty(game.Problems);
    }
}
