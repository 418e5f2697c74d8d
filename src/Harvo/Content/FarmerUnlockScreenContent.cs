/*
 * Builds the farmer unlock screen as one object with two kinds of children: the pop-up with its
 * dimmed backdrop and card, and two hint banners beside it. One info block per farmer is made in
 * advance, all stacked in the same place and switched off. The finished parts are then handed to
 * FarmerUnlockUI, which Build returns; nothing here shows a block or reacts to the claim button.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Idle;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The farmer unlock pop-up: a card with the new farmer's portrait, name and what it does, and the claim button;
/// and the two hints of the first presentation, banners at the top that leave the view of the camp free.
/// </summary>
internal static class FarmerUnlockScreenContent
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Color4 Cream = new(0.98f, 0.95f, 0.86f);
    private static readonly Color4 Brown = new(0.45f, 0.3f, 0.12f);

    public static FarmerUnlockUI Build(World world, Transform canvas)
    {
        var screenObject = Fill(world, IdleFarmerSpawner.UnlockScreenName, canvas);
        // The pop-up is a layer of its own under the screen object, so it can be hidden while the
        // screen and its hints stay active.
        var popup = Fill(world, "Popup", screenObject.Transform);
        Picture(popup, new Color4(0f, 0f, 0f, 0.6f), ImageShape.Rect);
        var panel = Box(world, "Panel", popup.Transform, Centre, new Vector2(0f, 20f), new Vector2(760f, 780f));
        Picture(panel, Cream, cornerRadius: 40f);
        var title = Label(Box(world, "Title", panel.Transform, TopCentre, new Vector2(0f, -36f), new Vector2(700f, 100f)), 64f);
        title.SetTerm("farmer_unlock_title");
        title.Color = new Color4(0.35f, 0.55f, 0.2f);

        // The array position is the farmer's index, the same one that picks the shirt colour, so
        // the order must not change.
        var infos = new GameObject[IdleFarmerContent.FarmerCount];
        for (var i = 0; i < infos.Length; i++) infos[i] = FarmerInfo(world, panel.Transform, i);
        var claim = GoldButton(world, "ClaimButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(420f, 116f),
            "claim", 56f);

        var screen = screenObject.AddComponent<FarmerUnlockUI>();
        screen.modal = true;
        screen.popSound = true;
        screen.popup = popup;
        screen.farmerInfos = infos;
        screen.claimButton = claim;
        // Parented to the screen object rather than the pop-up, or hiding the pop-up would take
        // the hints with it.
        screen.dropZoneTutorial = TipBanner(world, screenObject.Transform, "DropZoneHint", "drop_zone_hint");
        screen.sellCropsTutorial = TipBanner(world, screenObject.Transform, "SellCropsHint", "sell_crops_hint");
        return screen;
    }

    /// <summary>Farmer <paramref name="index"/>'s portrait in its shirt, its name and what it does.</summary>
    private static GameObject FarmerInfo(World world, Transform panel, int index)
    {
        // Names and terms count from 1 while the index counts from 0: index 0 gives "FarmerInfo1"
        // and "farmer_name_1". Raising the farmer count therefore calls for another name term.
        var info = Box(world, "FarmerInfo" + (index + 1), panel, TopCentre, new Vector2(0f, -140f), new Vector2(700f, 380f));
        var badge = Box(world, "Portrait", info.Transform, TopCentre, Vector2.Zero, new Vector2(200f, 200f));
        Picture(badge, new Color4(0.9f, 0.84f, 0.7f), ImageShape.Circle);
        // Measured from the badge's bottom, the shirt spans 20 to 100, the head 71 to 157 and the
        // hat 138 to 194, so neighbours overlap and leave no gaps.
        Picture(Box(world, "Shirt", badge.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(130f, 80f)),
            IdleFarmerContent.ShirtOf(index), cornerRadius: 36f);
        Picture(Box(world, "Head", badge.Transform, Centre, new Vector2(0f, 14f), new Vector2(86f, 86f)), new Color4(0.98f, 0.78f, 0.62f),
            ImageShape.Circle);
        Picture(Box(world, "Hat", badge.Transform, Centre, new Vector2(0f, 66f), new Vector2(140f, 56f)), new Color4(0.97f, 0.85f, 0.45f),
            ImageShape.Triangle);

        var name = Label(Box(world, "Name", info.Transform, TopCentre, new Vector2(0f, -210f), new Vector2(680f, 64f)), 52f);
        name.SetTerm("farmer_name_" + (index + 1));
        name.Color = Brown;
        var about = Label(Box(world, "About", info.Transform, TopCentre, new Vector2(0f, -278f), new Vector2(640f, 100f)), 36f);
        // One term serves every farmer, unlike the name, so this text has to suit them all.
        about.SetTerm("farmer_unlock_desc");
        about.Wrap = true;
        about.Color = new Color4(0.25f, 0.22f, 0.18f);
        // Every block covers the same area, so at most one should be active at a time.
        info.SetActive(false);
        return info;
    }
}
