using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Tweens;

namespace Harvo.Crops;

/// <summary>
/// A crop's hit animation: a short punch of its model pivot's scale, started afresh on every hit. The punch is made
/// once, when the crop first starts, and replayed on each hit, so a hit makes no garbage; it is in the tween runner
/// only while it plays, so a crop at rest costs the runner nothing.
/// </summary>
public sealed class CropHitAnimation : Component
{
    private Tween? punchTween;

    public Transform? target { get; set { field = value; Forget(); } }
    public Vector3 punch { get; set { field = value; Forget(); } } = new(0.25f, -0.2f, 0.25f);
    public float duration { get; set { field = value; Forget(); } } = 0.3f;
    public int vibrato { get; set { field = value; Forget(); } } = 6;

    public void Restart()
    {
        var tween = Prepare();
        // Completing the last punch puts the scale back at rest before the new one starts from it.
        if (tween.IsActive) tween.Kill(complete: true);
        tween.Replay();
    }

    protected override void Start() => Prepare();

    protected override void OnDisable()
    {
        if (punchTween is { IsActive: true }) punchTween.Kill(complete: true);
    }

    private Tween Prepare()
    {
        if (punchTween is not null) return punchTween;
        punchTween = (target ?? Transform).PunchScale(punch, duration, vibrato);
        // Made idle: the first hit plays it.
        punchTween.Kill();
        return punchTween;
    }

    /// <summary>A changed setting makes the punch anew at its next use.</summary>
    private void Forget()
    {
        if (punchTween is { IsActive: true }) punchTween.Kill(complete: true);
        punchTween = null;
    }
}
