/*
 * Checks which gifts the end-of-level gift screen may offer, how a random draw settles on one, and
 * what declining or watching a video then hands over. The tests build a GiftFixture, set camp, pet
 * or bag state, and open the screen through the OnFreeGift event or a camp upgrade. They then
 * click the screen's buttons and read the outcome from the managers, SaveData and the recording
 * ads and analytics. Levels, ad availability and the tutorial flag have to be set before the
 * offer, because the gift is already chosen once the screen is open.
 */
using Harvo.Ads;
using Harvo.Core;
using Harvo.Flow;

namespace Harvo.Tests.Flow;

public sealed class EndLevelGiftUITests
{
    /// <summary>Level of the camp, its top level, whether the unlimited bag is earned, and the level every pet is at.</summary>
    [Theory]
    [InlineData(3, 10, true, 0, "WeaponUpgrade HouseUpgrade")]
    [InlineData(5, 6, false, 0, "WeaponUpgrade BagUpgrade Pet")]
    [InlineData(5, 6, true, 0, "WeaponUpgrade Pet")]
    [InlineData(5, 14, false, 4, "WeaponUpgrade BagUpgrade HouseUpgrade")]
    [InlineData(4, 14, false, 0, "WeaponUpgrade BagUpgrade HouseUpgrade")]
    [InlineData(12, 14, false, 3, "WeaponUpgrade BagUpgrade HouseUpgrade Pet")]
    public void The_candidates_follow_the_camp_the_bag_reward_and_the_pets(int campLevel, int maxLevel, bool infiniteBag, int petLevel,
        string expected)
    {
        using var game = new GiftFixture();
        game.Camp.MaxLevel = maxLevel;
        game.Camp.CurrentLevel = campLevel;
        if (infiniteBag) game.UnlockInfiniteBag();
        foreach (var pet in game.Pets.petTemplates) pet.CurrentLevel = petLevel;

        var candidates = new List<EndLevelGiftType>();
        // The rows bracket each rule. The house is offered at 12 of 14 but not at 5 of 6, which
        // leaves room for the two levels a video can give. Pets are offered at camp 5 but not at
        // camp 4, and at pet level 3 but not at 4. The earned unlimited bag removes only the bag
        // upgrade.
        EndLevelGifts.Candidates(candidates);

        Assert.Equal(expected, string.Join(" ", candidates));
    }

