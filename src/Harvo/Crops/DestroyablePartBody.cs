using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Physics;

namespace Harvo.Crops;

/// <summary>
/// A solid piece with its own physics body. Once sent to the bag it moves there with a quadratic ease-in and
/// shrinks to nothing, following the bag as it moves. It takes a per-frame step only while it is on its way, so a
/// piece at rest costs nothing.
/// </summary>
public sealed class DestroyablePartBody : DestroyablePart
{
    private static readonly Vector3 TargetLift = new(0f, 0.35f, 0f);

    public Collider? collider { get; private set; }
    public Rigidbody? body { get; private set; }
    public Transform? parent { get; private set; }
    public Vector3 startLocalPosition { get; private set; }
    public bool animating { get; private set; }
    public Transform? moveTarget { get; private set; }
    public float moveTime { get; private set; }
    public float elapsedTime { get; private set; }
    public Vector3 startTweenPosition { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        collider = GetComponent<Collider>();
        body = GetComponent<Rigidbody>();
        parent = Transform.Parent;
        startLocalPosition = Transform.LocalPosition;
        SetAnimating(false);
    }

    public override void ResetPart()
    {
        if (parent is not null && Transform.Parent != parent) Transform.SetParent(parent, worldPositionStays: false);
        Transform.LocalPosition = startLocalPosition;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        SetAnimating(false);
        if (body is not null) body.IsKinematic = true;
        if (collider is not null) collider.Enabled = true;
        GameObject.SetActive(true);
    }

    public override void ActivatePhysics(Vector3 direction, float force)
    {
        Survivors.Detach(Transform);
        if (body is null) return;
        body.IsKinematic = false;
        body.Velocity = direction * force;
        body.AngularVelocity = direction * force;
    }

    public override void MoveToTransform(Transform? target, float time)
    {
        if (body is not null) body.IsKinematic = true;
        if (collider is not null) collider.Enabled = false;
        moveTarget = target;
        moveTime = time;
        elapsedTime = 0f;
        startTweenPosition = Transform.Position;
        SetAnimating(true);
    }

    protected override void Update()
    {
        if (moveTarget is null || !(moveTime > 0f)) return;
        elapsedTime += World.Time.DeltaTime;
        var progress = elapsedTime / moveTime;
        var a = progress * progress;
        var t = MathF.Min(a, 1f);
        Transform.Position = Vector3.Lerp(startTweenPosition, moveTarget.Position + TargetLift, t);
        Transform.LocalScale = new Vector3(1f - t);
        if (a < 1f) return;
        SetAnimating(false);
        parentDestroyable?.OnChildFinishedAnimating(this);
        GameObject.SetActive(false);
    }

    // The per-frame step is switched off at rest.
    private void SetAnimating(bool value)
    {
        animating = value;
        Enabled = value;
    }
}
