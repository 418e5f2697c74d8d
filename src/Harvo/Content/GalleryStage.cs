using Harvo.Ads;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Engine.Storage;
using Harvo.Flow;
using Harvo.Oz;

namespace Harvo.Content;

/// <summary>
/// The world of one gallery picture: the game started on the shot's saved state with level 1 in place, every
/// other part of the interface put away, the screen opened and stepped until its show transition has ended. A
/// panel that is not one of the screen manager's screens (the settings, the exit question) is found by its name
/// and shows at once.
/// </summary>
public sealed class GalleryStage
{
    public const float Frame = 1f / 60f;

    /// <summary>Long enough for a level to load and a screen to open; a shot that takes longer is broken.</summary>
    private const int MaxFrames = 900;

    /// <summary>Buttons that come up a moment after their screen (the decline after two seconds) are in the picture.</summary>
    private const float SettleSeconds = 2.1f;

    /// <summary>The same pictures on every run (the gift screen draws its gift at random).</summary>
    private const int RandomSeed = 1;

    private readonly GameObject screenObject;

    private GalleryStage(World world, GameObject screenObject)
    {
        World = world;
        this.screenObject = screenObject;
    }

    public World World { get; }

    /// <summary>The screen's object, the root of everything the picture shows.</summary>
    public GameObject ScreenObject => screenObject;

    /// <summary>
    /// A quiet world for one picture, on a data folder of its own that the caller removes afterwards: written at
    /// the save points only, each waited for, so no frame's write is still under way when the folder goes.
    /// </summary>
    public static World NewWorld(string dataFolder, ContentFolder content, string language) =>
        EngineHost.CreateWorld(new EngineOptions
        {
            DataDirectory = dataFolder, Content = content, Language = language, LogToConsole = false, LogToFile = false,
            SettingsWrites = SettingsWrites.AtSavePoints,
        });

    /// <summary>Starts the game in <paramref name="world"/> (fresh, with its own data folder) and opens the shot's screen.</summary>
    public static GalleryStage Open(World world, GalleryShot shot)
    {
        world.MakeCurrent();
        GameRandom.Seed(world, new Random(RandomSeed));
        var settings = GameServices.SettingsOf(world);
        settings.SetInt(TutorialGate.TutorialCompleteKey, 1);
        foreach (var (key, value) in shot.Saved) settings.SetInt(key, value);
        if (shot.NoVideos) NoVideos.Install(world);

        GameContent.Register(world);
        world.Scenes.LoadScene(GameContent.MainSceneName);
        StepUntil(world, () => HarvoGameManager.Instance is { finishedLoading: true }, shot, "the level loaded");
        var screens = UIManager.Instance!;
        var screen = screens.childUIs.FirstOrDefault(ui => ui.GameObject.Name == shot.Screen);
        var screenObject = screen?.GameObject ?? screens.Transform.FindDeepChild(shot.Screen)?.GameObject
            ?? throw new InvalidOperationException($"{shot}: the main scene has no screen named '{shot.Screen}'.");
        PutAwayAllBut(screens.Transform, screenObject.Transform);

        var stage = new GalleryStage(world, screenObject);
        (shot.Open ?? (s => s.Show(shot.Screen)))(stage);
        if (screen is not null)
            StepUntil(world, () => screen.state == UIState.Open && screen.ReceivesTouches, shot, "its show transition ended");
        for (var t = 0f; t < SettleSeconds; t += Frame) world.Step(Frame);
        return stage;
    }

    public void Show(string screenName) => UIManager.Instance!.ShowUI(screenName);

    public T Screen<T>() where T : Component =>
        screenObject.GetComponent<T>() ?? throw new InvalidOperationException($"{screenObject.Name} has no {typeof(T).Name}.");

    private static void StepUntil(World world, Func<bool> condition, GalleryShot shot, string what)
    {
        for (var i = 0; i < MaxFrames && !condition(); i++) world.Step(Frame);
        if (!condition()) throw new InvalidOperationException($"{shot}: not {what} after {MaxFrames} frames.");
    }

    /// <summary>Hides every branch of the interface that does not lead to <paramref name="keep"/>.</summary>
    private static void PutAwayAllBut(Transform root, Transform keep)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child == keep) continue;
            if (keep.IsChildOf(child)) PutAwayAllBut(child, keep);
            else child.GameObject.SetActive(false);
        }
    }

    /// <summary>A channel that would play videos, with none to play.</summary>
    private sealed class NoVideos : IOzAds
    {
        public static void Install(World world) =>
            new OzSdk(new OzCore(OzChannelNames.Huawei, ""), new NoVideos(), NoOzAnalytics.Instance, new NoOzPushItem()).Install(world);

        public bool IsReady(string position) => false;

        public void Open(string position, Action<bool>? onDone) => onDone?.Invoke(false);

        public void Close(string position) { }

        public bool IsAllowedInLevel(string position, int level) => false;

        public void OpenNative(string position, NativeAdLayout layout) { }

        public void OpenMoreGames() { }
    }
}
