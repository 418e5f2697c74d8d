using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Tweens;
using Harvo.Engine.UI;

namespace Harvo.Economy;

/// <summary>
/// The house screen's bar towards the next unlock: it fills a fifth per camp level and, at each multiple of 5,
/// fills up with a spark and starts again. Its look tells what comes next: a pet, then idle farmers.
/// </summary>
public sealed class HouseLevelProgress : Component
{
    private const float FillSeconds = 1f;
    private const float SparkSeconds = 0.5f;

    private Tween? animation;

    public Image? backgroundImage { get; set; }
    public Image? fillImage { get; set; }
    public Image? sparkImage { get; set; }

    public Color4 petProgressBar { get; set; } = Color4.White;
    public Color4 petProgressBar_fill { get; set; } = Color4.White;
    public Color4 farmerProgressBar { get; set; } = Color4.White;
    public Color4 farmerProgressBar_fill { get; set; } = Color4.White;

    protected override void Start()
    {
        this.BindValueChanged<int>(CampManager.CampLevelKey, OnCampLevelChanged, runOnceImmediately: true);
    }

    public void OnCampLevelChanged(int level)
    {
        var atMax = level >= (CampManager.Instance?.MaxLevel ?? int.MaxValue);
        GameObject.SetActive(!atMax);
        if (atMax || fillImage is null) return;
        StopAnimation();
        SetLook(farmer: level > 5);
        var step = UpgradeHouseUI.MilestoneStep;
        if (level <= 0 || level % step != 0)
        {
            animation = fillImage.TweenFill(Math.Max(0, level) % step / (float)step, FillSeconds).SetEase(Ease.OutQuad);
            return;
        }
        var milestone = World.GetOrAddSystem<TweenRunner>().Sequence();
        animation = milestone;
        milestone.Insert(0f, fillImage.TweenFill(1f, FillSeconds).SetEase(Ease.OutQuad));
        if (sparkImage is not null)
        {
            milestone.Insert(0f, sparkImage.TweenAlpha(1f, SparkSeconds));
            milestone.Insert(0f, sparkImage.Transform.PunchLocalRotation(new Vector3(0f, 0f, 360f), SparkSeconds, 10, 1f));
            milestone.Insert(SparkSeconds, sparkImage.TweenAlpha(0f, SparkSeconds));
        }
        milestone.Append(fillImage.TweenFill(0f, 0.01f));
        milestone.AppendCallback(() => SetLook(farmer: level > 4));
    }

    /// <summary>A change during an animation starts from a still bar: no spark left half shown or turned.</summary>
    private void StopAnimation()
    {
        animation?.Kill();
        animation = null;
        if (sparkImage is null) return;
        sparkImage.Color = sparkImage.Color.WithAlpha(0f);
        sparkImage.Transform.LocalRotation = Quaternion.Identity;
    }

    private void SetLook(bool farmer)
    {
        if (backgroundImage is not null) backgroundImage.Color = farmer ? farmerProgressBar : petProgressBar;
        if (fillImage is not null) fillImage.Color = farmer ? farmerProgressBar_fill : petProgressBar_fill;
    }
}
