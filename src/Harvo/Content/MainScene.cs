using Harvo.Ads;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Player;
using Harvo.Presentation;

namespace Harvo.Content;

/// <summary>The main scene: the farmer, the screens and their manager, and the managers of the game.</summary>
public static class MainScene
{
    public static void Build(World world, LevelIndex levels)
    {
        // First, so the sound switches made with the screens read the restored setting.
        ContentObjects.Create(world, "AudioMrg", setUp: go => go.AddComponent<AudioMrg>());
        var farmer = FarmerFactory.Build(world);
        CameraRigContent.Build(world, farmer.Transform);
        BuildScreens(world);
        ContentObjects.Create(world, "AdsManager", setUp: go => go.AddComponent<AdsManager>());
        ContentObjects.Create(world, "CurrencyManager", setUp: go => go.AddComponent<CurrencyManager>());
        ContentObjects.Create(world, "BagManager", setUp: go => go.AddComponent<BagManager>());
        ContentObjects.Create(world, "WeaponManager", setUp: go => go.AddComponent<WeaponManager>());
        ContentObjects.Create(world, "CampManager", setUp: go => go.AddComponent<CampManager>().upgradePrices = CampHouseContent.UpgradePrices);
        ContentObjects.Create(world, "TextFXManager",
            setUp: go => go.AddComponent<TextFXManager>().resourceTextFX = FloatingTextContent.Register(world));
        ContentObjects.Create(world, "CropsManager", setUp: go => go.AddComponent<CropsManager>().cropDefs = CropKinds.Definitions());
        ContentObjects.Create(world, "GameManager", setUp: go =>
        {
            var manager = go.AddComponent<HarvoGameManager>();
            manager.fixedLevelNames.AddRange(levels.FixedLevelNames);
            manager.repeatingLevelNames.AddRange(levels.RepeatingLevelNames);
        });
    }

    private static void BuildScreens(World world) =>
        ContentObjects.Create(world, "UI", setUp: root =>
        {
            root.AddComponent<Canvas>();
            var hud = HudContent.Build(world, root.Transform);
            var loadingObject = ContentObjects.Create(world, "Loading", root.Transform);
            LoadingPicture.AddTo(loadingObject);
            var loading = loadingObject.AddComponent<UIBehaviour>();
            // The loading screen goes away by itself once the level is in place.
            var listener = loading.GameObject.AddComponent<EventListener>();
            listener.m_event = new Event("LevelLoaded");
            listener.OnInvoked.AddListener(loading.CloseUI);
            var joystick = ContentObjects.Create(world, "Joystick", root.Transform);
            LoadingPicture.Stretch(joystick);
            joystick.AddComponent<UIBehaviour>();
            JoystickFactory.Build(joystick);
            SettingsContent.Build(world, root.Transform);
            UpgradeScreenContent.Build(world, root.Transform);
            HouseScreenContent.Build(world, root.Transform);
            EndLevelScreenContent.Build(world, root.Transform, hud.Transform.FindDeepChild(HudContent.CoinIconName)!);
            FarmerUnlockScreenContent.Build(world, root.Transform);
            IdleSellScreenContent.Build(world, root.Transform);
            root.AddComponent<UIManager>();
        });
}
