/*
 * Walks a farmer over the camp's drawn squares and checks that each one does its work: the upgrade
 * stand and the house open their screens, the store sells and pays out, and the delivery pad lies
 * within the idle farmers' reach. The square tests run on each level file, because a pad must
 * respond across the whole area the player sees. The others follow one visit through closing a
 * screen, a camp rebuild, a pop-up and crops that arrive meanwhile. Each test builds its own
 * CampPadWorld and disposes it at the end.
 */
using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine.Hosting;
using Harvo.Idle;

namespace Harvo.Tests.Economy;

public sealed class CampPadTests
{
    private const string StoreMarker = "Bag_Dash";
    private const string UpgradeMarker = "Upgrade_Dash";
    private const string HouseMarker = "Home_Dash";

    /// <summary>Where on a drawn square the farmer stops: the middle and near each corner.</summary>
    private static readonly (float Across, float Along)[] Spots = [(0f, 0f), (-0.85f, -0.85f), (0.85f, -0.85f), (-0.85f, 0.85f), (0.85f, 0.85f)];

    /// <summary>One level number for each level file, in the order the game plays them.</summary>
    public static TheoryData<int> LevelFiles
    {
        get
        {
            // Reads the level index itself, so a newly listed level joins these tests with no
            // change here. Level numbers start at 1, with the fixed levels first and the repeating
            // ones after them.
            var index = LevelFileLoader.LoadIndex(ContentFolder.Locate().Combine(GameContent.LevelsFolderName), new List<string>());
            return [.. Enumerable.Range(1, index.FixedLevelNames.Count + index.RepeatingLevelNames.Count)];
        }
    }

