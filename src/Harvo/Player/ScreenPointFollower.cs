using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Engine.UI;

namespace Harvo.Player;

/// <summary>
/// Keeps a screen element over a point of the world: each frame its box moves to where the main camera sees
/// <see cref="target"/>. It lets effects that move in the world (floating texts) draw as screen pictures.
/// With a <see cref="hideBehind"/> group, the element is hidden while the point is behind the camera or further
/// from it than <see cref="hideBeyond"/> metres.
/// </summary>
public sealed class ScreenPointFollower : Component
{
    public Transform? target { get; set; }

    public CanvasGroup? hideBehind { get; set; }

    public float hideBeyond { get; set; } = float.PositiveInfinity;

    protected override void LateUpdate()
    {
        var camera = CameraRig.Main(World);
        var parentBox = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (target is null || camera is null || parentBox is null) return;
        var screen = camera.WorldToScreenPoint(target.Position);
        if (hideBehind is not null) hideBehind.Alpha = screen.Z > 0f && screen.Z <= hideBeyond ? 1f : 0f;
        if (screen.Z <= 0f || !parentBox.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local)) return;
        Transform.LocalPosition = new Vector3(local, Transform.LocalPosition.Z);
    }
}
