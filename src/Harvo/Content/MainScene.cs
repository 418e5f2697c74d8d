using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;

namespace Harvo.Content;

/// <summary>The main scene: the farmer, the screens and their manager, and the managers of the game.</summary>
public static class MainScene
{
    public static void Build(World world, LevelIndex levels)
    {
        ContentObjects.Create(world, "Farmer", setUp: go => go.Tag = "Player");
        BuildScreens(world);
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
            root.AddComponent<UIManager>();
        });
}