    /// <summary>
    /// Spots are fractions of this half width, so 0.85 stands a little inside the edge of the
    /// square.
    /// </summary>
    private static float Half => CampContent.MarkerSize / 2f;

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void The_upgrade_stand_and_the_house_open_wherever_he_stands_on_their_drawn_squares(int level)
    {
        using var w = new CampPadWorld(level);
        foreach (var (markerName, screen) in new[] { (UpgradeMarker, UpgradeUI.ScreenName), (HouseMarker, UpgradeHouseUI.ScreenName) })
        {
            var marker = w.Marker(markerName);
            foreach (var (across, along) in Spots)
            {
                // Leaves the square before each spot, so that the screen has to open anew and
                // can't merely be left over from the last one.
                w.StepOff(marker);
                Assert.False(w.IsUp(screen), $"level {level}: {screen} open off the pad");
                w.WalkTo(CampPadWorld.On(marker, across, along, Half));
                Assert.True(w.IsUp(screen), $"level {level}: {screen} shut with the farmer at ({across}, {along}) of {markerName}");
            }
            w.StepOff(marker);
            Assert.False(w.IsUp(screen));
        }
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void The_store_sells_the_bag_and_offers_the_idle_pay_out_wherever_he_stands_on_its_drawn_square(int level)
    {
        using var w = new CampPadWorld(level);
        var marker = w.Marker(StoreMarker);
        var payOut = (IdleCropSellUI)w.Screen("IdleCropSellUI");
        // One crop is enough to fill the bag. Its quantity is set per level index counted from 0,
        // hence the level number minus one below.
        var crop = CropsManager.Instance!.cropDefinitions.Values.First();
        foreach (var (across, along) in Spots)
        {
            w.StepOff(marker);
            // What the level's own crops put in the bag.
            crop.SetQuantity(5, level - 1);
            EventProvider<int>.Invoke(Store.IdleFarmerDroppedCropsEvent, 12);
            // Stands for 90 frames, as the bag has to be sold down to zero before the check.
            w.WalkTo(CampPadWorld.On(marker, across, along, Half), standFrames: 90);
            Assert.True(DataProvider<int>.GetValue(CropsManager.TotalCropCountKey) == 0, $"level {level}: the bag was not sold at ({across}, {along})");
            Assert.True(w.IsUp(payOut.GameObject.Name), $"level {level}: no pay-out at ({across}, {along})");
            // Claims this spot's pay-out before the next spot drops 12 more crops.
            payOut.GiveCoins();
        }
    }

    // The idle farmers drop their bags within a set distance of the delivery area: the drawn pad must lie inside it.
    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void An_idle_farmer_anywhere_on_the_drawn_delivery_pad_is_near_enough_to_deliver(int level)
    {
        using var w = new CampPadWorld(level);
        var pad = w.Marker(IdleMover.DeliverAreaName);
        // A square's corners are its farthest points from the middle, at 1.41 times the half
        // width, so if they are in reach the rest of the pad is too.
        var half = CampContent.DeliveryPadSize / 2f;
        foreach (var (across, along) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
            Assert.InRange(Vector3.Distance(CampPadWorld.On(pad, across, along, half), pad.Position), 0f, IdleMover.DeliveryReached);
    }

    [Fact]
    public void Closing_a_pad_screen_himself_keeps_it_shut_until_he_steps_off_and_on()
    {
        using var w = new CampPadWorld(level: 2);
        var marker = w.Marker(UpgradeMarker);
        w.WalkTo(marker.Position);
        var screen = (UpgradeUI)w.Screen(UpgradeUI.ScreenName);
        Assert.True(w.IsUp(screen.GameObject.Name));

        screen.CloseBtnClick();
        // He is still on the square for these 120 steps; standing there must not reopen what he
        // closed. Only leaving and coming back does.
        w.Step(120);
        Assert.Equal(UIState.Closed, screen.state);

        w.StepOff(marker);
        w.WalkTo(marker.Position);
        Assert.True(w.IsUp(screen.GameObject.Name));
    }

    [Fact]
    public void The_house_keeps_answering_while_he_stays_through_a_rebuild_and_a_new_farmers_pop_up()
    {
        // Camp level 3 puts the two upgrades at levels 4 and 5, and the coins are there to pay for
        // both.
        using var w = new CampPadWorld(level: 2, campLevel: 3, coins: 100_000);
        w.WalkTo(w.Marker(HouseMarker).Position);
        var house = (UpgradeHouseUI)w.Screen(UpgradeHouseUI.ScreenName);
        Assert.True(w.IsUp(house.GameObject.Name));

        // Level 4 rebuilds the camp round him: the screen stays up and answers.
        house.OnUpgradeClick();
        w.Step(30);
        Assert.Equal(4, CampManager.Instance!.CurrentLevel);
        Assert.True(w.IsUp(house.GameObject.Name));

        // Level 5 brings the new farmer's pop-up in its place; once it has gone, the house screen is back.
        house.OnUpgradeClick();
        w.Step(30);
        var unlock = (FarmerUnlockUI)w.Screen("Farmer_Unlock_Popup");
        // The pop-up takes the place of the house screen, so exactly one of the two is open.
        Assert.Equal((UIState.Closed, UIState.Open), (house.state, unlock.state));
        unlock.claimButton!.Click();
        // The claim takes a while to play out, so this waits up to 1800 steps; the check after it
        // turns a timeout into a failure.
        for (var i = 0; i < 60 * 30 && unlock.state == UIState.Open; i++) w.Step();
        Assert.Equal(UIState.Closed, unlock.state);
        // He has not moved, so the house screen must return without his stepping off the square.
        w.Step(30);
        Assert.True(w.IsUp(house.GameObject.Name));
    }

    [Fact]
    public void Standing_in_the_store_he_is_paid_for_what_comes_in_while_he_stays()
    {
        using var w = new CampPadWorld(level: 2);
        w.WalkTo(w.Marker(StoreMarker).Position);
        var payOut = w.Screen("IdleCropSellUI");
        Assert.False(w.IsUp(payOut.GameObject.Name));

        // The crops arrive when he is already inside, so a sale made only on entering would leave
        // them in the bag.
        CropsManager.Instance!.cropDefinitions.Values.First().SetQuantity(7, 1);
        w.Step(90);
        Assert.Equal(0, DataProvider<int>.GetValue(CropsManager.TotalCropCountKey));

        // The same holds for the idle farmers' drop: its pay-out must appear with no new entry.
        EventProvider<int>.Invoke(Store.IdleFarmerDroppedCropsEvent, 20);
        w.Step(30);
        Assert.True(w.IsUp(payOut.GameObject.Name));
    }
}
