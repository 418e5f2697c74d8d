/*
 * Starts the shipped game headless at its first level and checks the built scene: camp, exit,
 * cameras, play screen, and a short run from selling a bag to the next level. The constructor
 * marks the tutorial as complete, starts the game and steps until the level is in, so the tests
 * find the managers' Instance properties and the farmer ready. Each test gets a fresh game and may
 * freely change it.
 */
using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Engine.Particles;
using Harvo.Engine.Physics;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Player;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Content;

/// <summary>The shipped main scene and first level, started headless.</summary>
public sealed class LevelContentTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly GameObject farmer;

    public LevelContentTests()
    {
        // A returning player: the first level without its tutorial.
        game.Settings.SetInt(TutorialGate.TutorialCompleteKey, 1);
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        // Looked up after loading has finished, as the farmer has to exist by then.
        farmer = game.World.FindWithTag("Player")!;
    }

    public void Dispose() => game.Dispose();

    private Transform Find(string name) => game.World.FindObjectByName(name)!.Transform;

    [Fact]
    public void The_camp_holds_the_store_its_bag_stack_the_delivery_area_and_the_three_floor_markers()
    {
        var camp = Find("Camp");
        var store = Store.Instance!;

        Assert.True(store.Transform.IsChildOf(camp));
        Assert.True(store.GetComponent<Collider>()!.IsTrigger);
        Assert.NotNull(store.particlePosition);
        Assert.Equal(CampContent.StackedBags, store.bagsContainer!.ChildCount);
        foreach (var name in new[] { "Deliver_Area", "Bag_Dash", "Upgrade_Dash", "Home_Dash" })
            Assert.NotNull(camp.FindDeepChild(name));
    }

    [Fact]
    public void The_exit_is_shut_and_the_level_is_fenced_and_planted_about()
    {
        var exit = game.World.FindObjectOfType<LevelExit>()!;
        // A shut exit has its trigger off and its blocker on, so the farmer can neither pass nor
        // end the level; the dash and the sparkles stay hidden.
        Assert.False(exit.triggerVolume!.Enabled);
        Assert.True(exit.blocker!.ActiveSelf);
        Assert.False(exit.dash!.ActiveSelf);
        Assert.False(exit.particles!.ActiveSelf);
        Assert.NotNull(exit.lookAtCamera);

        // Shown as the gate opens, its sparkles rise above the gate until it is gone.
        exit.particles.SetActive(true);
        game.Step(60);
        var sparkles = exit.particles.GetComponent<ParticleSystem>()!;
        Assert.True(sparkles.IsEmitting && sparkles.Material is not null);
        // After 60 frames at least 20 particles must be alive, and the count must stay within the
        // system's own limit.
        Assert.InRange(sparkles.ParticleCount, 20, sparkles.MaxParticles);
        Assert.All(sparkles.Particles.ToArray(), p => Assert.True(p.Position.Y > exit.Transform.Position.Y));

        var decoration = Find("Decorations");
        var names = Enumerable.Range(0, decoration.ChildCount).Select(i => decoration.GetChild(i).GameObject.Name).ToList();
        Assert.Contains("fence", names);
        Assert.Contains("tree", names);
    }

    [Fact]
    public void The_camera_rig_shows_the_play_view_and_the_cull_volume_rides_on_the_farmer()
    {
        var controller = CameraController.Instance!;
        var views = controller.mixingRig!.Views;

        Assert.Equal(8, views.Count);
        Assert.Equal(2, controller.gameCameraIndex);
        // The weights blend the views, so a single 1 at index 2, the game camera, means that the
        // picture comes from that view alone.
        Assert.Equal([0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f], views.Select(v => v.Weight));
        Assert.Same(farmer.Transform, views[2].Follow);
        var cull = controller.cullColliderTransform!;
        Assert.Same(farmer.Transform, cull.Parent);
        Assert.NotNull(cull.GameObject.GetComponent<CropActivator>());
        // The activator on the cull volume must be the one active in the scene.
        Assert.Single(game.World.FindObjectsOfType<CropActivator>());

        // The play view stands behind and above the farmer and looks down at him.
        var camera = CameraRig.Main(game.World)!;
        var fromFarmer = camera.Position - farmer.Transform.Position;
        Assert.True(fromFarmer.Y > 5f && fromFarmer.Z < -5f);
        // A dot product above 0.99 puts the farmer within about 8 degrees of the middle of the
        // view.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(-fromFarmer)) > 0.99f);
    }

    [Fact]
    public void The_hud_shows_the_coins_the_bag_and_the_level()
    {
        CurrencyManager.Instance!.AddCoin(1234);
        // The coin counter types its new value in over half a second.
        game.Step(31);

        // Inactive children are fetched and then filtered out by ActiveInHierarchy, so a text on a
        // hidden panel cannot satisfy the checks below.
        var texts = Find("HUD").GameObject.GetComponentsInChildren<Text>(includeInactive: true)
            .Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Value).ToList();
        Assert.Contains("1234", texts);
        Assert.Contains("0/60", texts);
        Assert.Contains("LEVEL 1", texts);
        Assert.Contains(UIManager.Instance!.childUIs, s => s is EndLevelUI);
        Assert.NotNull(TextFXManager.Instance!.resourceTextFX);
    }

    [Fact]
    public void Walking_the_farmer_into_the_store_sells_the_bag_and_through_the_open_exit_ends_the_level()
    {
        var crops = CropsManager.Instance!;
        crops.AddCropProperty("wheat", 0, -1);
        // Puts 12 wheat into the bag directly, without any harvesting.
        crops.cropDefinitions["wheat"].AddQuantity(12, 0);

        farmer.Transform.Position = Store.Instance!.Transform.Position;
        game.Step(30);
        // The new game starts with no coins, and 12 wheat bring 12, one coin apiece. The total
        // crop count falling to 0 shows that the bag was emptied and not just paid for.
        Assert.Equal(12, CurrencyManager.Instance!.coinQuantity);
        Assert.Equal(0, DataProvider<int>.GetValue(CropsManager.TotalCropCountKey));

        EventProvider.Invoke("OnWin");
        // 420 frames leave time for the win sequence to open the gate; before that the blocker
        // would still be up.
        game.Step(60 * 7);
        var exit = game.World.FindObjectOfType<LevelExit>()!;
        Assert.False(exit.blocker!.ActiveSelf);
        // Takes the middle of the trigger but sets the height to 0, so the farmer stays on the
        // ground.
        farmer.Transform.Position = exit.triggerVolume!.Bounds.Center with { Y = 0f };
        game.StepUntil(() => PersistentDataFarm.CurrentLevel == 2, maxFrames: 30);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        // Loading the second level must not have logged any problem either.
        Assert.Empty(game.Problems);
    }
}
