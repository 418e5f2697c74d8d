/*
 * Sets up the level loop in memory: a main scene with the game manager and five small level scenes
 * it can load. Start loads "Main" and steps until a level is ready; after that a test destroys
 * crops by raising the shared count and waits for the next level with WaitForLevel. The four
 * events of the loop are noted in Raised in the order they come, and waiting relies on that list.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Flow;

/// <summary>
/// A main scene with the farmer, the screens "Loading" and "Joystick" and the game manager (fixed levels A, B;
/// repeating X, Y, Z), and level scenes whose stand-in field counts its crops when it starts.
/// </summary>
public sealed class LevelLoopFixture : IDisposable
{
    /// <summary>
    /// A game passed in is taken over: Dispose disposes it just like one created here.
    /// </summary>
    public LevelLoopFixture(TestGame? game = null)
    {
        Game = game ?? new TestGame();
        Game.World.Services.Set<Harvo.Ads.IAnalyticsSink>(Analytics);
        foreach (var name in new[] { "A", "B", "X", "Y", "Z" })
        {
            // The letter's character code becomes the x coordinate, so "A" spawns at x = 65 and
            // "X" at x = 88. The farmer's position thus tells which level placed him.
            var spawnAt = new Vector3(name[0], 0, 1);
            Game.World.Scenes.Register(name, _ =>
            {
                Game.World.CreateObject("Spawn").AddComponent<CharacterSpawnPoint>().Transform.Position = spawnAt;
                // CropsPerLevel is read when the scene is built, so a change counts from the next
                // load on.
                Game.World.CreateObject("Field").AddComponent<CountedField>().Count = CropsPerLevel;
            });
        }
        Game.World.Scenes.Register("Main", _ => BuildMain());
        EventProvider.RegisterEvent("OnWin", () => Raised.Add("OnWin"));
        EventProvider.RegisterEvent("OnFreeGift", () => Raised.Add("OnFreeGift"));
        EventProvider.RegisterEvent("LevelLoading", () => Raised.Add("LevelLoading"));
        EventProvider.RegisterEvent("LevelLoaded", () => Raised.Add("LevelLoaded"));
    }

    public TestGame Game { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public List<string> Raised { get; } = new();
    public int CropsPerLevel { get; set; } = 10;
    public GameObject Farmer { get; private set; } = null!;
    public HarvoGameManager Manager { get; private set; } = null!;

    public void Start(float dt = TestGame.Frame)
    {
        Game.World.Scenes.LoadScene("Main");
        WaitForLevel(dt);
    }

    /// <summary>
    /// Needs Manager, which exists only once "Main" has been built. The condition also stays true
    /// after an earlier load until another event is noted, so the next load must have begun before
    /// this can wait for it.
    /// </summary>
    public void WaitForLevel(float dt = TestGame.Frame) =>
        Game.StepUntil(() => Manager.finishedLoading && Raised.LastOrDefault() == "LevelLoaded", dt: dt);

    /// <summary>
    /// Level scenes are told from "Main" by their one-letter names; a level with a longer name
    /// would be left out.
    /// </summary>
    public IEnumerable<string> LoadedLevels =>
        Game.World.Scenes.LoadedScenes.Select(s => s.Name).Where(n => n.Length == 1);

    public void DestroyCrops(int count)
    {
        // Adds one at a time, so listeners see each count on the way, as when crops fall singly,
        // and not one jump to the total.
        for (var i = 0; i < count; i++) IntDataHelper.AddToInt("TotalDestroyedCrops", 1);
    }

    private void BuildMain()
    {
        var world = Game.World;
        Farmer = world.CreateObject("Farmer");
        Farmer.Tag = "Player";
        var ui = world.CreateObject("UI");
        foreach (var name in new[] { "Loading", "Joystick" }) world.CreateObject(name, ui.Transform).AddComponent<UIBehaviour>();
        ui.AddComponent<UIManager>();
        Manager = world.CreateObject("GameManager").AddComponent<HarvoGameManager>();
        Manager.fixedLevelNames.AddRange(["A", "B"]);
        Manager.repeatingLevelNames.AddRange(["X", "Y", "Z"]);
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Stands in for a field: adds its crops to the level's count when it starts.</summary>
    private sealed class CountedField : Component
    {
        public int Count { get; set; }

        /// <summary>
        /// Count is assigned only after AddComponent has returned, so adding it in Start picks up
        /// the assigned number and not 0.
        /// </summary>
        protected override void Start() => IntDataHelper.AddToInt("TotalInstancedCrops", Count);
    }
}
