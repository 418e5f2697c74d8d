using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Movement;
using Harvo.Engine.UI;
using Harvo.Player;
using Harvo.Tutorial;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The tutorial's screen parts and its manager: one tip banner per phase at the top of the screen, the arrow that
/// sits over the farmer and turns towards the next place, and the gift guide, whose tip and mask lie over every
/// screen on a canvas of their own.
/// </summary>
internal static class TutorialContent
{
    public const string TipsName = "TutorialTips";
    public const string GuideCanvasName = "GiftGuide";

    /// <summary>Over every other canvas of the game.</summary>
    public const int GuideSortOrder = 10000;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The tips and the arrow, under the screens that open over them.</summary>
    public static TutorialTips BuildTips(World world, Transform canvas)
    {
        var tips = Fill(world, TipsName, canvas);
        GameObject Tip(string name, string term) => TipBanner(world, tips.Transform, name, term);
        return new TutorialTips(
            Tip("MovementTip", "tuto_movement"),
            Tip("HarvestTip", "tuto_release"),
            Tip("Harvest60Tip", "tuto_fill_bag"),
            Tip("SellTip", "tuto_sell"),
            Tip("UpgradeWeaponTip", "tuto_upgrade_weapon"),
            Tip("HarvestUntilHouseUpgradeTip", "tuto_new_field"),
            Tip("UpgradeHouseTip", "tuto_upgrade_house"),
            Tip("FinishHarvestTip", "tuto_harvest_all"),
            Tip("GoNextLevelTip", "tuto_go_next_level"),
            Tip("BagFullTip", "tuto_bag_full"),
            Arrow(world, tips.Transform));
    }

    /// <summary>The manager, given its tips, the farmer it freezes and follows, and the level bar it hides.</summary>
    public static void BuildManager(World world, TutorialTips tips, GameObject farmer, Transform hud)
    {
        var (guideRoot, giftTip) = GiftGuide(world);
        tips.Arrow.posTarget = farmer.Transform;
        ContentObjects.Create(world, "TutorialManager", setUp: go =>
        {
            var tutorial = go.AddComponent<TutorialManager>();
            tutorial.movementTut = tips.Movement;
            tutorial.harvestTut = tips.Harvest;
            tutorial.harvest60Tut = tips.Harvest60;
            tutorial.sellTut = tips.Sell;
            tutorial.upgradeWeaponTut = tips.UpgradeWeapon;
            tutorial.harvestUntilHouseUpgradeTut = tips.HarvestUntilHouseUpgrade;
            tutorial.upgradeHouseTut = tips.UpgradeHouse;
            tutorial.finishHarvestTut = tips.FinishHarvest;
            tutorial.goNextLevelTut = tips.GoNextLevel;
            tutorial.bagFullTut = tips.BagFull;
            tutorial.arrowTut = tips.Arrow;
            tutorial.giftTuto = giftTip;
            tutorial.guideMaskRoot = guideRoot;
            tutorial.playerWalker = farmer.GetComponent<CharacterMover>();
            tutorial.levelProgressBar = hud.FindDeepChild(HudContent.LevelBarName)?.GameObject;
            var marker = hud.FindDeepChild(HudContent.GiftMarkerName);
            tutorial.levelProgressBarMarker = marker?.GameObject;
            tutorial.giftTransform = marker?.GameObject.GetComponent<RectTransform>();
            if (giftTip.GetComponentInChildren<Button>(includeInactive: true) is { } ok) ok.OnClick += tutorial.CloseGiftGuide;
        });
    }

    /// <summary>A yellow arrow a little ahead of its pivot, which sits over the farmer; hidden until pointed.</summary>
    private static LookAt2D Arrow(World world, Transform parent)
    {
        var pivot = Box(world, "TutorialArrow", parent, Middle, Vector2.Zero, new Vector2(10f, 10f));
        var arrow = Picture(Box(world, "Arrow", pivot.Transform, Middle, new Vector2(120f, 0f), new Vector2(90f, 80f)),
            new Color4(1f, 0.78f, 0.15f), ImageShape.Arrow);
        arrow.RaycastTarget = false;
        var lookAt = pivot.AddComponent<LookAt2D>();
        pivot.SetActive(false);
        return lookAt;
    }

    /// <summary>Its own canvas over everything: the root the mask is laid under, then the tip with its button above it.</summary>
    private static (Transform MaskRoot, GameObject Tip) GiftGuide(World world)
    {
        var canvasObject = world.CreateObject(GuideCanvasName);
        ScreenCanvas(canvasObject, GuideSortOrder);
        var maskRoot = Fill(world, "MaskRoot", canvasObject.Transform);
        var tip = Box(world, "GiftTip", canvasObject.Transform, Middle, new Vector2(0f, -120f), new Vector2(900f, 300f));
        Picture(tip, new Color4(0.98f, 0.95f, 0.86f), cornerRadius: 40f);
        var text = Label(Box(world, "Text", tip.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(840f, 150f)), 44f);
        text.SetTerm("tuto_gift");
        text.Wrap = true;
        text.Color = new Color4(0.45f, 0.3f, 0.12f);
        GoldButton(world, "OkButton", tip.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(300f, 96f), "tuto_gift_ok", 48f);
        tip.SetActive(false);
        return (maskRoot.Transform, tip);
    }
}

/// <summary>The tip banners and the arrow the tutorial shows and hides.</summary>
internal sealed record TutorialTips(
    GameObject Movement,
    GameObject Harvest,
    GameObject Harvest60,
    GameObject Sell,
    GameObject UpgradeWeapon,
    GameObject HarvestUntilHouseUpgrade,
    GameObject UpgradeHouse,
    GameObject FinishHarvest,
    GameObject GoNextLevel,
    GameObject BagFull,
    LookAt2D Arrow)
{
    public IEnumerable<GameObject> Banners =>
        [Movement, Harvest, Harvest60, Sell, UpgradeWeapon, HarvestUntilHouseUpgrade, UpgradeHouse, FinishHarvest, GoNextLevel, BagFull];
}
