/*
 * Builds the settings screen as one object tree and wires each control to the setting it changes.
 * SettingsRows makes the rows and remembers their controls, while the delegates and components
 * attached here read and write the audio, display, quality, language and key settings. Build then
 * hands SettingsUI the panel, the focus order and the rows that follow their values, and connects
 * the gear and the close button to the same Toggle. Rows must all be made before the focus group,
 * which takes the controls remembered so far.
 */
using System.Numerics;
using Harvo.Ads;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.Localization;
using Harvo.Engine.Platform;
using Harvo.Engine.UI;
using Harvo.Presentation;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The gear in the top-right corner and the settings panel it opens: a scrolling list of the sound and vibration
/// switches, the volumes, the window, frame rate, graphics and language choices, the keys for moving and for
/// back with their reset, and the rating prompt. While open,
/// the dimmed screen behind the panel keeps touches from the joystick, and the focus keys walk its controls.
/// </summary>
internal static class SettingsContent
{
    public const string ScreenName = "Settings";
    public const string ListName = "SettingsList";

    public const string GearSprite = "gear";
    public const string SwitchOnSprite = "switch_on";
    public const string SwitchOffSprite = "switch_off";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    /// <summary>
    /// Fits the 1000 by 880 card: 40 units are left on either side, and starting 130 below the top
    /// the list ends at 850, 30 above the bottom edge.
    /// </summary>
    private static readonly Vector2 ListSize = new(920f, 720f);
    private static readonly Color4 Cream = new(0.98f, 0.95f, 0.86f);

    private static readonly string[] WindowTerms = ["window_windowed", "window_borderless"];
    /// <summary>
    /// The position in this array is cast to and from FrameCap, so the terms must keep the order of
    /// the enum's values.
    /// </summary>
    private static readonly string[] FrameCapTerms = ["frame_cap_30", "frame_cap_60", "frame_cap_uncapped", "frame_cap_vsync"];
    /// <summary>
    /// Positions are one above the stored choice: picking "quality_auto" at 0 writes -1, and
    /// "quality_high" at 3 writes 2.
    /// </summary>
    private static readonly string[] QualityTerms = ["quality_auto", "quality_low", "quality_medium", "quality_high"];
    /// <summary>
    /// Runs parallel to Localizer.SupportedLanguages: a position here is used as an index there, so
    /// both need the same order and length.
    /// </summary>
    private static readonly string[] LanguageTerms = ["language_en", "language_zh"];

