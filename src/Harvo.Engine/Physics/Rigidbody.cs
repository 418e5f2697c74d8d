using System.Numerics;

namespace Harvo.Engine.Physics;

/// <summary>
/// A simple simulated body for drops and flying pieces: velocity, spin, gravity and drag; it lands on the ground
/// plane y = 0 and on static solid boxes, slides to a stop and then sleeps until something wakes it. Its shape is
/// the bounds of its own solid colliders (a point at its position when it has none). A kinematic body is left
/// where the game puts it.
/// </summary>
public sealed class Rigidbody : Component
{
    private const float SleepSpeed = 0.05f;
    private const float SleepSpin = 0.1f;
    private const float SleepDelay = 0.25f;

    private readonly Action<Transform> onMoved;
    private readonly List<Collider> nearby = new();
    private readonly List<Collider> own = new();
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingAcceleration;
    private bool isKinematic;
    private bool integrating;
    private float restingTime;
    private Collider? support;

    internal int RegistryIndex = -1;

    public Rigidbody()
    {
        onMoved = _ => { if (!integrating) WakeUp(); };
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set { velocity = value; WakeUp(); }
    }

    /// <summary>World spin in radians per second about each axis.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set { angularVelocity = value; WakeUp(); }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Not simulated: moved only by the game, and an obstacle like a static collider.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            WakeUp();
        }
    }

    public float Mass { get; set; } = 1f;
    /// <summary>Air drag: the share of velocity lost per second.</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    /// <summary>Sliding friction on what it rests on, as a share of gravity.</summary>
    public float Friction { get; set; } = 0.6f;
    /// <summary>0 = a landing stops the fall, 1 = it bounces back at full speed.</summary>
    public float Bounciness { get; set; }

    public bool IsSleeping { get; private set; }

    /// <summary>Standing on the ground or a box after the last step.</summary>
    public bool IsGrounded { get; private set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var mass = Mass > 1e-6f ? Mass : 1e-6f;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / mass; break;
            default: velocity += force; break;
        }
        WakeUp();
    }

    public void WakeUp()
    {
        IsSleeping = false;
        restingTime = 0f;
        support = null;
    }

    protected internal override void Awake()
    {
        // Room for the colliders it carries, so its first landing does not grow the list it gathers them into.
        GameObject.GetComponentsInChildren(includeInactive: true, own);
        own.Clear();
    }

    protected internal override void OnEnable()
    {
        Transform.Moved += onMoved;
        World.GetOrAddSystem<PhysicsWorld>().Register(this);
        WakeUp();
    }

    protected internal override void OnDisable()
    {
        Transform.Moved -= onMoved;
        World.GetOrAddSystem<PhysicsWorld>().Unregister(this);
    }

    internal void Step(PhysicsWorld physics, float dt)
    {
        if (isKinematic || dt <= 0f) return;
        if (IsSleeping)
        {
            // A sleeping body wakes when what held it up goes away.
            if (support is null || support.IsActiveAndEnabled) return;
            WakeUp();
        }

        if (UseGravity) velocity += physics.Gravity * dt;
        velocity += pendingAcceleration * dt;
        pendingAcceleration = Vector3.Zero;
        velocity *= 1f / (1f + MathF.Max(Drag, 0f) * dt);
        angularVelocity *= 1f / (1f + MathF.Max(AngularDrag, 0f) * dt);

        integrating = true;
        try
        {
            var position = Transform.Position + velocity * dt;
            var spin = angularVelocity.Length();
            if (spin > 1e-6f)
                Transform.SetPositionAndRotation(position, Quaternion.Normalize(Quaternion.CreateFromAxisAngle(angularVelocity / spin, spin * dt) * Transform.Rotation));
            else
                Transform.Position = position;
            Land(physics, dt);
        }
        finally
        {
            integrating = false;
        }
        Settle(dt);
    }

    /// <summary>Pushes the body out of the ground and static boxes along the shallowest axis.</summary>
    private void Land(PhysicsWorld physics, float dt)
    {
        IsGrounded = false;
        support = null;
        // Pushes only move the body, so the colliders it carries are looked up once for every push.
        own.Clear();
        GameObject.GetComponentsInChildren(false, own);
        var bounds = OwnBounds();
        if (bounds.Min.Y <= 0f)
        {
            Push(Vector3.UnitY, -bounds.Min.Y);
            bounds = OwnBounds();
        }

        var layer = GameObject.Layer;
        physics.GatherTouchingBounds(bounds, nearby, physics.TouchedLayers(layer));
        foreach (var c in nearby)
        {
            if (c is not BoxCollider || !physics.Touches(layer, c.GameObject.Layer)) continue;
            if (!c.IsStaticSolid || ReferenceEquals(c.AttachedRigidbody, this)) continue;
            var box = c.Bounds;
            if (!box.Intersects(bounds)) continue;
            var depth = ShallowestPush(bounds, box, out var normal);
            if (normal.Y > 0f) support = c;
            Push(normal, depth);
            bounds = OwnBounds();
        }
        nearby.Clear();
        own.Clear();
        if (IsGrounded) ApplyFriction(physics, dt);
    }

    private void Push(Vector3 normal, float depth)
    {
        if (depth > 0f) Transform.Position += normal * depth;
        var into = Vector3.Dot(velocity, normal);
        if (into < 0f)
        {
            var bounce = -into * Math.Clamp(Bounciness, 0f, 1f);
            velocity -= normal * into;
            if (bounce > 0.5f) velocity += normal * bounce;
        }
        if (normal.Y > 0.7f) IsGrounded = true;
    }

    private void ApplyFriction(PhysicsWorld physics, float dt)
    {
        var planar = new Vector3(velocity.X, 0f, velocity.Z);
        var speed = planar.Length();
        if (speed > 0f)
        {
            var loss = MathF.Max(Friction, 0f) * physics.Gravity.Length() * dt;
            var keep = speed > loss ? (speed - loss) / speed : 0f;
            velocity = new Vector3(velocity.X * keep, velocity.Y, velocity.Z * keep);
        }
        angularVelocity *= MathF.Max(0f, 1f - 5f * dt);
    }

    private void Settle(float dt)
    {
        if (IsGrounded && velocity.Length() < SleepSpeed && angularVelocity.Length() < SleepSpin)
        {
            restingTime += dt;
            if (restingTime < SleepDelay) return;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            IsSleeping = true;
        }
        else
        {
            restingTime = 0f;
        }
    }

    /// <summary>The depth and outward direction of the shortest way out of the box.</summary>
    private static float ShallowestPush(in Bounds body, in Bounds box, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        var depth = box.Max.Y - body.Min.Y;
        Consider(body.Max.Y - box.Min.Y, -Vector3.UnitY, ref depth, ref normal);
        Consider(box.Max.X - body.Min.X, Vector3.UnitX, ref depth, ref normal);
        Consider(body.Max.X - box.Min.X, -Vector3.UnitX, ref depth, ref normal);
        Consider(box.Max.Z - body.Min.Z, Vector3.UnitZ, ref depth, ref normal);
        Consider(body.Max.Z - box.Min.Z, -Vector3.UnitZ, ref depth, ref normal);
        return depth;
    }

    private static void Consider(float candidate, Vector3 direction, ref float depth, ref Vector3 normal)
    {
        if (candidate >= depth) return;
        depth = candidate;
        normal = direction;
    }

    /// <summary>The union of the bounds of the solid colliders this body carries (gathered into <see cref="own"/>).</summary>
    private Bounds OwnBounds()
    {
        Bounds? union = null;
        foreach (var c in own)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled || !ReferenceEquals(c.AttachedRigidbody, this)) continue;
            union = union is { } u ? u.Encapsulate(c.Bounds) : c.Bounds;
        }
        var p = Transform.Position;
        return union ?? new Bounds(p, p);
    }
}
