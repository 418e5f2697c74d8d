using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Tweens;

namespace Harvo.Player;

/// <summary>
/// The swoosh drawn along a blade while it can hit: shown when started, shrunk away when faded out. It is a child
/// of the blade, so it grows and shrinks with the blade by itself.
/// </summary>
public sealed class WeaponTrail : Component
{
    private Vector3 fullScale = Vector3.One;
    private Tween? fade;

    /// <summary>The drawn sweep; its scale at creation is its full size.</summary>
    public Transform? swoosh { get; set; }

    public bool IsPlaying { get; private set; }

    public void StartTrail()
    {
        if (IsPlaying || swoosh is null) return;
        IsPlaying = true;
        fade?.Kill();
        fade = null;
        swoosh.LocalScale = fullScale;
        swoosh.GameObject.SetActive(true);
    }

    public void FadeOut(float seconds)
    {
        if (!IsPlaying || swoosh is null) return;
        IsPlaying = false;
        var sweep = swoosh;
        fade = sweep.TweenScale(new Vector3(fullScale.X, fullScale.Y, 0f), seconds)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => sweep.GameObject.SetActive(false));
    }

    /// <summary>Starts over from nothing, so the next swing draws the sweep at the blade's new size.</summary>
    public void Rebuild()
    {
        fade?.Kill();
        fade = null;
        IsPlaying = false;
        swoosh?.GameObject.SetActive(false);
    }

    protected override void Awake()
    {
        if (swoosh is null) return;
        fullScale = swoosh.LocalScale;
        swoosh.GameObject.SetActive(false);
    }
}
