using System.Numerics;
using Harvo.Engine;

namespace Harvo.Presentation;

/// <summary>Turns its object about the vertical and floats it up and down, so a pick-up catches the eye.</summary>
public sealed class SpinAndBob : Component
{
    private Vector3 restPosition;

    public float degreesPerSecond { get; set; } = 120f;
    public float bobHeight { get; set; } = 0.08f;
    public float bobSeconds { get; set; } = 1.2f;

    protected override void Awake() => restPosition = Transform.LocalPosition;

    protected override void Update()
    {
        var time = World.Time.Time;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, time * degreesPerSecond * Rotations.Deg2Rad);
        var phase = bobSeconds > 0f ? time / bobSeconds * 2f * MathF.PI : 0f;
        Transform.LocalPosition = restPosition + new Vector3(0f, bobHeight * MathF.Sin(phase), 0f);
    }
}
