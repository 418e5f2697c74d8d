using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Engine.UI;

namespace Harvo.Player;

/// <summary>
/// Keeps a screen element over a point of the world: each frame its box moves to where the main camera sees
/// <see cref="target"/>. It lets effects that move in the world (floating texts) draw as screen pictures.
/// </summary>
public sealed class ScreenPointFollower : Component
{
    public Transform? target { get; set; }

    protected override void LateUpdate()
    {
        var camera = CameraRig.Main(World);
        var parentBox = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (target is null || camera is null || parentBox is null) return;
        var screen = camera.WorldToScreenPoint(target.Position);
        if (screen.Z <= 0f || !parentBox.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local)) return;
        Transform.LocalPosition = new Vector3(local, Transform.LocalPosition.Z);
    }
}
