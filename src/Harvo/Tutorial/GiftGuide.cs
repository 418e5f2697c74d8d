using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Tutorial;

/// <summary>
/// The guide to the level's gift, shown once per installation: its tip, and a half-black mask over the whole
/// screen with one hole over the gift, which alone still takes touches. The mask holds its hole where the gift was
/// when it opened; the tip itself lies over the mask's root.
/// </summary>
internal sealed class GiftGuide
{
    private GameObject? mask;

    public void Show(TutorialManager tutorial)
    {
        if (GameServices.Settings.HasKey(TutorialManager.ShowGiftGuideKey)) return;
        tutorial.giftTuto?.SetActive(true);
        if (tutorial.guideMaskRoot is { } root && tutorial.giftTransform is { } gift)
        {
            mask = tutorial.World.CreateObject("GiftGuideMask", root);
            var box = RectTransform.Require(mask);
            box.AnchorMin = Vector2.Zero;
            box.AnchorMax = Vector2.One;
            box.SizeDelta = Vector2.Zero;
            box.AnchoredPosition = Vector2.Zero;
            mask.AddComponent<UIMask>().AddHole(gift);
        }
        SaveData.SetInt(TutorialManager.ShowGiftGuideKey, 1);
    }

    public void Close(TutorialManager tutorial)
    {
        tutorial.giftTuto?.SetActive(false);
        if (mask.IsAlive()) tutorial.World.Destroy(mask!);
        mask = null;
    }
}
