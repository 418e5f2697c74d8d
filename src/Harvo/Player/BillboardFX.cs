using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Cameras;

namespace Harvo.Player;

/// <summary>Keeps the same face to the camera however the camera turns: its rotation rides on the camera's.</summary>
public sealed class BillboardFX : Component
{
    public Quaternion originalRotation { get; private set; } = Quaternion.Identity;

    protected override void Start() => originalRotation = Transform.Rotation;

    protected override void Update()
    {
        if (CameraRig.Main(World) is { } camera) Transform.Rotation = camera.Rotation * originalRotation;
    }
}
