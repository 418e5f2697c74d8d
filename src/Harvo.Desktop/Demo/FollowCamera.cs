using System.Numerics;
using Harvo.Engine;

namespace Harvo.Desktop.Demo;

/// <summary>Keeps the camera behind and above a target, looking down at it; eases after it when it moves.</summary>
internal sealed class FollowCamera : Component
{
    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; } = new(0, 11f, -12.5f);
    public float Sharpness { get; set; } = 6f;

    protected override void Start() => Snap();

    protected override void LateUpdate()
    {
        if (Target is null) return;
        var wanted = Target.Position + Offset;
        var t = 1f - MathF.Exp(-Sharpness * World.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(Transform.Position - Offset + new Vector3(0, 1, 0));
    }

    private void Snap()
    {
        if (Target is null) return;
        Transform.Position = Target.Position + Offset;
        Transform.LookAt(Target.Position + new Vector3(0, 1, 0));
    }
}
