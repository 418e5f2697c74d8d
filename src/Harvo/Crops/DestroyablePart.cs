using System.Numerics;
using Harvo.Engine;

namespace Harvo.Crops;

/// <summary>One piece of a <see cref="DestroyedCrop"/>: it bursts out, then flies to the bag or waits to be counted out.</summary>
public abstract class DestroyablePart : Component
{
    public DestroyedCrop? parentDestroyable { get; private set; }

    protected override void Awake() => parentDestroyable = GetComponentInParent<DestroyedCrop>();

    /// <summary>Back at rest under its group, ready for the next use of its destroyed crop.</summary>
    public abstract void ResetPart();

    public abstract void ActivatePhysics(Vector3 direction, float force);

    public abstract void MoveToTransform(Transform? target, float time);
}
