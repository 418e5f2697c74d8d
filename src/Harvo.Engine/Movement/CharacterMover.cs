using System.Numerics;
using Harvo.Engine.Physics;

namespace Harvo.Engine.Movement;

/// <summary>
/// Walks its object over the ground (X, Z; its height is kept) and slides along static solid colliders. It takes
/// a two-axis <see cref="Input"/> (x = right, y = forward) read relative to <see cref="CameraTransform"/>'s ground
/// direction, or a velocity from <see cref="SetVelocity"/> (the idle farmers), or both added together; it turns
/// the object to face where it is asked to go.
/// <para>
/// It moves in Update with the frame time rather than in fixed steps: input and the idle farmers' velocities are
/// written once per frame, and the camera that follows in LateUpdate then sees the new position in the same
/// frame, without the judder of 50 Hz steps under a 60 Hz picture.
/// </para>
/// </summary>
public sealed class CharacterMover : Component
{
    private const int MaxSubsteps = 32;
    private const int PushIterations = 4;

    private readonly List<Collider> nearby = new();
    private readonly List<Collider> obstacles = new();
    private Vector3 setVelocity;

    public float NormalMovementSpeed { get; set; } = 5f;
    public float BoostedMovementSpeed { get; set; } = 7.5f;

    /// <summary>Moves at <see cref="BoostedMovementSpeed"/> instead of <see cref="NormalMovementSpeed"/>.</summary>
    public bool Boosted { get; set; }

    /// <summary>False freezes the object: no motion, no turning.</summary>
    public bool MovementEnabled { get; set; } = true;

    /// <summary>Degrees per second it turns toward its motion; 0 leaves the rotation alone.</summary>
    public float TurnSpeed { get; set; } = 720f;

    /// <summary>The body's radius on the ground.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>The body's height above the object's position; colliders above it are passed under.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Colliders whose top is lower than this above the feet are walked over (floors, kerbs).</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Layers it bumps into, on top of what the layer collision matrix allows.</summary>
    public LayerMask CollisionMask { get; set; } = LayerMask.Everything;

    /// <summary>The camera whose forward, laid flat on the ground, is "forward" for the input; none = world +Z.</summary>
    public Transform? CameraTransform { get; set; }

    /// <summary>Stick input, x = right, y = forward; a length above 1 counts as 1.</summary>
    public Vector2 Input { get; set; }

    /// <summary>The ground velocity moved in the last frame, after sliding.</summary>
    public Vector3 Velocity { get; private set; }

    public float PlanarSpeed => Velocity.Length();

    public bool IsMoving => PlanarSpeed > 0.01f;

    public float CurrentSpeed => Boosted ? BoostedMovementSpeed : NormalMovementSpeed;

    /// <summary>Moves at this velocity (its vertical part ignored) every frame until it is set again.</summary>
    public void SetVelocity(Vector3 velocity) => setVelocity = new Vector3(velocity.X, 0f, velocity.Z);

    /// <summary>The ground direction an input asks for, scaled by the input's length (at most 1).</summary>
    public Vector3 InputDirection(Vector2 input)
    {
        var forward = Vector3.UnitZ;
        if (CameraTransform is { } camera && camera.GameObject.IsAlive())
        {
            var flat = Flatten(camera.Forward);
            // Straight down, the camera's up is what the screen calls forward.
            if (flat.LengthSquared() < 1e-6f) flat = Flatten(camera.Up);
            if (flat.LengthSquared() >= 1e-6f) forward = Vector3.Normalize(flat);
        }
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var direction = right * input.X + forward * input.Y;
        return direction.LengthSquared() > 1f ? Vector3.Normalize(direction) : direction;
    }

    protected internal override void Update()
    {
        Velocity = Vector3.Zero;
        var dt = World.Time.DeltaTime;
        if (!MovementEnabled || dt <= 0f) return;
        var wanted = InputDirection(Input) * CurrentSpeed + setVelocity;
        var lengthSq = wanted.LengthSquared();
        if (!(lengthSq >= 1e-10f) || !float.IsFinite(lengthSq)) return;

        var start = Transform.Position;
        var end = Slide(start, wanted * dt);
        Transform.Position = end;
        Velocity = Flatten(end - start) / dt;
        Turn(wanted, dt);
    }

    private Vector3 Slide(Vector3 start, Vector3 displacement)
    {
        GatherObstacles(start, displacement);
        if (obstacles.Count == 0) return start + displacement;

        var steps = (int)Math.Clamp(MathF.Ceiling(displacement.Length() / MathF.Max(Radius * 0.5f, 1e-3f)), 1, MaxSubsteps);
        var step = new Vector2(displacement.X, displacement.Z) / steps;
        var point = new Vector2(start.X, start.Z);
        for (var s = 0; s < steps; s++)
        {
            point += step;
            for (var i = 0; i < PushIterations; i++)
            {
                var pushed = false;
                foreach (var obstacle in obstacles) pushed |= GroundFootprint.PushOut(obstacle.WorldShape, ref point, Radius);
                if (!pushed) break;
            }
        }
        obstacles.Clear();
        return new Vector3(point.X, start.Y, point.Y);
    }

    private void GatherObstacles(Vector3 start, Vector3 displacement)
    {
        obstacles.Clear();
        var physics = World.GetOrAddSystem<PhysicsWorld>();
        var end = start + displacement;
        var reach = new Vector3(Radius, 0f, Radius);
        var swept = new Bounds(
            Vector3.Min(start, end) - reach + new Vector3(0f, StepOffset, 0f),
            Vector3.Max(start, end) + reach + new Vector3(0f, Height, 0f));
        physics.GatherTouchingBounds(swept, nearby);
        var layer = GameObject.Layer;
        foreach (var c in nearby)
        {
            var otherLayer = c.GameObject.Layer;
            if (!c.IsStaticSolid || !CollisionMask.Contains(otherLayer) || !physics.Touches(layer, otherLayer)) continue;
            if (c.Transform.IsChildOf(Transform)) continue;
            // Only what rises above the step and starts below the head is in the way.
            var bounds = c.Bounds;
            if (bounds.Max.Y <= start.Y + StepOffset || bounds.Min.Y >= start.Y + Height) continue;
            obstacles.Add(c);
        }
        nearby.Clear();
    }

    private void Turn(Vector3 direction, float dt)
    {
        if (TurnSpeed <= 0f) return;
        var target = MathF.Atan2(direction.X, direction.Z) * Rotations.Rad2Deg;
        var current = Rotations.Yaw(Transform.Rotation);
        var delta = target - current;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        var maxStep = TurnSpeed * dt;
        var yaw = MathF.Abs(delta) <= maxStep ? target : current + MathF.Sign(delta) * maxStep;
        Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
    }

    private static Vector3 Flatten(Vector3 v) => new(v.X, 0f, v.Z);
}
