using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Presentation;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The gear in the top-right corner and the settings panel it opens: a switch for the sound and one for vibration.
/// While open, the dimmed screen behind the panel keeps touches from the joystick.
/// </summary>
internal static class SettingsContent
{
    public const string ScreenName = "Settings";

    public const string GearSprite = "gear";
    public const string SwitchOnSprite = "switch_on";
    public const string SwitchOffSprite = "switch_off";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 SwitchSize = new(150f, 76f);
    private static readonly Color4 Cream = new(0.98f, 0.95f, 0.86f);
    private static readonly Color4 Brown = new(0.45f, 0.3f, 0.12f);

    public static void Build(World world, Transform canvas) =>
        ContentObjects.Create(world, ScreenName, canvas, setUp: root =>
        {
            LoadingPicture.Stretch(root);
            var panel = Fill(world, "SettingsPanel", root.Transform);
            var settings = root.AddComponent<SettingsUI>();
            settings.panel = panel.AddComponent<CanvasGroup>();
            Picture(Fill(world, "Backdrop", panel.Transform), new Color4(0f, 0f, 0f, 0.5f), ImageShape.Rect);

            var card = Box(world, "Card", panel.Transform, Centre, Vector2.Zero, new Vector2(620f, 540f));
            Picture(card, Cream, cornerRadius: 36f);
            var title = Label(Box(world, "Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(500f, 80f)), 56f);
            title.SetTerm("settings_title");
            title.Color = Brown;

            var sound = Row(world, card.Transform, "Sound", "settings_sound", -150f);
            var music = sound.GameObject.AddComponent<MusicSettingsButton>();
            (music.image, music.onSprite, music.offSprite) = (sound.GameObject.GetComponent<Image>(), SwitchOnSprite, SwitchOffSprite);

            var vibrate = Row(world, card.Transform, "Vibration", "settings_vibration", -270f);
            var haptics = vibrate.GameObject.AddComponent<VibrationButton>();
            (haptics.image, haptics.onSprite, haptics.offSprite) = (vibrate.GameObject.GetComponent<Image>(), SwitchOnSprite, SwitchOffSprite);
            vibrate.OnClick += haptics.ToggleVibration;

            // The rating prompt takes the panel's place.
            var rate = Button(world, "RateButton", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(380f, 96f),
                new Color4(0.3f, 0.72f, 0.3f), "settings_rate", 42f);
            rate.OnClick += () =>
            {
                settings.Toggle();
                UIManager.Instance?.ShowUI(RateScreenContent.ScreenName);
            };

            var close = CloseButton(world, card.Transform);
            close.OnClick += settings.Toggle;
            settings.focus = Focusable(world, panel, sound, vibrate, rate, close);
            Gear(world, root.Transform).OnClick += settings.Toggle;
        });

    /// <summary>A caption on the left and its switch on the right; the switch's picture is set by its component.</summary>
    private static Button Row(World world, Transform card, string name, string term, float y)
    {
        var caption = Label(Box(world, name + "Caption", card, new Vector2(0f, 1f), new Vector2(60f, y), new Vector2(330f, 76f)), 46f,
            TextAlignment.MiddleLeft);
        caption.SetTerm(term);
        caption.Color = Brown;
        var toggle = Box(world, name + "Switch", card, Vector2.One, new Vector2(-60f, y), SwitchSize);
        Picture(toggle, Color4.White, ImageShape.Rect);
        return Clickable(toggle);
    }

    private static Button CloseButton(World world, Transform card)
    {
        var close = Box(world, "CloseButton", card, Vector2.One, new Vector2(-14f, -14f), new Vector2(64f, 64f));
        Picture(close, new Color4(0.85f, 0.3f, 0.25f), ImageShape.Circle);
        Label(Fill(world, "Caption", close.Transform), 46f).Value = "✕";
        return Clickable(close);
    }

    private static Button Gear(World world, Transform root)
    {
        var gear = Box(world, "SettingsButton", root, Vector2.One, new Vector2(-30f, -30f), new Vector2(90f, 90f));
        Picture(gear, PanelColor, ImageShape.Circle);
        Picture(Box(world, "Gear", gear.Transform, Centre, Vector2.Zero, new Vector2(64f, 64f)), Color4.White, ImageShape.Rect).Sprite = GearSprite;
        return Clickable(gear);
    }
}
