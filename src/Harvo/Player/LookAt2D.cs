using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Engine.UI;

namespace Harvo.Player;

/// <summary>
/// A screen arrow that sits over one world object and points, on screen, in the ground-plane direction from that
/// object to another. It follows its object smoothly, halving the gap at every fixed step.
/// </summary>
public sealed class LookAt2D : Component
{
    /// <summary>The world object pointed at.</summary>
    public Transform? x_lookAtTarget { get; set; }

    /// <summary>The world object the arrow sits over.</summary>
    public Transform? posTarget { get; set; }

    public void SetTarget(Transform? target)
    {
        x_lookAtTarget = target;
        Show();
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    protected override void FixedUpdate()
    {
        var sitOver = Alive(posTarget);
        if (Alive(x_lookAtTarget) is { } target)
        {
            var d = target.Position - (sitOver?.Position ?? Vector3.Zero);
            var angle = MathF.Atan2(d.Z, d.X) * Rotations.Rad2Deg;
            Transform.Rotation = Rotations.Euler(0f, 0f, angle);
        }
        if (sitOver is not null) Follow(sitOver.Position);
    }

    private void Follow(Vector3 worldPoint)
    {
        var camera = CameraRig.Main(World);
        var parentBox = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (camera is null || parentBox is null) return;
        var screen = camera.WorldToScreenPoint(worldPoint);
        if (!parentBox.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var p)) return;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X + (p.X - local.X) * 0.5f, local.Y + (p.Y - local.Y) * 0.5f, local.Z);
    }

    private static Transform? Alive(Transform? transform) => transform is not null && transform.GameObject.IsAlive() ? transform : null;
}
