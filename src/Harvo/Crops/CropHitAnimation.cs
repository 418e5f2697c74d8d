using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Tweens;

namespace Harvo.Crops;

/// <summary>
/// A crop's hit animation: a short punch of its model pivot's scale, started afresh on every hit. A tween exists
/// only while it plays, so a crop at rest costs the tween runner nothing.
/// </summary>
public sealed class CropHitAnimation : Component
{
    private Tween? running;

    public Transform? target { get; set; }
    public Vector3 punch { get; set; } = new(0.25f, -0.2f, 0.25f);
    public float duration { get; set; } = 0.3f;
    public int vibrato { get; set; } = 6;

    public void Restart()
    {
        var pivot = target ?? Transform;
        // Completing the last punch puts the scale back at rest before the new one starts from it.
        if (running is { IsActive: true }) running.Kill(complete: true);
        running = pivot.PunchScale(punch, duration, vibrato);
    }

    protected override void OnDisable()
    {
        if (running is { IsActive: true }) running.Kill(complete: true);
        running = null;
    }
}
