/*
 * Checks when idle farmers join the camp, both from a stored camp level at the start and from a
 * level gained during play. In play, reaching a threshold only opens the unlock pop-up, and the
 * farmer appears when it is claimed. Presentation then steps the game until the pop-up closes and
 * returns the times as a Tour, which the test compares with the expected schedule.
 */
using Harvo.Ads;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Idle;
using Harvo.Player;

namespace Harvo.Tests.Idle;

public sealed class IdleFarmerSpawnerTests
{
    /// <summary>
    /// The number is the level divided by five, rounded down and capped at three: 9 gives 1, and 20
    /// would give 4 but stays at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(15, 3)]
    [InlineData(20, 3)]
    public void The_camp_level_brings_a_farmer_for_every_five_levels_and_at_most_three_each_at_its_spawn_point(int campLevel, int farmers)
    {
        using var f = new IdleFixture(campLevel);

        Assert.Equal(farmers, f.Farmers.Count);
        // Without a farmer the delivery pad would read as a camp pad that does nothing.
        Assert.Equal(farmers > 0, f.Spawner.deliveryPad!.ActiveSelf);
        for (var i = 0; i < farmers; i++)
        {
            Assert.Same(f.Spawner.IdleFarmerTemplates[i], f.Farmers[i].GameObject.SourceTemplate);
            Assert.Equal(f.Spawner.IdleFarmerPositions[i].Position, f.Farmers[i].Transform.Position);
        }
    }

    [Fact]
    public void Camp_levels_five_and_ten_show_the_unlock_popup_whose_claim_brings_the_farmer_with_a_tour_the_first_time_only()
    {
        // One level below the first threshold, so the next one gained triggers the pop-up.
        using var f = new IdleFixture(campLevel: 4);
        var views = CameraController.Instance!.mixingRig!.Views;

        f.Camp.CurrentLevel = 5;
        Assert.Equal(UIState.Open, f.Unlock.state);
        Assert.Equal([true, false, false], f.Unlock.farmerInfos.Select(i => i.ActiveSelf));
        Assert.Equal(["stuff_unlock 农夫 吉尔"], f.Ads.Milestones);
        // The level alone brings neither farmer nor delivery pad; both wait for the claim.
        Assert.Empty(f.Farmers);
        Assert.False(f.Spawner.deliveryPad!.ActiveSelf);

        f.Unlock.claimButton!.Click();
        var jill = f.Farmers.Single();
        Assert.True(f.Spawner.deliveryPad.ActiveSelf);
        Assert.False(f.Unlock.popup!.ActiveSelf);
        // Called right after the claim with no step between, since its times count from the first
        // frame it steps.
        var tour = Presentation(f);
        Assert.Same(jill.Transform, views[IdleFarmerSpawner.FarmerView].LookAt);
        Assert.Equal(1.5f, tour.CameraReached, 0.1f);
        Assert.Equal([("DropZoneHint", 6f), ("SellCropsHint", 9f)], tour.Hints.Select(h => (h.Name, MathF.Round(h.At, 1))));
        Assert.Equal(12f, tour.Closed, 0.1f);
        Assert.Same(f.CampObject.Transform.FindDeepChild(FarmerUnlockUI.StoreMarkerName), views[FarmerUnlockUI.TourView].LookAt);
        // This saved flag is what keeps the hints away from the second farmer's presentation.
        Assert.True(SaveData.GetBool(FarmerUnlockUI.FarmerTutorialShownKey, false));
        f.Wait(1f);
        Assert.Equal(1f, views[FarmerUnlockUI.PlayView].Weight, 3);

        // Level 9 lies between two thresholds and must not open the pop-up.
        f.Camp.CurrentLevel = 9;
        Assert.Equal(UIState.Closed, f.Unlock.state);
        f.Camp.CurrentLevel = 10;
        Assert.Equal([false, true, false], f.Unlock.farmerInfos.Select(i => i.ActiveSelf));
        Assert.Equal("stuff_unlock 稻草人 杰克", f.Ads.Milestones.Last());
        f.Unlock.claimButton.Click();
        Assert.Equal(2, f.Farmers.Count);
        var second = Presentation(f);
        Assert.Empty(second.Hints);
        // Without hints the presentation ends 4 s after the camera arrives; the first one ran to
        // 12 s.
        Assert.Equal(second.CameraReached + 4f, second.Closed, 0.1f);

        // The level goes, and its farmers and its listener with it.
        var farmers = f.Farmers.ToList();
        f.World.Destroy(f.CampObject);
        f.Game.Step();
        Assert.All(farmers, farmer => Assert.False(farmer.IsAlive()));
        // Level 15 would unlock the third farmer, so a closed pop-up shows that the destroyed camp
        // no longer listens.
        f.Camp.CurrentLevel = 15;
        Assert.Equal(UIState.Closed, f.Unlock.state);
    }

    /// <summary>
    /// Times are in seconds since the claim. CameraReached is -1 if the camera never arrived, and
    /// Closed is 20 if the pop-up was still open when the stepping gave up.
    /// </summary>
    private sealed record Tour(float CameraReached, List<(string Name, float At)> Hints, float Closed);

    /// <summary>Steps the presentation after a claim: when the camera reached the farmer, when each hint showed, when it closed.</summary>
    private static Tour Presentation(IdleFixture f)
    {
        var view = CameraController.Instance!.mixingRig!.Views[IdleFarmerSpawner.FarmerView];
        var hints = new List<(string, float)>();
        var reached = -1f;
        var shown = new HashSet<string>();
        var frames = 0;
        for (; f.Unlock.state == UIState.Open && frames < 20 * 60; frames++)
        {
            f.Game.Step();
            // The loop counts a frame only after its body, so the time just reached is one frame
            // more than the counter: the first step ends at 1/60 s.
            var now = (frames + 1) / 60f;
            if (reached < 0f && view.Weight >= 1f) reached = now;
            foreach (var hint in new[] { f.Unlock.dropZoneTutorial!, f.Unlock.sellCropsTutorial! })
                if (hint.ActiveSelf && shown.Add(hint.Name)) hints.Add((hint.Name, now));
        }
        return new Tour(reached, hints, frames / 60f);
    }
}
