/*
 * Plays the first level's tutorial in a running game and checks its phases, tips, arrow, locks and
 * saved settings. Tests build a TutorialGame, whose constructor returns once the level has loaded,
 * and then act through it. Writes to the bag count, coins or completion can move the phase at
 * once, which is why many asserts follow them with no frame between; fly-overs, swings and screens
 * opening or closing need frames to be stepped. The helpers reach the world and the screens
 * through World.Current and UIManager.Instance, so they act on whichever game is current.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Player;
using Harvo.Tutorial;

namespace Harvo.Tests.Tutorial;

/// <summary>The first level's tutorial in the real game, moved on by the same things that move it in play.</summary>
public sealed class TutorialManagerTests
{
    /// <summary>
    /// Single makes a missing or duplicated screen name fail here rather than in a later assert.
    /// </summary>
    private static UIBehaviour Screen(string name) => UIManager.Instance!.childUIs.Single(s => s.GameObject.Name == name);

    /// <summary>Stands the farmer a step before the first crop, which enters the let-go phase.</summary>
    private static void WalkUpToACrop(TutorialGame g)
    {
        // The active crop with the smallest z is the nearest row for a farmer facing +z, which is
        // what the identity rotation gives. Standing 0.8 short of it on z puts the crop straight
        // ahead.
        var crop = World.Current!.FindObjectsOfType<Harvo.Crops.Crop>().Where(c => c.IsActive).OrderBy(c => c.Transform.Position.Z).First();
        g.Farmer.Transform.Rotation = Quaternion.Identity;
        g.Place(crop.Transform.Position + new Vector3(0f, 0f, -0.8f));
        g.Game.Step();
        Assert.Equal(TutorialPhase.ReleaseToHarvest, g.Phase);
    }

    [Fact]
    public void A_swing_at_once_leaves_the_let_go_tip_up_long_enough_to_read()
    {
        using var g = new TutorialGame();
        WalkUpToACrop(g);
        g.LetGo();
        // The first hit lands well within the first second.
        g.Game.Step(60);
        // Steps count as 60 to the second, so the tip is still up about one second after letting
        // go and must give way within the next. The phase change therefore waits for the reading
        // time, not just for the hit.
        Assert.Equal((TutorialPhase.ReleaseToHarvest, "HarvestTip"), (g.Phase, g.TipsShown.Single()));
        g.Game.StepUntil(() => g.Phase == TutorialPhase.HarvestUntilFirstUpgrade, maxFrames: 60);
        Assert.Equal(["Harvest60Tip"], g.TipsShown);
    }

    [Fact]
    public void A_bag_filled_while_the_let_go_tip_is_held_sends_the_farmer_to_sell()
    {
        using var g = new TutorialGame();
        WalkUpToACrop(g);
        g.LetGo();
        g.Game.Step(5);
        // The bag fills while the phase is still held, so the fill must be remembered or looked at
        // again when the hold ends; the phase does not react at this moment.
        g.FillBag();
        Assert.Equal(TutorialPhase.ReleaseToHarvest, g.Phase);
        // Stops on the first frame that shows another phase, so a frame spent in
        // HarvestUntilFirstUpgrade would fail the assert below.
        g.Game.StepUntil(() => g.Phase != TutorialPhase.ReleaseToHarvest, maxFrames: 120);
        Assert.Equal(TutorialPhase.Sell, g.Phase);
    }

    [Fact]
    public void A_field_finished_before_the_last_harvest_phase_leads_straight_to_the_exit()
    {
        using var g = new TutorialGame();
        // Completion is set before the phase is entered, so no later change of the value can
        // trigger the exit. Entering HarvestAll has to check it, and does so within the call,
        // since no frame is stepped.
        DataProvider<float>.SetValue(HarvoGameManager.CompletionKey, 1f);
        g.Tutorial.SetTutorialPhase(TutorialPhase.HarvestAll);
        Assert.Equal(TutorialPhase.GoNextLevel, g.Phase);
    }

    [Fact]
    public void Each_phase_is_entered_by_its_trigger_with_its_tip_arrow_and_held_farmer_and_nothing_is_stored_until_the_gift_finishes_it()
    {
        using var g = new TutorialGame();
        var t = g.Tutorial;
        Assert.Equal(TutorialPhase.Movement, g.Phase);
        Assert.Equal(["MovementTip"], g.TipsShown);
        Assert.False(t.levelProgressBar!.ActiveSelf);
        Assert.False(t.levelProgressBarMarker!.ActiveSelf);
        Assert.All(new[] { t.Bag_Dash, t.Upgrade_Dash, t.Home_Dash }, d => Assert.False(d!.GameObject.ActiveSelf));

        // The crop area counts as reached from 7 away.
        var area = t.Crop_Area_Tuto!.Position;
        // With the limit at 7, 7.5 away keeps the arrow and 6.5 away hides it.
        g.Place(area + new Vector3(0f, 0f, -7.5f));
        Assert.Equal("Crop_Area_Tuto", g.ArrowTarget);
        g.Place(area + new Vector3(0f, 0f, -6.5f));
        Assert.Null(g.ArrowTarget);

        // Standing a step before a crop stops the walk; letting go there, the swing's first hit moves on.
        WalkUpToACrop(g);
        Assert.True(g.FarmerFrozen);
        g.LetGo();
        g.Game.StepUntil(() => g.Phase == TutorialPhase.HarvestUntilFirstUpgrade, maxFrames: 240);
        Assert.False(g.FarmerFrozen);
        Assert.Equal(["Harvest60Tip"], g.TipsShown);

        g.FillBag();
        Assert.Equal(TutorialPhase.Sell, g.Phase);
        // During the fly-over the farmer is held and no tip shows; both are released only once it
        // has run, so the asserts are split around FlyOver.
        Assert.True(g.FarmerFrozen);
        Assert.Empty(g.TipsShown);
        Assert.False(WeaponCanSwing(), "no swing while selling");
        g.FlyOver();
        Assert.Equal(["SellTip"], g.TipsShown);
        Assert.Equal((true, false, "Bag_Dash"), (t.Bag_Dash!.GameObject.ActiveSelf, g.FarmerFrozen, t.currentTargetPlace?.GameObject.Name));

        // The store empties the bag into coins.
        DataProvider<int>.SetValue(CropsManager.TotalCropCountKey, 0);
        // 60 coins is the threshold: 59 leaves the phase alone and 60 moves it on. The purchase
        // below brings the balance to 0, so the scythe costs the whole amount.
        g.SetCoins(59);
        Assert.Equal(TutorialPhase.Sell, g.Phase);
        g.SetCoins(60);
        Assert.Equal(TutorialPhase.UpgradeWeapon, g.Phase);
        g.FlyOver();
        Assert.Equal(["UpgradeWeaponTip"], g.TipsShown);
        Assert.Equal((true, "Upgrade_Dash"), (t.Upgrade_Dash!.GameObject.ActiveSelf, t.currentTargetPlace?.GameObject.Name));

        // The upgrade screen keeps open until the scythe is bought, then moves the tutorial on and closes.
        var upgrade = (UpgradeUI)Screen(UpgradeUI.ScreenName);
        UIManager.Instance!.ShowUI(UpgradeUI.ScreenName);
        g.Game.Step(30);
        Assert.True(upgrade.upgradeWeaponTutorial!.ActiveSelf);
        // Only the weapon can be bought with coins here; with the bag button live, the 60 coins
        // could go to the wrong upgrade and leave the tutorial without the money to go on.
        Assert.Equal((true, false), (upgrade.buttonsWeapon[UpgradeUI.CoinButton]!.Interactable, upgrade.buttonsBag[UpgradeUI.CoinButton]!.Interactable));
        // Both ways of closing are tried, and neither may take effect before the purchase.
        upgrade.CloseUI();
        upgrade.CloseBtnClick();
        g.Game.Step(30);
        Assert.Equal(UIState.Open, upgrade.state);
        upgrade.buttonsWeapon[UpgradeUI.CoinButton]!.Click();
        g.Game.Step(30);
        Assert.Equal((TutorialPhase.HarvestUntilHouseUpgrade, UIState.Closed, 1, 0),
            (g.Phase, upgrade.state, WeaponManager.Instance!.CurrentLevel, CurrencyManager.Instance!.coinQuantity));
        Assert.Equal(["HarvestUntilHouseUpgradeTip"], g.TipsShown);

        // The second field grows before the camera; it was counted from the start.
        var field = World.Current!.FindObjectByName("TutorialField")!.GetComponentInChildren<Harvo.Crops.FieldInstancer>()!;
        // The field is still empty half a second after the purchase and full three seconds later,
        // with one crop for each spawn point.
        Assert.Empty(field.spawnedCrops);
        g.Game.Step(60 * 3);
        Assert.Equal(field.spawnPoints.Length, field.spawnedCrops.Count);

        g.FillBag();
        Assert.Equal(TutorialPhase.Sell2, g.Phase);
        g.FlyOver();
        DataProvider<int>.SetValue(CropsManager.TotalCropCountKey, 0);
        // The balance was spent on the scythe, so the same 60 coins are needed again for the
        // house.
        g.SetCoins(60);
        Assert.Equal(TutorialPhase.UpgradeHouse, g.Phase);
        g.FlyOver();
        Assert.Equal(["UpgradeHouseTip"], g.TipsShown);
        Assert.Equal("Home_Dash", t.currentTargetPlace?.GameObject.Name);

        var house = (UpgradeHouseUI)Screen(UpgradeHouseUI.ScreenName);
        UIManager.Instance.ShowUI(UpgradeHouseUI.ScreenName);
        g.Game.Step(30);
        // The open house screen takes over from the world tip, which has to be gone while the
        // screen shows its own guide.
        Assert.Empty(g.TipsShown);
        Assert.True(house.upgradeHouseTutorial!.ActiveSelf);
        house.CloseUI();
        g.Game.Step(30);
        Assert.Equal(UIState.Open, house.state);
        house.buttons[UpgradeHouseUI.CoinButton]!.Click();
        g.Game.Step(30);
        Assert.Equal((TutorialPhase.HarvestAll, UIState.Closed, 1), (g.Phase, house.state, CampManager.Instance!.CurrentLevel));
        Assert.Equal(["FinishHarvestTip"], g.TipsShown);
        Assert.True(t.levelProgressBar.ActiveSelf);

        // Completion has to reach 1 exactly; 0.99 does not open the exit.
        DataProvider<float>.SetValue("Completion", 0.99f);
        Assert.Equal(TutorialPhase.HarvestAll, g.Phase);
        DataProvider<float>.SetValue("Completion", 1f);
        Assert.Equal((TutorialPhase.GoNextLevel, "Exit"), (g.Phase, t.currentTargetPlace?.GameObject.Name));
        Assert.Equal(["GoNextLevelTip"], g.TipsShown);

        // Level, coins and upgrades have changed in memory by now, but none of their keys may be
        // in the settings read back. A player who quits here would otherwise restart the tutorial
        // with upgrades already bought.
        var stored = g.Game.ReadBackSettings();
        Assert.All(new[] { TutorialGate.TutorialCompleteKey, CurrencyManager.CoinKey.Name, WeaponManager.WeaponUpgradeKey.Name, CampManager.CampLevelKey.Name },
            key => Assert.False(stored.HasKey(key), key + " stored during the tutorial"));

        // The gift screen at the exit ends the tutorial and the level; what the tutorial earned is stored with it.
        // The second of the three candidates, a bag level, is the gift drawn.
        GameRandom.Seed(g.Game.World, new Harvo.Tests.Support.ScriptedRandom(0.5));
        var gift = (EndLevelGiftUI)Screen(EndLevelGiftUI.ScreenName);
        UIManager.Instance.ShowUI(EndLevelGiftUI.ScreenName);
        // Three seconds of frames let the gift screen get to the point where its refusal button
        // can be clicked.
        g.Game.Step(60 * 3);
        gift.noThanksButton!.Click();
        Assert.Equal(TutorialPhase.Finish, g.Phase);
        Assert.True(t.levelProgressBarMarker.ActiveSelf);
        stored = g.Game.ReadBackSettings();
        // In order: tutorial finished, level 2 next, scythe level 1, camp level 1 and bag level 1.
        // The bag level comes from the drawn gift, as no bag was bought on the way.
        Assert.Equal((1, 2, 1, 1, 1), (stored.GetInt(TutorialGate.TutorialCompleteKey), stored.GetInt(PersistentDataFarm.CurrentLevelKey.Name),
            stored.GetInt(WeaponManager.WeaponUpgradeKey.Name), stored.GetInt(CampManager.CampLevelKey.Name), stored.GetInt(BagManager.BagLevelKey.Name)));
        Assert.True(stored.HasKey(CurrencyManager.CoinKey.Name));

        // Movement is absent because TutorialGame starts recording after the level has loaded,
        // when that phase has already been entered.
        Assert.Equal(
            [
                TutorialPhase.ReleaseToHarvest, TutorialPhase.HarvestUntilFirstUpgrade, TutorialPhase.Sell, TutorialPhase.UpgradeWeapon,
                TutorialPhase.HarvestUntilHouseUpgrade, TutorialPhase.Sell2, TutorialPhase.UpgradeHouse, TutorialPhase.HarvestAll,
                TutorialPhase.GoNextLevel, TutorialPhase.Finish,
            ],
            g.Phases);
    }

    /// <summary>
    /// Asks the farmer's Attacker whether it would swing now, so the answer depends on where the
    /// farmer stands and faces as well as on the phase. A false result says something about the
    /// phase only when a crop is in reach.
    /// </summary>
    private static bool WeaponCanSwing()
    {
        var farmer = World.Current!.FindWithTag("Player")!;
        return farmer.GetComponentInChildren<Attacker>()!.CheckTargets();
    }

    /// <summary>
    /// The situation the game is in when the bag fills. DuringHarvestAll plays a fresh save; the
    /// others start from a save with the tutorial finished and level 2 reached.
    /// </summary>
    public enum Detour { DuringHarvestAll, AfterCompletion, GoNextLevelAtNineTenths, GoNextLevelBelowNineTenths }

    [Theory]
    [InlineData(Detour.DuringHarvestAll, TutorialPhase.HarvestAll, "FinishHarvestTip")]
    [InlineData(Detour.AfterCompletion, TutorialPhase.None, null)]
    [InlineData(Detour.GoNextLevelAtNineTenths, TutorialPhase.GoNextLevel, "GoNextLevelTip")]
    [InlineData(Detour.GoNextLevelBelowNineTenths, TutorialPhase.None, null)]
    public void A_full_bag_shows_its_hint_towards_the_store_and_selling_goes_back_where_that_still_applies(Detour detour, TutorialPhase back, string? tip)
    {
        using var g = new TutorialGame(detour == Detour.DuringHarvestAll ? null : game =>
        {
            game.Settings.SetInt(TutorialGate.TutorialCompleteKey, 1);
            game.Settings.SetInt(PersistentDataFarm.CurrentLevelKey.Name, 2);
        });
        if (detour == Detour.DuringHarvestAll) g.Tutorial.SetTutorialPhase(TutorialPhase.HarvestAll);
        if (detour is Detour.GoNextLevelAtNineTenths or Detour.GoNextLevelBelowNineTenths)
        {
            var instanced = DataProvider<int>.GetValue("TotalInstancedCrops");
            // The share of destroyed crops is set to the whole count in one case and about half in
            // the other, on either side of nine tenths. Selling returns to GoNextLevel only in the
            // first; the second falls back to None.
            DataProvider<int>.SetValue("TotalDestroyedCrops", detour == Detour.GoNextLevelAtNineTenths ? instanced : instanced / 2);
            g.Tutorial.SetTutorialPhase(TutorialPhase.GoNextLevel);
        }

        // As arriving pieces fill it: the bag count, then the piece event.
        g.FillBag();
        EventProvider<int>.Invoke("OnCropCollected2", 1);
        Assert.Equal(TutorialPhase.BagFull, g.Phase);
        Assert.Contains("BagFullTip", g.TipsShown);
        Assert.Equal("Bag_Dash", g.Tutorial.currentTargetPlace?.GameObject.Name);

        // The bag is emptied before the sale event, so that whatever handles the event no longer
        // finds a full bag and can leave BagFull.
        DataProvider<int>.SetValue(CropsManager.TotalCropCountKey, 0);
        g.Sell();
        Assert.Equal(back, g.Phase);
        Assert.DoesNotContain("BagFullTip", g.TipsShown);
        if (tip is not null) Assert.Contains(tip, g.TipsShown);
    }

    [Fact]
    public void A_running_unlimited_bag_keeps_the_hint_away_after_the_tutorial_but_not_in_its_last_harvest()
    {
        // The inner block disposes the first game before the second starts, because
        // BagManager.Instance is used without naming a game and must refer to the one under test.
        using (var done = new TutorialGame(game => game.Settings.SetInt(TutorialGate.TutorialCompleteKey, 1)))
        {
            BagManager.Instance!.SetInfiniteBagTime(30f);
            done.FillBag();
            EventProvider<int>.Invoke("OnCropCollected2", 1);
            Assert.Equal(TutorialPhase.None, done.Phase);
        }

        using var running = new TutorialGame();
        running.Tutorial.SetTutorialPhase(TutorialPhase.HarvestAll);
        BagManager.Instance!.SetInfiniteBagTime(30f);
        // No piece event is sent here: in HarvestAll the bag count alone brings up the hint, even
        // with unlimited time running.
        running.FillBag();
        Assert.Equal(TutorialPhase.BagFull, running.Phase);
    }

    /// <summary>
    /// Sell and Sell2 differ only in the pets screen, which opens in the first and not in the
    /// second. Swinging is off in the four phases that send the farmer to the store or to an
    /// upgrade.
    /// </summary>
    public static TheoryData<TutorialPhase, bool, bool, bool, bool, bool> Restrictions => new()
    {
        // phase, swings, store sells, upgrade screen opens, house screen opens, pets screen opens
        { TutorialPhase.HarvestUntilFirstUpgrade, true, false, false, false, false },
        { TutorialPhase.Sell, false, true, false, false, true },
        { TutorialPhase.UpgradeWeapon, false, true, true, false, true },
        { TutorialPhase.HarvestUntilHouseUpgrade, true, true, false, false, false },
        { TutorialPhase.Sell2, false, true, false, false, false },
        { TutorialPhase.UpgradeHouse, false, true, false, true, false },
        { TutorialPhase.HarvestAll, true, true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Restrictions))]
    public void Each_phase_allows_only_its_own_actions(TutorialPhase phase, bool swings, bool sells, bool upgrade, bool house, bool pets)
    {
        using var g = new TutorialGame();
        g.Tutorial.SetTutorialPhase(phase);
        // The fly-over has to end first, as it holds the farmer and would make an allowed action
        // look forbidden.
        g.FlyOver();
        var crop = World.Current!.FindObjectsOfType<Harvo.Crops.Crop>().Where(c => c.IsActive).OrderBy(c => c.Transform.Position.Z).First();
        g.Farmer.Transform.Rotation = Quaternion.Identity;
        g.Place(crop.Transform.Position + new Vector3(0f, 0f, -0.8f));
        Assert.Equal(swings, WeaponCanSwing());

        var sales = 0;
        EventProvider<int>.RegisterEvent(Store.FarmerSellCropsEvent, _ => sales++);
        // Something must be in the bag, or the store would have nothing to sell and a phase that
        // permits selling would look the same as one that forbids it.
        Harvo.Crops.CropsManager.Instance!.cropDefs[0].AddQuantity(3, 0);
        g.Place(Store.Instance!.Transform.Position);
        g.Game.Step(5);
        // Only whether a sale happened is compared, since standing at the store for several frames
        // may raise the event more than once.
        Assert.Equal(sells, sales > 0);

        foreach (var (name, opens) in new[] { (UpgradeUI.ScreenName, upgrade), (UpgradeHouseUI.ScreenName, house), (Harvo.Pets.UpgradePetUI.ScreenName, pets) })
        {
            Screen(name).Show();
            g.Game.Step(30);
            Assert.True(opens == (Screen(name).state == UIState.Open), $"{name} in {phase}");
            // Hidden again before the next one, so that each screen is judged without the previous
            // one still open.
            Screen(name).Hide();
        }
    }

    [Theory]
    [InlineData(3, false, true)]  // a save from before the tutorial, past the first level
    [InlineData(1, false, false)] // a first run
    [InlineData(1, true, true)]   // back on the first level after finishing it (a testers' jump)
    public void A_save_counts_as_past_the_tutorial_once_it_finished_it_or_got_beyond_level_one(int level, bool stored, bool complete)
    {
        using var g = new TutorialGame(game =>
        {
            game.Settings.SetInt(PersistentDataFarm.CurrentLevelKey.Name, level);
            if (stored) game.Settings.SetInt(TutorialGate.TutorialCompleteKey, 1);
        });
        Assert.Equal(complete, g.Tutorial.TutorialComplete);
        Assert.Equal(complete ? TutorialPhase.None : TutorialPhase.Movement, g.Phase);
        g.SetCoins(42);
        // The default of -1 stands for a missing key, so during the tutorial the comparison with
        // 42 is false and the coins must not have been saved. Past it, they are saved as soon as
        // they are set.
        Assert.Equal(complete, g.Game.ReadBackSettings().GetInt(CurrencyManager.CoinKey.Name, -1) == 42);
    }

    [Fact]
    public void The_gift_guide_shows_once_per_installation_with_a_mask_open_only_over_the_gift()
    {
        using var g = new TutorialGame(game => game.Settings.SetInt(PersistentDataFarm.CurrentLevelKey.Name, 2));
        g.Tutorial.ShowGiftGuide();
        Assert.True(g.Tutorial.giftTuto!.ActiveInHierarchy);
        var mask = g.Tutorial.guideMaskRoot!.GameObject.GetComponentInChildren<UIMask>()!;
        Assert.Equal(1, mask.HoleCount);
        Assert.Equal(g.Tutorial.giftTransform!.ScreenRect, mask.GetScreenHole(0));
        // The flag is stored on showing, before the guide is closed, so quitting with it open
        // still counts as having seen it.
        Assert.Equal(1, g.Game.ReadBackSettings().GetInt(TutorialManager.ShowGiftGuideKey));

        g.Tutorial.giftTuto.GetComponentInChildren<Button>()!.Click();
        g.Game.Step();
        Assert.False(g.Tutorial.giftTuto.ActiveSelf);
        // The mask must go along with the guide; left behind, it would still cover everything
        // except the gift.
        Assert.Null(g.Tutorial.guideMaskRoot.GameObject.GetComponentInChildren<UIMask>());

        // The next launch on the same folder does not show it again.
        var again = Harvo.Tests.Support.TestGame.Reopen(g.Game);
        Harvo.Content.GameContent.Start(again.World);
        again.StepUntil(() => TutorialManager.Instance is not null);
        TutorialManager.Instance!.ShowGiftGuide();
        Assert.False(TutorialManager.Instance.giftTuto!.ActiveSelf);
    }

    [Fact]
    public void A_gift_guide_left_open_closes_when_the_next_level_loads()
    {
        using var g = new TutorialGame(game => game.Settings.SetInt(PersistentDataFarm.CurrentLevelKey.Name, 2));
        g.Tutorial.ShowGiftGuide();

        EventProvider.Invoke("OnLevelComplete");
        // Waiting for finishedLoading alone could end at once on the old level's value, so the
        // level number must have reached 3 as well.
        g.Game.StepUntil(() => PersistentDataFarm.CurrentLevel == 3 && HarvoGameManager.Instance is { finishedLoading: true }, maxFrames: 900);
        g.Game.Step();

        Assert.False(g.Tutorial.giftTuto!.ActiveSelf);
        Assert.Null(g.Tutorial.guideMaskRoot!.GameObject.GetComponentInChildren<UIMask>());
    }
}
