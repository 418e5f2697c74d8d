/*
 * Holds a fixed list of recipes, each naming a screen, a state label and, where needed, integers
 * to save beforehand, a delegate that brings the state about and a flag for having no videos. The
 * list is built once, when the class is first used, and TipShot and Saves run during that build.
 * The Open delegates are only stored then; their reads of managers and screens wait until a caller
 * runs them with a stage. Screens is worked out from Shots on each read, so the list is the one
 * place to edit.
 */
using Harvo.Ads;
using Harvo.Boosts;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine.Platform;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Idle;
using Harvo.Oz;
using Harvo.Pets;
using Harvo.Player;
using Harvo.Presentation;
using Harvo.Tutorial;

namespace Harvo.Content;

/// <summary>
/// Every screen of the main scene in the states worth looking at, for the gallery command and for the tests that
/// hold each screen to its boxes. A new screen adds its lines here; a screen of the main scene without one fails
/// a test.
/// </summary>
public static class ScreenGallery
{
    /// <summary>
    /// Saved values are computed while this list is built, so LevelPrice.Of and PetCatalogue.Ids
    /// must work without a running scene, and the catalogue needs at least three ids for the
    /// "selection" shot. An exception here would surface as a type initialisation failure for
    /// whoever first touches the class. Anything that needs a live manager, such as the bag's
    /// capacity, belongs inside Open. Two shots of one screen may share their saves and differ in
    /// one setting, as the end-level pair does with NoVideos.
    /// </summary>
    public static IReadOnlyList<GalleryShot> Shots { get; } =
    [
        new("Loading", "cover"),
        new(LevelExit.JoystickScreen, "resting"),
        new(ArrowIndicatorUI.ScreenName, "to-the-store")
        {
            Open = _ => DataProvider<int>.SetValue(CropsManager.TotalCropCountKey, (int)BagManager.Instance!.GetTotalCapacity()),
        },

        new(UpgradeUI.ScreenName, "below-price") { Saved = Saves((CurrencyManager.CoinKey.Name, 50)) },
        new(UpgradeUI.ScreenName, "at-price") { Saved = Saves((CurrencyManager.CoinKey.Name, LevelPrice.Of(1))) },
        new(UpgradeUI.ScreenName, "high-level")
        {
            Saved = Saves((CurrencyManager.CoinKey.Name, 99_999), (WeaponManager.WeaponUpgradeKey.Name, 60), (BagManager.BagLevelKey.Name, 60)),
        },
        new(UpgradeUI.ScreenName, "unlimited-bag") { Saved = Saves((CurrencyManager.CoinKey.Name, 500), (PermanentRewardsManager.InfiniteBagKey, 45)) },

        new(UpgradeHouseUI.ScreenName, "below-price") { Saved = Saves((CurrencyManager.CoinKey.Name, 10)) },
        new(UpgradeHouseUI.ScreenName, "at-price") { Saved = Saves((CurrencyManager.CoinKey.Name, 100_000)) },
        new(UpgradeHouseUI.ScreenName, "top-level") { Saved = Saves((CurrencyManager.CoinKey.Name, 100_000), (CampManager.CampLevelKey.Name, CampHouseContent.TopLevel)) },

        new(UpgradePetUI.ScreenName, "selection")
        {
            Saved = Saves((Pet.LevelKeyOf(PetCatalogue.Ids[0]), 1), (Pet.LevelKeyOf(PetCatalogue.Ids[1]), 3), (Pet.LevelKeyOf(PetCatalogue.Ids[2]), 5)),
        },
        new(UpgradePetUI.ScreenName, "pet-panel")
        {
            Saved = Saves((CurrencyManager.CoinKey.Name, 500), (Pet.LevelKeyOf(PetCatalogue.Ids[0]), 2)),
            Open = stage =>
            {
                // The screen is shown first, because the upgrade panel opened next is a state
                // within it.
                stage.Show(UpgradePetUI.ScreenName);
                stage.Screen<UpgradePetUI>().ShowPetUpgrade(PetManager.Instance!.petTemplates[0]);
            },
        },

        new(LevelExit.EndLevelScreen, "with-video") { Saved = Saves((PersistentDataFarm.CurrentLevelKey.Name, 3), (HarvoGameManager.LevelCoinsKey.Name, 240)) },
        new(LevelExit.EndLevelScreen, "without-video")
        {
            Saved = Saves((PersistentDataFarm.CurrentLevelKey.Name, 3), (HarvoGameManager.LevelCoinsKey.Name, 240)),
            NoVideos = true,
        },

        new(EndLevelGiftUI.ScreenName, "gift") { Saved = Saves((PersistentDataFarm.CurrentLevelKey.Name, 4)) },
        new(EndLevelGiftUI.ScreenName, "first-pet") { Open = _ => EndLevelGiftUI.ShowFirstPet() },

        new(IdleFarmerSpawner.UnlockScreenName, "first-farmer") { Saved = Saves((CampManager.CampLevelKey.Name, 5)) },
        new(IdleSellScreenContent.ScreenName, "coins-waiting")
        {
            Saved = Saves((CampManager.CampLevelKey.Name, 5)),
            Open = stage =>
            {
                // Raised ahead of Show, so the 150 dropped crops are announced before the screen
                // opens on them.
                EventProvider<int>.Invoke(Store.IdleFarmerDroppedCropsEvent, 150);
                stage.Show(IdleSellScreenContent.ScreenName);
            },
        },

        new(DropKinds.OfferInfiniteBagScreen, "offer"),
        new(DropKinds.OfferMaxDamageScreen, "offer"),
        new(DropKinds.OfferBigScytheScreen, "offer"),
        new(DropKinds.FreeCashScreen, "offer") { Saved = Saves((PersistentDataFarm.CurrentLevelKey.Name, 3)) },
        new(RewardProgressContent.PopupName, "progress") { Saved = Saves((PermanentRewardsManager.InfiniteBagKey, 36)) },
        new(RateScreenContent.ScreenName, "prompt"),
        new(SettingsContent.ScreenName, "open") { Open = stage => stage.Screen<SettingsUI>().Toggle() },
        new(SettingsContent.ScreenName, "scrolled-to-the-end")
        {
            Saved = Saves((AudioMrg.musicVolume_, 40), (AutoQualityLevel.QualityChoiceKey, 2), (DisplayOptions.FrameCapKey, (int)FrameCap.Vsync)),
            Open = stage =>
            {
                var settings = stage.Screen<SettingsUI>();
                // Opens the panel through the same Toggle that the gear and the close button call;
                // the focus steps below need it open.
                settings.Toggle();
                // Backwards from the first control: the close button, then the last row, which scrolls into view.
                settings.focus!.Move(-1);
                // SettingsRows.Focus puts the close button after all the row controls, so the
                // first step back wraps to it and this second one reaches the end of the rows. The
                // contact note is plain text and never joins that order.
                settings.focus.Move(-1);
            },
        },
        new(SettingsContent.ScreenName, "waiting-for-a-key")
        {
            Open = stage =>
            {
                var settings = stage.Screen<SettingsUI>();
                settings.Toggle();
                // SettingsRows.Key composes this name as "Key" + action + "Binding", so the action
                // Up gives "KeyUpBinding". Renaming either the action or the suffix there breaks
                // this lookup.
                var key = settings.Transform.FindDeepChild("KeyUpBinding")!;
                // Two switches, two sliders and four choices come before the key rows. At a pitch
                // of 100 they take up 800 units of a list 720 high, so a key row starts out of
                // sight and must be scrolled to before the picture.
                settings.focus!.Scroll!.ScrollIntoView(RectTransform.Require(key.GameObject));
                key.GameObject.GetComponent<Button>()!.Click();
            },
        },
        new(PauseScreenContent.PanelName, "paused") { Open = stage => stage.Screen<PauseView>().Pause() },
        new(ExitScreenContent.PanelName, "question") { Open = stage => stage.Screen<ExitView>().Show() },
        new(PrivacyUI.ScreenName, "open"),
        new(ChannelAdContent.ScreenName, "rewarded-video")
        {
            Open = stage => stage.Screen<OzAdScreen>().Play(OZAdsManager.dj_mfzs, rewarded: true, onDone: _ => { }),
        },
        new(ChannelAdContent.ScreenName, "interstitial")
        {
            Open = stage => stage.Screen<OzAdScreen>().Play(OZAdsManager.level_up, rewarded: false, onDone: null),
        },

        // The tutorial's tips, each in its phase, and the full-bag hint that outlives the tutorial.
        new(TutorialContent.TipsName, "movement") { Saved = Saves((TutorialGate.TutorialCompleteKey, 0)) },
        TipShot("release", TutorialPhase.ReleaseToHarvest),
        TipShot("fill-bag", TutorialPhase.HarvestUntilFirstUpgrade),
        TipShot("sell", TutorialPhase.Sell),
        TipShot("upgrade-weapon", TutorialPhase.UpgradeWeapon),
        TipShot("new-field", TutorialPhase.HarvestUntilHouseUpgrade),
        TipShot("upgrade-house", TutorialPhase.UpgradeHouse),
        TipShot("harvest-all", TutorialPhase.HarvestAll),
        TipShot("go-next-level", TutorialPhase.GoNextLevel),
        new(TutorialContent.TipsName, "bag-full")
        {
            Open = _ => CropsManager.Instance!.cropDefs[0].AddQuantity((int)BagManager.Instance!.GetTotalCapacity(), 0),
        },
    ];

