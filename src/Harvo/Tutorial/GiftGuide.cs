using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Tutorial;

/// <summary>
/// The guide to the level's gift, shown once per installation: its tip, and a half-black mask over the whole
/// screen with one hole over the gift, which alone still takes touches. The mask holds its hole where the gift was
/// when it opened; the tip itself lies over the mask's root. While it is up it is a modal screen: the keys do not
/// steer the farmer under it, and the back key closes it.
/// </summary>
internal sealed class GiftGuide : IModalScreen
{
    private GameObject? mask;
    private TutorialManager? shownBy;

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
        shownBy = tutorial;
        UIManager.Instance?.OpenModal(this);
    }

    public void Close(TutorialManager tutorial)
    {
        tutorial.giftTuto?.SetActive(false);
        if (mask.IsAlive()) tutorial.World.Destroy(mask!);
        mask = null;
        shownBy = null;
        UIManager.Instance?.CloseModal(this);
    }

    /// <summary>The guide's own canvas, which holds the mask's root and the tip.</summary>
    GameObject IModalScreen.ModalRoot => shownBy?.guideMaskRoot?.Parent?.GameObject ?? shownBy!.GameObject;

    bool IModalScreen.CloseOnBack()
    {
        if (shownBy is { } tutorial) Close(tutorial);
        return true;
    }
}
