using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Tweens;

namespace Harvo.Economy;

/// <summary>
/// The bag model the farmer carries: shows the look that matches how full the bag is and swells from scale 1
/// (empty) to 1.5 (full) with a bounce.
/// </summary>
public sealed class BagController : Component
{
    public const float FullScale = 1.5f;
    public const float ScaleSeconds = 1f;

    /// <summary>Alternative looks, from emptiest to fullest; exactly one is shown.</summary>
    public GameObject[] bagObjects { get; set; } = [];

    public int currentIndex { get; private set; } = -1;

    public Tween<Vector3>? tween { get; private set; }

    protected override void Start()
    {
        this.BindValueChanged<int>(CropsManager.TotalCropCountKey, UpdateBag, runOnceImmediately: true);
    }

    /// <summary>The argument is not used: the fill comes from the bag manager.</summary>
    private void UpdateBag(int _)
    {
        var bag = BagManager.Instance;
        if (bag is null) return;
        var fill = FillOf(bag);
        ShowLook(bagObjects.Length <= 1 ? 0 : (int)MathF.Floor(fill * (bagObjects.Length - 1)));

        // One tween, replayed towards each new fill: the bag changes with every unit harvested.
        var scale = new Vector3(1f + (FullScale - 1f) * fill);
        tween?.Kill(complete: true);
        if (tween is null) tween = Transform.TweenScale(scale, ScaleSeconds).SetEase(Ease.OutBounce);
        else tween.ReplayTo(scale);
    }

    /// <summary>Count over capacity, within [0, 1]; a bag without capacity counts as full.</summary>
    internal static float FillOf(BagManager bag)
    {
        var capacity = bag.GetTotalCapacity();
        if (capacity <= 0f) return 1f;
        return Math.Clamp(1f - bag.GetRemainingCapacity() / capacity, 0f, 1f);
    }

    private void ShowLook(int index)
    {
        if (index == currentIndex) return;
        currentIndex = index;
        for (var i = 0; i < bagObjects.Length; i++) bagObjects[i].SetActive(i == index);
    }
}