    /// <summary>The screens that have at least one picture.</summary>
    public static IReadOnlySet<string> Screens => Shots.Select(shot => shot.Screen).ToHashSet();

    /// <summary>
    /// A newcomer's first level moved on to <paramref name="phase"/>, whose tip shows once its camera has turned. The
    /// first tip goes first: the phases skipped on the way would have put it away.
    /// </summary>
    private static GalleryShot TipShot(string state, TutorialPhase phase) =>
        new(TutorialContent.TipsName, state)
        {
            Saved = Saves((TutorialGate.TutorialCompleteKey, 0)),
            Open = _ =>
            {
                var tutorial = TutorialManager.Instance!;
                tutorial.movementTut?.SetActive(false);
                // Sets the phase directly instead of playing through the earlier ones: the "sell"
                // shot goes straight to Sell. The saved 0 for the completion key is what makes the
                // level start as a newcomer's.
                tutorial.SetTutorialPhase(phase);
            },
        };

    /// <summary>
    /// Turns the pairs into a lookup by save key: Saves(("a", 1), ("b", 2)) gives two entries. A
    /// key given twice makes ToDictionary throw, and since the calls run while Shots is being
    /// built, that one mistake would stop the whole gallery from loading.
    /// </summary>
    private static Dictionary<string, int> Saves(params (string Key, int Value)[] values) =>
        values.ToDictionary(value => value.Key, value => value.Value);
}