    public static SettingsUI Build(World world, Transform canvas) =>
        ContentObjects.Create(world, ScreenName, canvas, setUp: root =>
        {
            LoadingPicture.Stretch(root);
            var panel = Fill(world, "SettingsPanel", root.Transform);
            var settings = root.AddComponent<SettingsUI>();
            // The group sits on the panel and not on the root, so the gear, a child of the root,
            // stays outside it.
            settings.panel = panel.AddComponent<CanvasGroup>();
            Picture(Fill(world, "Backdrop", panel.Transform), new Color4(0f, 0f, 0f, 0.5f), ImageShape.Rect);

            var card = Box(world, "Card", panel.Transform, Centre, Vector2.Zero, new Vector2(1000f, 880f));
            Picture(card, Cream, cornerRadius: 36f);
            var title = Label(Box(world, "Title", card.Transform, TopCentre, new Vector2(0f, -24f), new Vector2(600f, 80f)), 56f);
            title.SetTerm("settings_title");
            title.Color = DialogTextColor;

            var rows = SettingsRows.List(world, card.Transform, ListName, TopCentre, new Vector2(0f, -130f), ListSize);
            var sound = rows.Switch("Sound", "settings_sound");
            var music = sound.GameObject.AddComponent<MusicSettingsButton>();
            (music.image, music.onSprite, music.offSprite) = (sound.GameObject.GetComponent<Image>(), SwitchOnSprite, SwitchOffSprite);
            var vibrate = rows.Switch("Vibration", "settings_vibration");
            var haptics = vibrate.GameObject.AddComponent<VibrationButton>();
            (haptics.image, haptics.onSprite, haptics.offSprite) = (vibrate.GameObject.GetComponent<Image>(), SwitchOnSprite, SwitchOffSprite);
            // The component only holds the switch's look and its action; this line makes a press
            // run it.
            vibrate.OnClick += haptics.ToggleVibration;

            // The volume is passed as a delegate, so the slider sees later changes and not just
            // the value at build time.
            rows.Slider("MusicVolume", "settings_music", () => AudioMrg.musicVolume, AudioMrg.SetMusicVolume);
            rows.Slider("EffectsVolume", "settings_effects", () => AudioMrg.effectsVolume, AudioMrg.SetEffectsVolume);
            var display = world.Services.Get<DisplayOptions>();
            // Without a display service the row reads as position 0, windowed.
            rows.Choice("Window", "settings_window", WindowTerms,
                () => display is { Fullscreen: true } ? 1 : 0, choice => display!.Fullscreen = choice == 1);
            rows.Choice("FrameCap", "settings_frame_cap", FrameCapTerms,
                () => (int)(display?.FrameCap ?? FrameCap.Fps60), choice => display!.FrameCap = (FrameCap)choice);
            // One lookup is shared by the read and write delegates below, so both use the same
            // cached manager. While none is found, the row shows the automatic choice and a pick
            // changes nothing.
            var quality = new QualityLookup();
            rows.Choice("Quality", "settings_quality", QualityTerms,
                () => (quality.Of(world)?.qualityChoice ?? AutoQualityLevel.Automatic) + 1, choice => quality.Of(world)?.SetQualityChoice(choice - 1));
            rows.Choice("Language", "settings_language", LanguageTerms, () => LanguageIndex(world), choice => ChooseLanguage(world, choice));

            // One row per bindable action, in the order of KeyBindings.Actions. The action Up
            // takes the term "settings_key_up", so a new action needs a term of that form; the
            // invariant lowering keeps it the same under every system culture.
            foreach (var action in KeyBindings.Actions) rows.Key(action, "settings_key_" + action.ToString().ToLowerInvariant());
            rows.Action("ResetKeys", "settings_keys_reset", new Color4(0.35f, 0.55f, 0.8f)).OnClick +=
                () => world.Services.Get<KeyBindings>()?.ResetToDefaults();

            // The rating prompt and the privacy text open over the panel, so the game stays stopped under them.
            rows.Action("RateButton", "settings_rate", new Color4(0.3f, 0.72f, 0.3f)).OnClick +=
                () => UIManager.Instance?.ShowUI(RateScreenContent.ScreenName);

            rows.Action("PrivacyButton", "settings_privacy", new Color4(0.6f, 0.58f, 0.54f)).GameObject.AddComponent<GDPRButton>();
            // The channels' own items take their rows with them on another channel, and the list closes up.
            RowOf(rows.Action("MoreGamesButton", "settings_more_games", new Color4(0.95f, 0.45f, 0.2f))).AddComponent<MoreGameBtn>();
            // The component goes on the row, not on the text, so that the whole row is what it
            // acts on.
            RowOf(rows.Note("ContactEmail")).AddComponent<VivoEmailAddressText>();

            var close = CloseButton(world, card.Transform);
            close.OnClick += settings.Toggle;
            // Comes after the last row because Focus copies the controls into its group; a row
            // added later would be missed by the focus keys.
            settings.focus = rows.Focus(panel, close);
            settings.valueRows = rows.ValueRows;
            Gear(world, root.Transform).OnClick += settings.Toggle;
        }).GetComponent<SettingsUI>()!;

    /// <summary>
    /// The quality manager, found once: the quality choice reads it every frame to follow changes, and a search of
    /// the scene each time would walk every object.
    /// </summary>
    private sealed class QualityLookup
    {
        private AutoQualityLevel? found;

        public AutoQualityLevel? Of(World world)
        {
            // Searches again when nothing has been found yet or the cached manager is no longer
            // alive, so a destroyed one is not handed out. The scene object must carry the type's
            // name to be found.
            if (!found.IsAlive()) found = world.FindObjectByName(nameof(AutoQualityLevel))?.GetComponent<AutoQualityLevel>();
            return found;
        }
    }

    /// <summary>
    /// Position of the current language among the supported ones; no localizer, or a language not
    /// in the list, gives 0, the first entry.
    /// </summary>
    private static int LanguageIndex(World world)
    {
        var current = world.Services.Get<Localizer>()?.CurrentLanguage;
        for (var i = 0; i < Localizer.SupportedLanguages.Count; i++)
            if (Localizer.SupportedLanguages[i] == current) return i;
        return 0;
    }

    /// <summary>
    /// Saves the choice as well as applying it: the saved one is kept even when no localizer is
    /// there to switch.
    /// </summary>
    private static void ChooseLanguage(World world, int choice)
    {
        var language = Localizer.SupportedLanguages[choice];
        SaveData.SetString(Localizer.ChoiceKey, language);
        world.Services.Get<Localizer>()?.SetLanguage(language);
    }

    /// <summary>
    /// Works only for a control placed directly in its row, as Action and Note do; a slider's inner
    /// button would give the slider instead.
    /// </summary>
    private static GameObject RowOf(Component control) => control.Transform.Parent!.GameObject;

    private static Button Gear(World world, Transform root)
    {
        // Anchored at the top-right corner, so the negative offsets move it inwards. The 64-unit
        // picture leaves a rim of 13 in the 90-unit circle, and the circle is what takes the
        // press.
        var gear = Box(world, "SettingsButton", root, Vector2.One, new Vector2(-30f, -30f), new Vector2(90f, 90f));
        Picture(gear, PanelColor, ImageShape.Circle);
        Picture(Box(world, "Gear", gear.Transform, Centre, Vector2.Zero, new Vector2(64f, 64f)), Color4.White, ImageShape.Rect).Sprite = GearSprite;
        return Clickable(gear);
    }
}
