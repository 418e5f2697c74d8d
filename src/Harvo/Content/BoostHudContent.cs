using System.Numerics;
using Harvo.Boosts;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Presentation;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The timed boosts on the play screen: the countdowns of the big scythe and of unlimited damage under the bag
/// counter (the unlimited bag counts down in the bag counter itself), and the big scythe video button on the right.
/// A layer of its own over the play screen that takes no touches but the button's.
/// </summary>
internal static class BoostHudContent
{
    public const string BigScytheTerm = "boost_big_scythe";
    public const string MaxDamageTerm = "boost_max_damage";
    public const string BigScytheButtonName = "BigScytheButton";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color4 Gold = new(1f, 0.78f, 0.22f);
    private static readonly Color4 Green = new(0.3f, 0.72f, 0.3f);

    public static GameObject Build(World world, Transform canvas)
    {
        var boosts = Fill(world, "Boosts", canvas);
        // The running countdowns sit together under the bag counter, whichever of them runs.
        var timers = Fill(world, "Timers", boosts.Transform);
        var stack = timers.AddComponent<StackFromTop>();
        stack.top = -240f;
        stack.step = 105f;
        TimerPanel<BigWeaponTimerUI>(world, timers.Transform, "BigScytheTimer", stack.top, BigScytheTerm, ScytheIcon);
        TimerPanel<WeaponTimerUI>(world, timers.Transform, "MaxDamageTimer", stack.top - stack.step, MaxDamageTerm, SwordIcon);
        BigScytheVideoButton(world, boosts.Transform);
        SpeedBoostSign(world, boosts.Transform);
        return boosts;
    }

    /// <summary>A counter-like panel with the boost's icon, its name and the time left; the display hides it itself.</summary>
    private static void TimerPanel<T>(World world, Transform hud, string name, float y, string term, Action<World, Transform> drawIcon)
        where T : BoostTimerUI, new()
    {
        var panel = Box(world, name, hud, TopLeft, new Vector2(30f, y), new Vector2(320f, 90f));
        Picture(panel, PanelColor, cornerRadius: 45f);
        // Over the joystick's touch area: touches pass through to it.
        panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var icon = Box(world, "Icon", panel.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(74f, 74f));
        Picture(icon, new Color4(0.9f, 0.84f, 0.7f), ImageShape.Circle);
        // The icons are drawn for a box of about 110 units.
        var drawing = Box(world, "Drawing", icon.Transform, Middle, Vector2.Zero, new Vector2(110f, 110f));
        RectTransform.Require(drawing).Pivot = Middle;
        drawing.Transform.LocalScale = new Vector3(0.62f);
        drawIcon(world, drawing.Transform);

        var caption = Label(Box(world, "Name", panel.Transform, TopLeft, new Vector2(96f, -6f), new Vector2(214f, 32f)), 26f,
            TextAlignment.MiddleLeft);
        caption.SetTerm(term);
        var time = Label(Box(world, "Time", panel.Transform, new Vector2(0f, 0f), new Vector2(96f, 4f), new Vector2(214f, 50f)), 44f,
            TextAlignment.MiddleLeft);
        panel.AddComponent<T>().timer = time;
    }

    /// <summary>A golden round button with the scythe and a play sign, its name under it.</summary>
    private static void BigScytheVideoButton(World world, Transform hud)
    {
        var holder = Box(world, BigScytheButtonName, hud, new Vector2(1f, 0.5f), new Vector2(-30f, 60f), new Vector2(190f, 230f));
        var buttonObject = Box(world, "Button", holder.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(170f, 170f));
        Picture(buttonObject, Gold, ImageShape.Circle);
        var button = Clickable(buttonObject);
        var drawing = Box(world, "Drawing", buttonObject.Transform, Middle, new Vector2(-6f, 6f), new Vector2(110f, 110f));
        RectTransform.Require(drawing).Pivot = Middle;
        drawing.Transform.LocalScale = new Vector3(1.2f);
        ScytheIcon(world, drawing.Transform);
        var badge = Box(world, "Video", buttonObject.Transform, new Vector2(1f, 0f), new Vector2(6f, -6f), new Vector2(66f, 66f));
        Picture(badge, Green, ImageShape.Circle);
        PlaySign(world, badge.Transform, Middle, new Vector2(3f, 0f), 30f);
        var caption = Box(world, "Caption", buttonObject.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -60f), new Vector2(190f, 50f));
        Picture(caption, PanelColor, cornerRadius: 25f);
        Label(Fill(world, "Text", caption.Transform), 30f).SetTerm(BigScytheTerm);

        var offer = holder.AddComponent<BigScytheButton>();
        offer.button = button;
        button.OnClick += offer.OnButtonClick;
    }

    /// <summary>A round badge with a fast-forward sign right of the coin counter, shown once the speed boost is earned.</summary>
    private static void SpeedBoostSign(World world, Transform hud)
    {
        var holder = Box(world, "SpeedBoost", hud, TopLeft, new Vector2(365f, -30f), new Vector2(90f, 90f));
        var icon = Box(world, "Icon", holder.Transform, Middle, Vector2.Zero, new Vector2(90f, 90f));
        RectTransform.Require(icon).Pivot = Middle;
        Picture(icon, PanelColor, ImageShape.Circle);
        icon.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        foreach (var x in new[] { -12f, 14f })
        {
            var arrow = Box(world, "Arrow", icon.Transform, Middle, new Vector2(x, 0f), new Vector2(40f, 36f));
            Picture(arrow, Gold, ImageShape.Triangle);
            // The triangle's apex points up; a quarter turn clockwise about its centre points it forward.
            RectTransform.Require(arrow).Pivot = Middle;
            arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        }
        holder.AddComponent<SpeedBoostIcon>().icon = icon;
    }

    /// <summary>A short upright sword: blade, guard and grip.</summary>
    internal static void SwordIcon(World world, Transform icon)
    {
        Picture(Box(world, "Blade", icon, Middle, new Vector2(0f, 14f), new Vector2(18f, 66f)), new Color4(0.82f, 0.86f, 0.9f), cornerRadius: 4f);
        Picture(Box(world, "Tip", icon, Middle, new Vector2(0f, 50f), new Vector2(18f, 16f)), new Color4(0.82f, 0.86f, 0.9f), ImageShape.Triangle);
        Picture(Box(world, "Guard", icon, Middle, new Vector2(0f, -20f), new Vector2(56f, 12f)), new Color4(0.9f, 0.25f, 0.25f), cornerRadius: 5f);
        Picture(Box(world, "Grip", icon, Middle, new Vector2(0f, -36f), new Vector2(12f, 24f)), new Color4(0.6f, 0.4f, 0.2f), cornerRadius: 5f);
    }
}
