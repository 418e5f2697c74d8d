namespace Harvo.Engine;

/// <summary>Named scene builders and the scenes loaded from them.</summary>
public sealed class SceneManager
{
    /// <summary>The scene that holds objects marked to survive replacing loads.</summary>
    public const string SurvivorSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly List<Scene> loaded = new();
    private readonly Queue<SceneOperation> operations = new();
    private Scene? building;
    private Scene? survivors;

    internal SceneManager()
    {
        ActiveScene = CreateLoaded("Default");
    }

    /// <summary>The scene new root objects join when no scene is being built.</summary>
    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>A load or unload waits for the end of a frame.</summary>
    public bool HasQueuedOperations => operations.Count > 0;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in loaded)
            if (scene.Name == name) return scene;
        return null;
    }

    public void SetActiveScene(Scene scene) => ActiveScene = scene;

    /// <summary>Loads at once, inside this call.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        if (mode == LoadSceneMode.Single) UnloadAllForReplace();
        var scene = CreateLoaded(name);
        if (mode == LoadSceneMode.Single) ActiveScene = scene;
        var previous = building;
        building = scene;
        try
        {
            build(scene);
        }
        finally
        {
            building = previous;
        }
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Loads at the end of the next frame; the operation reports when it is done.</summary>
    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        var operation = new SceneOperation(name, isLoad: true, mode);
        operations.Enqueue(operation);
        return operation;
    }

    /// <summary>Unloads at the end of the next frame; a scene that is not loaded completes at once.</summary>
    public SceneOperation UnloadSceneAsync(string name)
    {
        var operation = new SceneOperation(name, isLoad: false, LoadSceneMode.Additive);
        if (GetSceneByName(name) is null) operation.Complete();
        else operations.Enqueue(operation);
        return operation;
    }

    /// <summary>Moves a root object into the survivors' scene.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        survivors ??= CreateLoaded(SurvivorSceneName);
        if (root.Scene == survivors) return;
        root.Scene?.RemoveRoot(root);
        survivors.AddRoot(root);
    }

    internal void AdoptRoot(GameObject gameObject)
    {
        var scene = building ?? ActiveScene;
        if (gameObject.Scene == scene && scene.HasRoot(gameObject)) return;
        scene.AddRoot(gameObject);
    }

    /// <summary>Runs the operations queued before this frame's end, one frame each.</summary>
    internal void ProcessOperations()
    {
        var count = operations.Count;
        for (var i = 0; i < count; i++)
        {
            var op = operations.Dequeue();
            if (op.IsLoad) LoadScene(op.SceneName, op.Mode);
            else Unload(op.SceneName);
            op.Complete();
        }
    }

    private void Unload(string name, bool replacing = false)
    {
        var scene = GetSceneByName(name);
        if (scene is null) return;
        scene.DestroyAll();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene && !replacing) ActiveScene = loaded.Find(s => s != survivors) ?? CreateLoaded("Default");
        SceneUnloaded?.Invoke(scene);
    }

    private void UnloadAllForReplace()
    {
        foreach (var scene in loaded.ToArray())
            if (scene != survivors) Unload(scene.Name, replacing: true);
    }

    private Scene CreateLoaded(string name)
    {
        var scene = new Scene(name) { IsLoaded = true };
        loaded.Add(scene);
        return scene;
    }
}
