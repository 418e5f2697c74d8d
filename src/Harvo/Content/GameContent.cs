using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Flow;

namespace Harvo.Content;

/// <summary>
/// Everything an editor project would hold, registered on a world: the scenes in build order (the start scene,
/// the main scene, the levels read from content/levels) and the templates. The desktop program and the tests
/// both start the game through here.
/// </summary>
public static class GameContent
{
    public const string FirstScene = "Start";
    public const string MainSceneName = LoadingScene_.MainSceneName;
    public const string LevelsFolderName = "levels";

    public static void Register(World world)
    {
        var log = GameServices.LogOf(world);
        var content = world.Services.Get<ContentFolder>() ?? ContentFolder.Locate();
        var levelsFolder = content.Combine(LevelsFolderName);

        var problems = new List<string>();
        var index = LevelFileLoader.LoadIndex(levelsFolder, problems);
        foreach (var name in index.AllNames) RegisterLevel(world, levelsFolder, name, problems);
        foreach (var problem in problems) log.Error("Level content: " + problem);

        CropKinds.RegisterTemplates(world);
        DropKinds.RegisterTemplates(world);
        world.Scenes.Register(FirstScene, _ => StartScene.Build(world));
        world.Scenes.Register(MainSceneName, _ => MainScene.Build(world, index));
        var order = SceneBuildOrder.Of(world);
        order.Add(FirstScene);
        order.Add(MainSceneName);
        foreach (var name in index.AllNames) order.Add(name);
    }

    /// <summary>Registers the content and opens the first scene.</summary>
    public static void Start(World world)
    {
        Register(world);
        world.Scenes.LoadScene(FirstScene);
    }

    /// <summary>
    /// A broken level file still gets a scene (an empty one), so the game goes on and the log says why; a level
    /// the player could not clear (no crops to count, a spawn point off the farm, a place out of reach) is
    /// reported when it loads.
    /// </summary>
    private static void RegisterLevel(World world, string levelsFolder, string name, List<string> problems)
    {
        var result = LevelFileLoader.Load(levelsFolder, name, CropKinds.Ids);
        problems.AddRange(result.Problems);
        var level = result.Level;
        var fileName = Path.GetFileName(LevelFileLoader.PathOf(levelsFolder, name));
        world.Scenes.Register(name, _ =>
        {
            var log = GameServices.LogOf(world);
            if (level is null)
            {
                log.Error($"Level '{name}' could not be read; it is loaded empty.");
                return;
            }
            foreach (var problem in LevelContentCheck.Check(fileName, level)) log.Error("Level content: " + problem);
            LevelSceneBuilder.Build(world, level);
        });
    }
}
