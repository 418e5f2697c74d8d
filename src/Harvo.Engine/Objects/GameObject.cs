/*
 * Runs components through their life-cycle steps as a scene object becomes active, inactive or
 * destroyed. The effective active state is computed from the parent chain rather than stored, so
 * code that may change it reads ActiveInHierarchy first, makes the change, then hands the old
 * value to OnHierarchyActiveMaybeChanged. That method compares old with new and, on a flip, sends
 * Activate or Deactivate down the children. The tree links live in Transform, while the scene
 * reference is copied to each object of a subtree. Destruction goes through DestroyNow, whose
 * steps depend on their order.
 */
namespace Harvo.Engine;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : ISlotted
{
    private readonly List<Component> components = new();
    /// <summary>
    /// -1 means in no root list: SlotList rejects it as out of range and writes it back on removal.
    /// </summary>
    private int rootSlot = -1;
    private bool activeSelf = true;
    private int layer;

    public GameObject(World world, string name = "GameObject", Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        // An explicit parent wins, then the world's BuildParent, and with neither the object
        // becomes a root. Parenting passes false, so the fresh identity transform is kept as local
        // values and the object starts exactly at its parent's place.
        parent ??= world.BuildParent;
        if (parent is not null) Transform.SetParent(parent, false);
        else world.Scenes.AdoptRoot(this);
        world.NoteCreated(this);
    }

    public World World { get; }

    /// <summary>Its place among its scene's roots.</summary>
    int ISlotted.Slot { get => rootSlot; set => rootSlot = value; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>The physics layer; its colliders count as moved when it changes, so contacts follow at the next step.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // Writing the same layer again returns here, so the colliders are not disturbed.
            if (layer == value) return;
            layer = value;
            foreach (var c in components)
                if (c is Physics.Collider collider) collider.LayerChanged();
        }
    }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The template this object was copied from, if any (pools key on it).</summary>
    public Template? SourceTemplate { get; internal set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Components here that hear contact stays: with none, the physics sends this object no stays.</summary>
    internal int ContactStayListeners { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Walks up until an ancestor is inactive or destroyed, or the root is reached; a root also
    /// needs a scene. An object with activeSelf true under an inactive parent therefore reads
    /// false.
    /// </summary>
    public bool ActiveInHierarchy =>
        activeSelf && !IsDestroyed && (Transform.Parent is null ? Scene is not null : Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>
    /// The live list itself, not a copy: adding or removing components during a foreach over it
    /// makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        // Must be read before the flag changes. Under an inactive parent both readings are false,
        // so the flag is stored and no component step runs until the parent becomes active.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// On an active object the component gets its awake and enable steps before this returns. On an
    /// inactive one they wait for Activate. A destroyed object throws before anything is attached.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        components.Add(component);
        // CountContactStays decides whether this component counts as a listener; RemoveComponent
        // asks the same question with -1, which keeps the tally balanced.
        if (World.Lifecycle.CountContactStays(component, +1)) ContactStayListeners++;
        if (ActiveInHierarchy)
        {
            component.RunAwake();
            if (component.Enabled) component.RunEnable();
        }
        return component;
    }

    /// <summary>
    /// The first match in the order added, passing over destroyed components still in the list. T
    /// may be an interface, since the constraint is just a reference type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the list passed in without clearing it, which lets GetComponentsInChildren gather
    /// a whole subtree into one list.
    /// </summary>
    public List<T> GetComponents<T>(List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        return results;
    }

    /// <summary>
    /// Depth first, this object before its children, and one child's whole subtree before the next
    /// child. Unless includeInactive is set, an inactive object ends the search of its branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        if (!includeInactive && !ActiveInHierarchy) return results;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(includeInactive, results);
        return results;
    }

    /// <summary>
    /// Starts at this object itself and climbs to the root, whatever the active state on the way.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component)
    {
        // Remove is tested first, so a component that is not in the list leaves the tally alone.
        if (components.Remove(component) && World.Lifecycle.CountContactStays(component, -1)) ContactStayListeners--;
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetSceneRecursive(scene);
    }

    /// <summary>Runs the enable or disable steps down the hierarchy when the effective active state flipped.</summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Activate();
        else Deactivate();
    }

    /// <summary>
    /// Two passes, so each component here has had its awake step before the first enable step runs
    /// and siblings can rely on each other. Children follow after their parent; a child switched
    /// off itself is skipped with its subtree.
    /// </summary>
    private void Activate()
    {
        // Index loops: a step may add components or children.
        for (var i = 0; i < components.Count; i++) components[i].RunAwake();
        for (var i = 0; i < components.Count; i++)
            if (components[i].Enabled && !components[i].IsDestroyed) components[i].RunEnable();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.activeSelf) child.Activate();
        }
    }

    /// <summary>
    /// Tests child.activeSelf rather than ActiveInHierarchy, because after SetActive(false) the
    /// flag above is already off and the effective state would read false for each child.
    /// </summary>
    private void Deactivate()
    {
        for (var i = 0; i < components.Count; i++) components[i].RunDisable();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.activeSelf) child.Deactivate();
        }
    }

    /// <summary>The end-of-frame destruction: disable, destroy steps, then mark the whole subtree gone.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Has to come before DestroySubtree: once IsDestroyed is set, ActiveInHierarchy reads
        // false and the disable steps would be skipped.
        if (ActiveInHierarchy) Deactivate();
        DestroySubtree();
        if (Transform.Parent is not null) Transform.DetachFromParentForDestroy();
        else Scene?.RemoveRoot(this);
        // Comes last because RemoveRoot above still needs the Scene reference.
        SetSceneRecursive(null);
    }

    /// <summary>
    /// An object's own components go first, then its children, and its flag is set last. During its
    /// destroy steps IsDestroyed is still false, and children are marked before their parent.
    /// </summary>
    private void DestroySubtree()
    {
        for (var i = 0; i < components.Count; i++) components[i].RunDestroy();
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.DestroySubtree();
        IsDestroyed = true;
    }
}
