using System.Collections;
using Harvo.Engine.Physics;

namespace Harvo.Engine;

/// <summary>A behaviour on a <see cref="GameObject"/>; the world calls its steps.</summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;
    private bool awoken;
    private List<IDisposable>? endsWithThis;
    internal bool Started;
    internal bool Running;
    /// <summary>Routines of this component still in the runner's lists, stopped ones included until its next tick.</summary>
    internal int QueuedRoutines;
    internal Lifecycle.Steps? LifecycleSteps;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject is null || IsDestroyed || !gameObject.ActiveInHierarchy) return;
            if (value) RunEnable();
            else RunDisable(stopRoutines: false);
        }
    }

    public bool IsActiveAndEnabled => Running;

    public string Name => GameObject.Name;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds, unless this object stops first.</summary>
    public Routine Invoke(Action action, float delay) => StartRoutine(DelayedCall(action, delay));

    /// <summary>
    /// <see cref="Invoke"/> without a handle to stop it by: the call's routine is reused once it is done, so
    /// frequent calls (with a delegate made once) allocate nothing. It still stops when this object stops.
    /// </summary>
    public void InvokeUnheld(Action action, float delay) => World.Routines.StartDelayedCall(this, action, delay);

    /// <summary>
    /// Readies <paramref name="count"/> more calls for <see cref="InvokeUnheld"/>, when the object is built, for an
    /// object that will have that many in flight: play then makes none.
    /// </summary>
    public void ReserveUnheld(int count) => World.Routines.ReserveDelayedCalls(this, count);

    private static IEnumerator DelayedCall(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    /// <summary>
    /// Disposes <paramref name="resource"/> when this component is destroyed, after its own destroy step; at once
    /// when it already is. For subscriptions that must not outlive their owner.
    /// </summary>
    public void DisposeOnDestroy(IDisposable resource)
    {
        if (IsDestroyed)
        {
            resource.Dispose();
            return;
        }

        (endsWithThis ??= new List<IDisposable>()).Add(resource);
    }

    /// <summary>Takes back a <see cref="DisposeOnDestroy"/>, for a resource disposed before its owner's end.</summary>
    public void KeepPastDestroy(IDisposable resource) => endsWithThis?.Remove(resource);

    public override string ToString() => gameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";

    internal void Attach(GameObject owner)
    {
        if (gameObject is not null) throw new InvalidOperationException("Component is already attached.");
        gameObject = owner;
    }

    internal void RunAwake()
    {
        if (awoken || IsDestroyed) return;
        awoken = true;
        Awake();
    }

    internal void RunEnable()
    {
        if (Running || IsDestroyed) return;
        Running = true;
        World.Lifecycle.Register(this);
        OnEnable();
    }

    /// <summary>Routines survive a disabled component but not a deactivated or destroyed object.</summary>
    internal void RunDisable(bool stopRoutines = true)
    {
        if (stopRoutines) World.Routines.StopAll(this);
        if (!Running) return;
        Running = false;
        World.Lifecycle.Unregister(this);
        OnDisable();
    }

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        RunDisable();
        IsDestroyed = true;
        if (awoken) OnDestroy();
        // Taken first, so a resource that takes itself back while disposed finds nothing to change.
        var resources = endsWithThis;
        endsWithThis = null;
        foreach (var resource in resources ?? []) resource.Dispose();
    }

    /// <summary>Destroys only this component, at once (the deferred path goes through <see cref="World.Destroy(Component, float)"/>).</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        RunDestroy();
        GameObject.RemoveComponent(this);
    }
}
