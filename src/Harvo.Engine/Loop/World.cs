using Harvo.Engine.Storage;

namespace Harvo.Engine;

/// <summary>
/// One running game: its objects, scenes, clock, routines and systems. Each world is self-contained, so tests
/// build their own and nothing leaks between them.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    private readonly List<IWorldSystem> systems = new();
    private readonly Dictionary<Type, IWorldSystem> systemsByType = new();
    private readonly List<(object Target, float At)> timedDestroys = new();
    private readonly List<object> pendingDestroys = new();
    private readonly List<object> destroyBatch = new();
    private float fixedAccumulator;

    public World()
    {
        current = this;
        Time = new GameTime();
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager();
        Templates = new TemplateRegistry(this);
    }

    /// <summary>The world created or stepped last on this thread.</summary>
    public static World? Current => current;

    public GameTime Time { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public RoutineRunner Routines { get; }
    public ServiceBag Services { get; } = new();
    internal Lifecycle Lifecycle { get; } = new();

    /// <summary>Where parentless objects go while a template is being built (an inactive holder).</summary>
    internal Transform? BuildParent { get; set; }

    /// <summary>Most fixed steps one frame may run, so a slow frame does not snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Raised once for every object made in this world (renderers and tools watch it).</summary>
    public event Action<GameObject>? ObjectCreated;

    public void MakeCurrent() => current = this;

    public GameObject CreateObject(string name = "GameObject", Transform? parent = null) => new(this, name, parent);

    public T GetOrAddSystem<T>() where T : class, IWorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T();
        systemsByType[typeof(T)] = system;
        systems.Add(system);
        system.Attach(this);
        return system;
    }

    public T? GetSystem<T>() where T : class, IWorldSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>A scene load or unload is queued, or objects wait for their first Start: the next step still sets up.</summary>
    public bool SettingUp => Scenes.HasQueuedOperations || Lifecycle.HasPendingStarts;

    /// <summary>
    /// Room for <paramref name="more"/> components taking a per-frame step beyond those that take one now: a level
    /// that knows how many of its pieces can be on their way at once lets them join without growing the list.
    /// </summary>
    public void ReserveUpdates(int more) => Lifecycle.Updates.Reserve(more);

    /// <summary>One frame of <paramref name="dt"/> real seconds.</summary>
    public void Step(float dt)
    {
        current = this;
        Time.Advance(dt);
        TickSystems(FramePhase.Input);
        Lifecycle.RunPendingStarts();
        Lifecycle.Updates.Run(static c => c.Update());
        Routines.Tick();
        TickSystems(FramePhase.Animation);
        TickSystems(FramePhase.Tweens);
        RunFixedSteps();
        Lifecycle.RunPendingStarts();
        Lifecycle.LateUpdates.Run(static c => c.LateUpdate());
        TickSystems(FramePhase.LateSystems);
        Scenes.ProcessOperations();
        FlushDestroys();
        Services.Get<StoredSettings>()?.FlushIfDue();
    }

    /// <summary>Destroys an object (with its children) at the end of the frame, or after a delay in game seconds.</summary>
    public void Destroy(GameObject? gameObject, float delay = 0f) => QueueDestroy(gameObject, delay);

    /// <summary>Destroys one component at the end of the frame, or after a delay in game seconds.</summary>
    public void Destroy(Component? component, float delay = 0f) => QueueDestroy(component, delay);

    /// <summary>Destroys at once, inside the current step: for tools and scene teardown.</summary>
    public void DestroyImmediate(GameObject gameObject) => gameObject.DestroyNow();

    // Each of these may be the last moment the process lives, so what the game saved in answer is written now.
    public void SendApplicationPause(bool paused)
    {
        Broadcast(c => c.OnApplicationPause(paused));
        SaveSettingsNow();
    }

    public void SendApplicationFocus(bool focused)
    {
        Broadcast(c => c.OnApplicationFocus(focused));
        SaveSettingsNow();
    }

    public void SendApplicationQuit()
    {
        Broadcast(static c => c.OnApplicationQuit());
        SaveSettingsNow();
    }

    /// <summary>Writes the stored settings' pending changes at once, not at the end of the frame.</summary>
    public void SaveSettingsNow() => Services.Get<StoredSettings>()?.Flush();

    /// <summary>The first active component of this type in the loaded scenes.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null && found is not Component { IsActiveAndEnabled: false }) return found;
            }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                root.GetComponentsInChildren(includeInactive, results);
        return results;
    }

    public GameObject? FindWithTag(string tag) => FindFirst(node => node.Tag == tag);

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public GameObject? FindObjectByName(string name) => FindFirst(node => node.Name == name);

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                CollectTagged(root, tag, results);
        return results;
    }

    internal void NoteCreated(GameObject gameObject) => ObjectCreated?.Invoke(gameObject);

    private GameObject? FindFirst(Func<GameObject, bool> match)
    {
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var found = FindFirst(root, match);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindFirst(GameObject node, Func<GameObject, bool> match)
    {
        if (!node.ActiveInHierarchy) return null;
        if (match(node)) return node;
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            var found = FindFirst(node.Transform.GetChild(i).GameObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectTagged(GameObject node, string tag, List<GameObject> results)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.Tag == tag) results.Add(node);
        for (var i = 0; i < node.Transform.ChildCount; i++) CollectTagged(node.Transform.GetChild(i).GameObject, tag, results);
    }

    private void Broadcast(Action<Component> call)
    {
        foreach (var component in FindObjectsOfType<Component>()) call(component);
    }

    private void TickSystems(FramePhase phase)
    {
        for (var i = 0; i < systems.Count; i++)
            if ((systems[i].Phases & phase) != 0) systems[i].Tick(phase);
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= Time.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            Lifecycle.FixedUpdates.Run(static c => c.FixedUpdate());
            TickSystems(FramePhase.FixedStep);
            Time.InFixedStep = false;
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0;
    }

    private void QueueDestroy(object? target, float delay)
    {
        if (target is null) return;
        if (delay > 0f)
        {
            timedDestroys.Add((target, Time.Time + delay));
            return;
        }
        if (target is GameObject { DestroyPending: true }) return;
        if (target is GameObject go) go.DestroyPending = true;
        pendingDestroys.Add(target);
    }

    private void FlushDestroys()
    {
        for (var i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].At > Time.Time) continue;
            QueueDestroy(timedDestroys[i].Target, 0f);
            timedDestroys.RemoveAt(i);
        }
        // A destroy step may queue more destruction; it all happens in this frame.
        while (pendingDestroys.Count > 0)
        {
            destroyBatch.AddRange(pendingDestroys);
            pendingDestroys.Clear();
            foreach (var target in destroyBatch)
            {
                if (target is GameObject go) go.DestroyNow();
                else if (target is Component c) c.DestroyNow();
            }
            destroyBatch.Clear();
        }
    }
}
