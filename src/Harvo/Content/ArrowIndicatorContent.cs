using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Tutorial;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The guide arrow's screen: a yellow arrow whose tip is its pivot, with a round badge behind the tip holding the
/// picture of where it leads (the sack for the store, a green up-arrow for upgrades, a house for the house, a flag for
/// the exit). Nothing on it takes touches, so the joystick below keeps them. It stays clear of the level bar.
/// </summary>
internal static class ArrowIndicatorContent
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color4 ArrowColor = new(1f, 0.78f, 0.15f);

    public static ArrowIndicatorUI Build(World world, Transform canvas, RectTransform? levelBar = null)
    {
        var screen = Fill(world, ArrowIndicatorUI.ScreenName, canvas);
        var pivot = Box(world, "ArrowPivot", screen.Transform, Middle, Vector2.Zero, new Vector2(10f, 10f));
        var badge = Box(world, "SpriteContainer", pivot.Transform, Middle, new Vector2(-150f, 0f), new Vector2(110f, 110f));
        Picture(badge, Color4.White, ImageShape.Circle);
        Picture(Box(world, "Arrow", pivot.Transform, Middle, new Vector2(-45f, 0f), new Vector2(90f, 80f)), ArrowColor, ImageShape.Arrow);

        var arrow = screen.AddComponent<ArrowIndicatorUI>();
        if (levelBar is not null) arrow.keepClearOf.Add(levelBar);
        arrow.overlay = true;
        arrow.arrowPivot = pivot.Transform;
        arrow.spriteContainer = badge.Transform;
        arrow.storeSprite = BagIcon(world, badge.Transform, Middle, new Vector2(0f, -6f), 64f);
        arrow.upgradeSprite = UpgradeSign(world, badge.Transform);
        arrow.exitSprite = Flag(world, badge.Transform);
        var house = Box(world, "HouseSign", badge.Transform, Middle, Vector2.Zero, new Vector2(80f, 80f));
        HouseDrawing(world, house.Transform);
        arrow.upgradeHouseSprite = house;
        foreach (var image in screen.GetComponentsInChildren<Image>(includeInactive: true)) image.RaycastTarget = false;
        return arrow;
    }

    private static GameObject UpgradeSign(World world, Transform badge)
    {
        var sign = Box(world, "UpgradeSign", badge, Middle, Vector2.Zero, new Vector2(70f, 64f));
        Picture(sign, new Color4(0.3f, 0.72f, 0.3f), ImageShape.Arrow);
        sign.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        return sign;
    }

    private static GameObject Flag(World world, Transform badge)
    {
        var flag = Box(world, "Flag", badge, Middle, Vector2.Zero, new Vector2(70f, 70f));
        Picture(Box(world, "Pole", flag.Transform, Middle, new Vector2(-18f, 0f), new Vector2(8f, 70f)), new Color4(0.45f, 0.3f, 0.15f), cornerRadius: 4f);
        var cloth = Box(world, "Cloth", flag.Transform, Middle, new Vector2(6f, 14f), new Vector2(40f, 44f));
        Picture(cloth, new Color4(0.85f, 0.25f, 0.2f), ImageShape.Triangle);
        // The triangle's apex points up; a quarter turn clockwise makes it a pennant flying right.
        cloth.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        return flag;
    }
}
