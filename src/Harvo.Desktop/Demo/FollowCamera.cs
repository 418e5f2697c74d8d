using System.Numerics;
using Harvo.Engine;

namespace Harvo.Desktop.Demo;

/// <summary>Keeps the camera behind and above a target, looking down at it; eases after it when it moves.</summary>
internal sealed class FollowCamera : Component
{
    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; } = new(0, 12.5f, -13f);

    /// <summary>Where the camera looks, relative to the target: a little ahead, so more of the field shows.</summary>
    public Vector3 LookAhead { get; set; } = new(0, 0.5f, 4f);
    public float Sharpness { get; set; } = 6f;

    protected override void Start() => Snap();

    protected override void LateUpdate()
    {
        if (Target is null) return;
        var wanted = Target.Position + Offset;
        var t = 1f - MathF.Exp(-Sharpness * World.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(Transform.Position - Offset + LookAhead);
    }

    private void Snap()
    {
        if (Target is null) return;
        Transform.Position = Target.Position + Offset;
        Transform.LookAt(Target.Position + LookAhead);
    }
}
