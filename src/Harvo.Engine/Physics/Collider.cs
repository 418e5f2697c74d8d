using System.Numerics;

namespace Harvo.Engine.Physics;

/// <summary>
/// A volume that takes part in contacts and ray casts. Its shape is given in the object's own space
/// (<see cref="Center"/> and the size of the concrete kind) and follows the transform. It joins the world's
/// <see cref="PhysicsWorld"/> while it is enabled on an active object.
/// </summary>
public abstract class Collider : Component
{
    private readonly Action<Transform> onMoved;
    private bool isTrigger;
    private Vector3 center;
    private WorldShape shape;
    private int shapeVersion;
    private bool shapeStale = true;
    private Rigidbody? attachedBody;
    private bool bodyStale = true;

    // Book-keeping of the physics world and its spatial hash.
    internal PhysicsWorld? Physics;
    internal int RegistryIndex = -1;
    internal bool InHash, Oversized;
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    /// <summary>The bit of the layer it had when last placed in the hash cells.</summary>
    internal uint HashLayerBit;
    internal bool InMovedList, HashStale;
    internal int QueryStamp, ProcessStamp, ProcessIndex, PairMark;
    /// <summary>The shell a big moving trigger ball keeps of what it may meet (none for other colliders).</summary>
    internal CandidateList? Candidates;
    // Room from the start for the usual few (a crop: the activator and a blade), so a first touch in play makes none.
    internal readonly List<Contact> Contacts = new(2);

    private protected Collider()
    {
        onMoved = _ => OnTransformMoved();
    }

    /// <summary>A trigger reports contacts and is passed through; a solid collider blocks bodies and movers.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The centre of the shape in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds => WorldShape.Bounds;

    /// <summary>The running rigid body on this object or the nearest ancestor that has one.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (bodyStale)
            {
                attachedBody = FindBody();
                bodyStale = false;
            }
            return attachedBody;
        }
    }

    /// <summary>Solid, and not moved by a simulated body: what movers and falling bodies stop against.</summary>
    internal bool IsStaticSolid => !isTrigger && AttachedRigidbody is not { IsKinematic: false };

    internal ref readonly WorldShape WorldShape
    {
        get
        {
            var version = Transform.Version;
            if (shapeStale || version != shapeVersion)
            {
                shape = BuildShape(Transform.LocalToWorld);
                shapeVersion = version;
                shapeStale = false;
            }
            return ref shape;
        }
    }

    private protected abstract WorldShape BuildShape(in Matrix4x4 localToWorld);

    /// <summary>Call when a size of the concrete shape changes.</summary>
    private protected void ShapeChanged()
    {
        shapeStale = true;
        if (RegistryIndex >= 0) Physics!.MarkMoved(this);
    }

    protected internal sealed override void OnEnable()
    {
        Physics = World.GetOrAddSystem<PhysicsWorld>();
        bodyStale = true;
        Transform.Moved += onMoved;
        Physics.Register(this);
    }

    protected internal sealed override void OnDisable()
    {
        Transform.Moved -= onMoved;
        Physics?.Unregister(this);
    }

    /// <summary>The hash keeps colliders' layers by cell, so a new layer is placed again like a move.</summary>
    internal void LayerChanged()
    {
        if (RegistryIndex >= 0) Physics!.MarkMoved(this);
    }

    /// <summary>A body at or above this collider joined or left, so the attached body is looked up again.</summary>
    internal void ForgetAttachedBody() => bodyStale = true;

    private void OnTransformMoved()
    {
        // A parent change also shows up as a move, so the attached body is looked up again.
        bodyStale = true;
        Physics!.MarkMoved(this);
    }

    private Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body is { IsActiveAndEnabled: true }) return body;
        }
        return null;
    }

    /// <summary>The lengths of the matrix's basis rows: the world scale along the object's own axes.</summary>
    private protected static Vector3 AxisScales(in Matrix4x4 m, out Vector3 axisX, out Vector3 axisY, out Vector3 axisZ)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var scale = new Vector3(x.Length(), y.Length(), z.Length());
        axisX = scale.X > 1e-12f ? x / scale.X : Vector3.UnitX;
        axisY = scale.Y > 1e-12f ? y / scale.Y : Vector3.UnitY;
        axisZ = scale.Z > 1e-12f ? z / scale.Z : Vector3.UnitZ;
        return scale;
    }
}
