using Harvo.Ads;
using Harvo.Boosts;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Pets;
using Harvo.Player;
using Harvo.Presentation;

namespace Harvo.Content;

/// <summary>The main scene: the farmer, the screens and their manager, and the managers of the game.</summary>
public static class MainScene
{
    // Modal screens sort from 100 up.
    private const int LoadingSortOrder = 90;

    public static void Build(World world, LevelIndex levels)
    {
        // Before any manager wakes: the save gate and the game manager ask whether the tutorial is done.
        TutorialGate.Of(world).TutorialInBuild = true;
        // First, so the sound switches made with the screens read the restored setting.
        ContentObjects.Create(world, "AudioMrg", setUp: go => go.AddComponent<AudioMrg>());
        ContentObjects.Create(world, "AutoQualityLevel", setUp: go => go.AddComponent<AutoQualityLevel>());
        var farmer = FarmerFactory.Build(world);
        CameraRigContent.Build(world, farmer.Transform);
        var (hud, tips) = BuildScreens(world);
        ContentObjects.Create(world, "AdsManager", setUp: go => go.AddComponent<AdsManager>());
        ContentObjects.Create(world, "OZAdsManager", setUp: go => go.AddComponent<BannerAtStart>());
        ContentObjects.Create(world, "PermanentRewardsManager", setUp: go => go.AddComponent<PermanentRewardsManager>());
        ContentObjects.Create(world, "CurrencyManager", setUp: go => go.AddComponent<CurrencyManager>());
        ContentObjects.Create(world, "BagManager", setUp: go => go.AddComponent<BagManager>());
        ContentObjects.Create(world, "WeaponManager", setUp: go => go.AddComponent<WeaponManager>());
        ContentObjects.Create(world, "CampManager", setUp: go =>
        {
            var camp = go.AddComponent<CampManager>();
            camp.upgradePrices = CampHouseContent.UpgradePrices;
            camp.MaxLevel = CampHouseContent.TopLevel;
        });
        ContentObjects.Create(world, "PetManager", setUp: go => go.AddComponent<PetManager>().petTemplates = PetCatalogue.Register(world));
        ContentObjects.Create(world, "TextFXManager",
            setUp: go => go.AddComponent<TextFXManager>().resourceTextFX = FloatingTextContent.Register(world));
        ContentObjects.Create(world, "CropsManager", setUp: go =>
        {
            var crops = go.AddComponent<CropsManager>();
            crops.cropDefs = CropKinds.Definitions();
            crops.DropList = DropKinds.Templates(world);
        });
        ContentObjects.Create(world, "GameManager", setUp: go =>
        {
            var manager = go.AddComponent<HarvoGameManager>();
            manager.fixedLevelNames.AddRange(levels.FixedLevelNames);
            manager.repeatingLevelNames.AddRange(levels.RepeatingLevelNames);
        });
        TutorialContent.BuildManager(world, tips, farmer, hud);
    }

    private static (Transform Hud, TutorialTips Tips) BuildScreens(World world)
    {
        GameObject? hud = null;
        TutorialTips? tips = null;
        ContentObjects.Create(world, "UI", setUp: root =>
        {
            UiParts.ScreenCanvas(root);
            hud = HudContent.Build(world, root.Transform);
            var loadingObject = ContentObjects.Create(world, "Loading", root.Transform);
            LoadingPicture.AddTo(loadingObject);
            // Over everything of play until the level is in, under the modal screens and the ads.
            UiParts.SortAt(loadingObject, LoadingSortOrder);
            var loading = loadingObject.AddComponent<UIBehaviour>();
            // Seen from the very first frame: the level is not in yet.
            loading.showAtStart = true;
            ScreenTransitions.CoverThenFade(loading);
            // The loading screen goes away by itself once the level is in place.
            var cover = loadingObject.AddComponent<LoadingCover>();
            cover.screen = loading;
            var listener = loading.GameObject.AddComponent<EventListener>();
            listener.m_event = new Event(LevelEvents.LevelLoaded.Name);
            listener.OnInvoked.AddListener(cover.Lift);
            var joystick = ContentObjects.Create(world, "Joystick", root.Transform);
            LoadingPicture.Stretch(joystick);
            joystick.AddComponent<UIBehaviour>().overlay = true;
            JoystickFactory.Build(joystick);
            // Over the play area, under every screen that opens over it.
            ChannelAdContent.BuildBanner(world, root.Transform);
            var arrow = ArrowIndicatorContent.Build(world, root.Transform,
                RectTransform.Require(hud.Transform.FindDeepChild(HudContent.LevelBarName)!.GameObject));
            // Above the joystick's touch area, so the video button takes its own presses, and over the guide arrow,
            // which would otherwise hide the boost timers' time when it points at the camp behind them.
            BoostHudContent.Build(world, root.Transform);
            tips = TutorialContent.BuildTips(world, root.Transform);
            // The tips draw over the arrow, so it keeps clear of them too.
            foreach (var banner in tips.Banners) arrow.keepClearOf.Add(RectTransform.Require(banner));
            // Above the joystick, which takes every touch below it, and under the screens that open over it.
            var petsButton = PetScreenContent.OpenButton(world, root.Transform);
            var settings = SettingsContent.Build(world, root.Transform);
            var upgrade = UpgradeScreenContent.Build(world, root.Transform);
            var house = HouseScreenContent.Build(world, root.Transform);
            var pets = PetScreenContent.Build(world, root.Transform, PetCatalogue.Register(world), petsButton);
            EndLevelScreenContent.Build(world, root.Transform, hud.Transform.FindDeepChild(HudContent.CoinIconName)!);
            GiftScreenContent.Build(world, root.Transform);
            FarmerUnlockScreenContent.Build(world, root.Transform);
            IdleSellScreenContent.Build(world, root.Transform);
            OfferScreenContent.Build(world, root.Transform);
            RewardProgressContent.Build(world, root.Transform, [upgrade, house, pets]);
            RateScreenContent.Build(world, root.Transform);
            PrivacyScreenContent.Build(world, root.Transform);
            // Over the game's screens, so a pause covers whatever was open.
            var pause = PauseScreenContent.Build(world, root.Transform, settings);
            // Over every screen of the game, so the exit confirmation covers them all.
            pause.exitView = ExitScreenContent.Build(world, root.Transform);
            ChannelAdContent.BuildNativeArea(world, root.Transform);
            // Over the exit confirmation too, whose interstitial opens over it.
            ChannelAdContent.BuildAdScreen(world, root.Transform);
            // Last, over everything, the testers' panel.
            DebugPanelContent.Build(world, root.Transform);
            // Unseen; shown under the top modal screen so touches never reach what lies below it.
            var blocker = UiParts.Fill(world, "ModalBlocker", root.Transform);
            UiParts.Picture(blocker, new Color4(0f, 0f, 0f, 0f), ImageShape.Rect);
            blocker.SetActive(false);
            root.AddComponent<UIManager>().modalBlocker = blocker;
        });
        return (hud!.Transform, tips!);
    }
}
