/*
 * Follows the game from its start scene to a loaded first level, and checks what must hold there:
 * the scenes, shared values, player position, screens and camp prices. Two tests run the real
 * start through GameContent.Start and step until the manager has finished loading. The other two
 * only register the content and load a scene themselves, to watch a single start component hand
 * over to the main scene.
 */
using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Engine.Hosting;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Content;

public sealed class StartUpTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_real_start_scene_hands_over_to_the_main_scene_which_loads_level_one()
    {
        GameContent.Start(game.World);
        Assert.Equal(GameContent.FirstScene, game.World.Scenes.ActiveScene.Name);

        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });

        var scenes = game.World.Scenes.LoadedScenes.Select(s => s.Name).ToList();
        Assert.Contains("Main", scenes);
        Assert.Contains("Level1", scenes);
        // The main scene and the level are loaded side by side, while the start scene has to be
        // gone.
        Assert.DoesNotContain(GameContent.FirstScene, scenes);
        Assert.True(DataProvider<float>.TryGetValue("Completion", out var completion));
        Assert.Equal(0f, completion);
        Assert.Equal(1, DataProvider<int>.GetValue("CurrentLevel"));
        var levelOne = LevelFileLoader.Load(ContentFolder.Locate().Combine(GameContent.LevelsFolderName), "Level1", CropKinds.Ids).Level!;
        // Level one is read again from its file, so the expected position follows the content when
        // someone moves the spawn point.
        Assert.Equal(levelOne.SpawnPoint.Position, game.World.FindWithTag("Player")!.Transform.Position);
        Assert.Empty(game.Problems);

        var screens = UIManager.Instance!.childUIs.ToDictionary(s => s.GameObject.Name, s => s.state);
        Assert.Equal(UIState.Closed, screens["Loading"]);
        Assert.Equal(UIState.Open, screens["Joystick"]);
    }

    [Fact]
    public void Every_idle_farmer_of_the_content_can_be_bought_the_top_camp_level_bringing_the_last_at_a_price_above_the_one_before()
    {
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });

        var camp = Harvo.Economy.CampManager.Instance!;
        var spawner = Harvo.Idle.IdleFarmerSpawner.Instance!;
        // Together with the next line this makes the top level the one that completes the team: it
        // reaches the number of templates, and the level below still falls short.
        Assert.Equal(spawner.IdleFarmerTemplates.Length, Harvo.Idle.IdleFarmerSpawner.FarmersAt(camp.MaxLevel));
        Assert.True(Harvo.Idle.IdleFarmerSpawner.FarmersAt(camp.MaxLevel - 1) < spawner.IdleFarmerTemplates.Length);
        var prices = Enumerable.Range(1, camp.MaxLevel).Select(camp.GetUpgradePriceByLevel).ToList();
        // Equality with the sorted list still allows equal neighbours, as in 10, 10, 20. The
        // distinct count below rules those out, so prices must rise strictly.
        Assert.Equal(prices.Order(), prices);
        Assert.Equal(prices.Count, prices.Distinct().Count());
    }

    [Fact]
    public void The_start_component_starts_one_load_however_often_it_is_asked()
    {
        GameContent.Register(game.World);
        game.World.Scenes.LoadScene(GameContent.FirstScene);
        var start = game.World.FindObjectOfType<StartSceneInitializer>()!;
        // Checked before any step: loading the scene is enough to begin the load and show the
        // loading screen.
        Assert.True(start.loading);
        Assert.True(start.LoadingScreen!.ActiveSelf);

        // Dismissing, then switching the component off and on, are further requests while the
        // first load is still pending.
        start.OnDismiss();
        start.Enabled = false;
        start.Enabled = true;
        var mainLoads = 0;
        // Subscribed before stepping, so that a second load of the main scene within these frames
        // would be counted.
        game.World.Scenes.SceneLoaded += (scene, _) => mainLoads += scene.Name == "Main" ? 1 : 0;
        game.Step(3);

        Assert.Equal(1, mainLoads);
        Assert.Null(game.World.Scenes.GetSceneByName(GameContent.FirstScene));
    }

    [Fact]
    public void The_other_start_component_loads_main_at_once_and_marked_objects_survive_the_replacement()
    {
        GameContent.Register(game.World);
        game.World.Scenes.Register("Boot", _ =>
        {
            // The keeper carries the survival mark and the other object does not; the keeper must
            // turn up in the survivor scene after the boot scene is gone.
            game.World.CreateObject("Keeper").AddComponent<DontDestroyOnLoad>();
            game.World.CreateObject("Boot").AddComponent<LoadingScene_>();
        });
        game.World.Scenes.LoadScene("Boot");
        game.Step();

        Assert.Equal("Main", game.World.Scenes.ActiveScene.Name);
        Assert.Null(game.World.Scenes.GetSceneByName("Boot"));
        Assert.Contains(game.World.Scenes.GetSceneByName(Harvo.Engine.SceneManager.SurvivorSceneName)!.RootObjects, o => o.Name == "Keeper");
    }
}