    /// <summary>With the camp at 5 of 14 and every pet new, the draw picks among weapon, bag, house and pet in that order.</summary>
    [Theory]
    [InlineData(0.3, EndLevelGiftType.BagUpgrade, "Bigger bag", "fast_mfzs", "BagUpgradeLevel", "tool_level bag_capacity=")]
    [InlineData(0.0, EndLevelGiftType.WeaponUpgrade, "Stronger scythe", "dj_mfzs", "WeaponUpgradeLevel", "tool_level weapon=")]
    [InlineData(0.6, EndLevelGiftType.HouseUpgrade, "Farm upgrade", "level_up_mfzs", "HouseUpgradeLevel", "farm_level ")]
    [InlineData(0.9, EndLevelGiftType.Pet, "Gorilla", "box_mfzs", "PetLevel_PetGorilla0", "pet pet_gorilla_level=")]
    public void Declining_gives_the_drawn_gift_once_and_a_video_gives_it_twice(double draw, EndLevelGiftType gift, string description,
        string place, string levelEvent, string report)
    {
        // Both answers run on a fixture of their own, disposed at the end of its pass, so the
        // second pass starts from the original levels.
        foreach (var watch in new[] { false, true })
        {
            // The draw is a share of the candidate list: with four candidates 0.3 gives 0.3 x 4 =
            // 1.2, so index 1, the bag, while 0.9 gives 3.6, so index 3, the pet.
            using var game = new GiftFixture(draw);
            game.Camp.CurrentLevel = 5;
            // Reads the live manager at every call, so the same function gives the level before
            // the offer and after the gift.
            int Level() => gift switch
            {
                EndLevelGiftType.BagUpgrade => game.Bag.CurrentLevel,
                EndLevelGiftType.WeaponUpgrade => game.Weapon.CurrentLevel,
                EndLevelGiftType.HouseUpgrade => game.Camp.CurrentLevel,
                _ => game.Pet("PetGorilla0").CurrentLevel,
            };
            var before = Level();
            game.Offer();

            Assert.Equal(UIState.Open, game.Screen.state);
            Assert.Equal(gift, game.Screen.currGift);
            Assert.Equal(description, game.Screen.descriptionText!.DisplayText);
            // Availability is asked under the gift's own ad place, while a watched video is
            // recorded below as fast_mfzs for every gift.
            Assert.Equal(place, game.Ads.Asked.Last());
            Assert.True(game.Screen.rvButton!.GameObject.ActiveSelf);
            Assert.Equal(gift != EndLevelGiftType.Pet, game.Screen.spriteContainer!.ActiveSelf);
            Assert.Equal(gift == EndLevelGiftType.Pet, game.Screen.petParent!.ActiveSelf);
            Assert.True(game.Screen.noThanksButton!.GameObject.ActiveSelf);

            if (watch) game.Screen.rvButton.Click();
            else game.Screen.noThanksButton.Click();
            game.Game.Step();

            var gifts = watch ? 2 : 1;
            Assert.Equal(before + gifts, Level());
            Assert.Equal(UIState.Closed, game.Screen.state);
            // The default of true makes a missing key fail too; the gift has to store false
            // itself.
            Assert.False(SaveData.GetBool(EndLevelGiftUI.RewardAvailableKey, true));
            // Two gifts are two single upgrades, each reported with the level it reached: a camp
            // at 5 reports 6 and then 7 after a video.
            var levels = Enumerable.Range(1, gifts).Select(i => $"{levelEvent}={before + i}");
            Assert.Equal(watch ? ["Rewarded:EndLevelGift:Taken=4", .. levels] : levels, game.Analytics.Events);
            // Reports that start with "level_" are left out, so only the gift's own milestones are
            // compared.
            Assert.Equal(Enumerable.Range(1, gifts).Select(i => $"{report}{before + i}"),
                game.Ads.Milestones.Where(r => !r.StartsWith("level_", StringComparison.Ordinal)));
            Assert.Equal(watch ? ["fast_mfzs"] : [], game.Ads.Rewarded);
            Assert.Equal(watch ? [] : ["extra_fail"], game.Ads.Interstitials);
            // Outside the tutorial, taking the gift must not end the level, which still goes on
            // behind the screen.
            Assert.Equal(0, game.Completions);
        }
    }

    [Fact]
    public void A_video_closed_early_gives_nothing_and_leaves_both_buttons_working()
    {
        // A new camp: weapon, bag and house are the candidates.
        using var game = new GiftFixture(0.5);
        // The video is still available and plays, but ends without a reward.
        game.Ads.GrantVideos = false;
        game.Offer();

        game.Screen.rvButton!.Click();
        // The second click only gets through if the first one released the clicked flag; the two
        // Closed events prove that it did.
        game.Screen.rvButton.Click();

        Assert.Equal(0, game.Bag.CurrentLevel);
        Assert.Equal(["Rewarded:EndLevelGift:Closed=4", "Rewarded:EndLevelGift:Closed=4"], game.Analytics.Events);
        Assert.Equal(UIState.Open, game.Screen.state);
        Assert.False(game.Screen.clicked);
        Assert.True(SaveData.GetBool(EndLevelGiftUI.RewardAvailableKey, false));
        game.Screen.noThanksButton!.Click();
        // With three candidates the draw of 0.5 gives 1.5, so index 1, the bag. It arrives within
        // the click, without a further step.
        Assert.Equal(1, game.Bag.CurrentLevel);
    }

