/*
 * Keeps a node's local position, rotation and scale, and works out its world matrices when they
 * are asked for. A change goes through MarkDirty, which flags this transform and its descendants
 * as stale, raises Version and calls the Moved handlers; the next read of a world value goes
 * through Refresh, which pulls in the parent's matrix first. SetParent relinks the tree and keeps
 * the scene, the world placement and the active state in step with it. Setters for world values
 * convert into the parent's space and store local ones.
 */
using System.Numerics;

namespace Harvo.Engine;

/// <summary>Position, rotation and scale of a <see cref="GameObject"/>, and its place in the hierarchy.</summary>
public sealed class Transform : ISlotted
{
    private readonly SlotList<Transform> children = new();
    /// <summary>
    /// Place in the parent's child list, or -1 when in none; a root's place is kept by its
    /// GameObject instead.
    /// </summary>
    private int slot = -1;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    // Scale times rotation, kept while only the position moves (a body pushed out of the ground, a walker).
    private Matrix4x4 scaleRotation = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so the first Refresh builds the product. The matrices themselves start clean,
    /// since identity is already right for the default local values.
    /// </summary>
    private bool scaleRotationStale = true;
    private bool worldDirty;
    private bool inverseDirty;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    int ISlotted.Slot { get => slot; set => slot = value; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Changes every time this transform's world matrix changes; caches compare it.</summary>
    public int Version { get; private set; }

    /// <summary>Raised when the world matrix becomes stale, including when an ancestor moves.</summary>
    /// <remarks>
    /// Kept in a list rather than a multicast delegate: colliders and bodies come and go with every burst piece,
    /// and joining a list that has room allocates nothing. Handlers run in the order they joined.
    /// </remarks>
    public event Action<Transform>? Moved
    {
        add
        {
            if (value is not null) (movedHandlers ??= new List<Action<Transform>>(2)).Add(value);
        }
        remove
        {
            // Like a delegate's removal: the last subscription of that handler goes.
            var index = value is null || movedHandlers is null ? -1 : movedHandlers.LastIndexOf(value);
            if (index >= 0) movedHandlers!.RemoveAt(index);
        }
    }

    /// <summary>
    /// Stays null until the first handler joins, so a transform without listeners carries no list.
    /// </summary>
    private List<Action<Transform>>? movedHandlers;

    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>
    /// Indexes close up after a removal: with three children, removing the first makes the old
    /// index 1 the new 0. An index outside the range throws.
    /// </summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Room for <paramref name="count"/> children, for a parent that will take them in play.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    /// <summary>The first direct child with this name.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    /// <summary>
    /// Counts the transform as its own child, which SetParent relies on to refuse parenting an
    /// object to itself as well as to a descendant.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Asks the parent's list, then the scene's roots, and falls back to 0 for an object with
    /// neither.
    /// </summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{parent.GameObject.Name}' is inside '{GameObject.Name}'.");
        // World values and the active state are read while the old parent is still linked; after
        // relinking, the same properties would answer for the new one.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent is not null) Parent.children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);
        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            // The subtree takes the new parent's scene before the active state is compared below,
            // as a root's active state depends on having one.
            GameObject.SetSceneRecursive(parent.GameObject.Scene);
        }
        else
        {
            GameObject.World.Scenes.AdoptRoot(GameObject);
        }

        if (worldPositionStays)
        {
            // These setters already convert through the new Parent, so they must follow the
            // relinking.
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 2 under a parent of 4 becomes
            // 0.5. The field is written directly, bypassing the setter, so the stale flag is set
            // by hand and MarkDirty follows below.
            localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
            scaleRotationStale = true;
        }
        // Needed even when the local values are kept, because a different parent gives a different
        // world matrix.
        MarkDirty();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>
    /// A parent scale of practically zero cannot be divided out, so the value is kept: 3 under 0
    /// stays 3.
    /// </summary>
    private static float Div(float a, float b) => Math.Abs(b) < 1e-9f ? a : a / b;

    public Vector3 LocalPosition
    {
        get => localPosition;
        // An equal value returns without a notice, so Version and the Moved handlers do not react.
        // scaleRotation stays valid because position is not part of it.
        set { if (localPosition != value) { localPosition = value; MarkDirty(); } }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { if (localRotation != value) { localRotation = value; scaleRotationStale = true; MarkDirty(); } }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; scaleRotationStale = true; MarkDirty(); } }
    }

    public Vector3 LocalEulerAngles
    {
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Goes through the parent's inverse matrix, so the parent's scale counts: under an
        // unrotated parent at x = 5 with scale 2, world x = 7 is stored as local x = 1.
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = ToLocal(value);
    }

    /// <summary>Moves and turns at once: the same as setting both, with one notice of the move instead of two.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both local values are worked out and compared before either is written, so a call that
        // changes nothing leaves without a notice.
        var local = Parent is null ? position : Vector3.Transform(position, Parent.WorldToLocal);
        var turn = ToLocal(rotation);
        var moves = localPosition != local;
        var turns = localRotation != turn;
        if (!moves && !turns) return;
        localPosition = local;
        if (turns)
        {
            localRotation = turn;
            scaleRotationStale = true;
        }
        MarkDirty();
    }

    /// <summary>
    /// World rotation is parent times local, so the parent's inverse goes on the left. Normalizing
    /// keeps rounding errors from building up.
    /// </summary>
    private Quaternion ToLocal(Quaternion rotation) =>
        Parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);

    /// <summary>
    /// Multiplies the scales up the chain axis by axis and ignores rotation, so under a turned,
    /// unevenly scaled parent it is an approximation of what the matrix does.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            // The inverse has its own flag, so a transform whose world matrix alone is read does
            // not pay for inverting it.
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    /// <summary>
    /// Built from the rotation alone, so these axes keep unit length whatever the scale.
    /// </summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Unlike TransformPoint, leaves out position and scale, so the length of the vector is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        // A target closer than about a millionth of a unit gives no usable direction, so the
        // rotation is left as it is.
        if (direction.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(direction, up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    internal void RemoveChild(Transform child) => children.Remove(child);

    /// <summary>
    /// Unlike SetParent, neither adopts the object as a scene root nor marks anything dirty, so no
    /// Moved handler runs during destruction.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Flags the whole subtree, which keeps the rule Refresh depends on: a transform under a stale
    /// parent is stale too.
    /// </summary>
    private void MarkDirty()
    {
        if (!worldDirty)
        {
            worldDirty = true;
            inverseDirty = true;
        }
        // Outside the check above on purpose: a second change before any read must still raise
        // Version and reach handlers and children.
        Version++;
        if (movedHandlers is not null)
            for (var i = 0; i < movedHandlers.Count; i++) movedHandlers[i](this);
        foreach (var child in children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        if (scaleRotationStale)
        {
            scaleRotation = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
            scaleRotationStale = false;
        }
        // Vectors multiply from the left here, so scale applies first, then rotation, then
        // translation, and the parent's matrix last.
        var local = scaleRotation * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Parent.LocalToWorld refreshes the parent first, so the call climbs to the nearest
            // clean ancestor. Local x = 1 under an unrotated parent at x = 5 with scale 2 gives 1
            // * 2 + 5 = 7.
            localToWorld = local * Parent.LocalToWorld;
            // Rotation is carried separately rather than read out of the matrix, where scale is
            // mixed in.
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
        inverseDirty = true;
    }
}