    [Fact]
    public void Without_a_video_only_the_way_to_take_it_once_is_shown_and_only_after_two_seconds()
    {
        using var game = new GiftFixture();
        game.Ads.VideosAvailable = false;
        // Raises the event directly because Offer would step 130 frames, by which time the decline
        // is already showing. At 60 steps a second, 110 steps are 1.83 s and the 15 below bring it
        // to 2.08 s.
        EventProvider.Invoke("OnFreeGift");
        game.Game.Step(110);

        Assert.False(game.Screen.rvButton!.GameObject.ActiveSelf);
        Assert.False(game.Screen.noThanksButton!.GameObject.ActiveSelf);
        game.Game.Step(15);
        Assert.True(game.Screen.noThanksButton.GameObject.ActiveSelf);
    }

    /// <summary>Buying camp level 3 hands over the first pet, whatever the draw would have been.</summary>
    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 2, false)]
    public void The_house_upgrade_to_level_3_gives_the_first_pet(bool watch, int petLevel, bool rewardStillAvailable)
    {
        using var game = new GiftFixture(0.3);
        game.Camp.CurrentLevel = 2;
        // Takes the camp from 2 to 3, the level that forces the first pet; the steps after it let
        // the screen open and the decline appear.
        game.House.GiveUpgrade();
        game.Game.Step(130);

        Assert.Equal(UIState.Open, game.Screen.state);
        Assert.Equal(EndLevelGiftType.Pet, game.Screen.currGift);
        Assert.Equal("PetCat0", game.Pets.SelectedPet);
        Assert.Equal("Cat", game.Screen.descriptionText!.DisplayText);
        Assert.Equal("picture_PetCat0", game.Screen.petImage!.Sprite);

        if (watch) game.Screen.rvButton!.Click();
        else game.Screen.noThanksButton!.Click();

        Assert.Equal(petLevel, game.Pet("PetCat0").CurrentLevel);
        Assert.False(game.Screen.forceFirstPet);
        // Declining the forced pet leaves the level's ordinary gift on offer, whereas doubling it
        // with a video uses that gift up.
        Assert.Equal(rewardStillAvailable, SaveData.GetBool(EndLevelGiftUI.RewardAvailableKey, false));
        Assert.Equal(3, game.Camp.CurrentLevel);
    }

    /// <summary>A camp gift that reaches level 3 is given in full before the first pet is handed over.</summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void A_camp_gift_reaching_level_3_is_given_in_full_and_then_the_first_pet_is_shown(bool watch, int campLevel)
    {
        using var game = new GiftFixture(0.9);
        game.Camp.CurrentLevel = 2;
        game.Offer();
        // A camp at 2 has no pet among its candidates, so 0.9 x 3 = 2.7 picks index 2, the house.
        Assert.Equal(EndLevelGiftType.HouseUpgrade, game.Screen.currGift);

        if (watch) game.Screen.rvButton!.Click();
        else game.Screen.noThanksButton!.Click();
        game.Game.Step(130);

        // A video passes level 3 on its way from 2 to 4, so the pet must not cut in after the
        // first of the two upgrades.
        Assert.Equal(campLevel, game.Camp.CurrentLevel);
        Assert.Equal(UIState.Open, game.Screen.state);
        Assert.Equal(EndLevelGiftType.Pet, game.Screen.currGift);
        Assert.True(game.Screen.forceFirstPet);
        // The pet is only shown so far; it stays at level 0 until a button is pressed.
        Assert.Equal(0, game.Pet("PetCat0").CurrentLevel);
        game.Screen.noThanksButton!.Click();
        Assert.Equal(1, game.Pet("PetCat0").CurrentLevel);
    }

    [Fact]
    public void While_the_tutorial_runs_taking_the_gift_completes_the_level()
    {
        using var game = new GiftFixture(0.5);
        // Set before the offer; it is what makes the same decline that leaves other levels running
        // raise OnLevelComplete here.
        TutorialGate.Of(game.Game.World).TutorialInBuild = true;
        // The tutorial runs on the first level only; past it a save counts as done.
        PersistentDataFarm.CurrentLevel = 1;
        game.Offer();

        game.Screen.noThanksButton!.Click();

        Assert.Equal(1, game.Bag.CurrentLevel);
        Assert.Equal(1, game.Completions);
    }
}
