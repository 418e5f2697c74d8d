/*
 * Shows a demo farm with an interface drawn on top. Build runs first: it reads the language, loads
 * the scene and prepares two audio sources. BuildUi then describes the whole interface anew for
 * each frame it is called for, testing the buttons against the pointer as it draws them. The coin
 * count is the only value the buttons change, through Click, which also plays a sound.
 */
using System.Globalization;
using System.Numerics;
using Harvo.Desktop.App;
using Harvo.Desktop.Ui;
using Harvo.Engine;
using Harvo.Engine.Audio;
using Harvo.Engine.Input;
using Harvo.Engine.Localization;

namespace Harvo.Desktop.Demo;

/// <summary>
/// Stands in for the game's main scene until it exists: the demo farm, and a UI layer with Chinese and Latin text,
/// a coin counter, a progress bar, buttons in their three looks and the joystick ring.
/// </summary>
public sealed class DemoContent : IDesktopContent
{
    private static readonly Color4 PanelColor = new(1f, 0.98f, 0.93f, 0.94f);
    private static readonly Color4 Ink = new(0.24f, 0.20f, 0.16f);
    private static readonly Color4 SoftInk = new(0.45f, 0.40f, 0.34f);
    private static readonly Color4 White = new(1, 1, 1);
    private static readonly Color4 Green = new(0.36f, 0.74f, 0.30f);
    private static readonly Color4 Orange = new(0.98f, 0.62f, 0.20f);
    private static readonly Color4 Bar = new(0.86f, 0.82f, 0.74f);

    /// <summary>
    /// Both audio fields stay null when the world has no audio service; Click checks them, so the
    /// demo then runs silently.
    /// </summary>
    private AudioService? audio;
    private AudioSource? effects;
    private int coins = 1280;
    private bool chinese;

    public void Build(World world)
    {
        // Read once, so a later language change doesn't reach these texts; without a Localizer the
        // English order is used.
        chinese = world.Services.Get<Localizer>()?.CurrentLanguage == "zh";
        // The scene has to be registered under its name before LoadScene can find it.
        world.Scenes.Register(DemoFarm.SceneName, scene => DemoFarm.Build(scene, world));
        world.Scenes.LoadScene(DemoFarm.SceneName);
        audio = world.Services.Get<AudioService>();
        if (audio is null) return;
        var music = audio.CreateSource();
        music.Clip = audio.GetClip("bgm");
        music.Loop = true;
        music.Play();
        // Effects get a source of their own, so changing their clip doesn't interrupt the looping
        // music.
        effects = audio.CreateSource();
    }

    public void BuildUi(UiDrawList ui, UiFrame frame)
    {
        // Layout numbers are in design units and multiplied by the scale; a size left unscaled
        // would drift from the rest on other window sizes.
        var s = frame.Scale;
        var screen = frame.ScreenSize;
        var pointer = frame.Input.Pointer;

        // Coin counter, top left.
        var coinPanel = new UiRect(20 * s, 18 * s, 210 * s, 56 * s);
        ui.Panel(coinPanel, PanelColor, 28 * s);
        ui.Image(new UiRect(coinPanel.X + 8 * s, coinPanel.Y + 6 * s, 44 * s, 44 * s), UiSprites.Coin, White);
        ui.Text(coinPanel with { X = coinPanel.X + 62 * s, Width = 140 * s }, coins.ToString("N0", CultureInfo.InvariantCulture), 30 * s, Ink);

        // Level progress, top centre.
        var progress = 0.45f + 0.1f * MathF.Sin(frame.World.Time.Time * 0.5f);
        var levelPanel = new UiRect(screen.X / 2 - 200 * s, 18 * s, 400 * s, 64 * s);
        ui.Panel(levelPanel, PanelColor, 20 * s);
        ui.Text(levelPanel with { Y = levelPanel.Y + 4 * s, Height = 26 * s }, chinese ? "第 3 关 · Level 3" : "Level 3 · 第 3 关", 22 * s, Ink, TextAlign.Centre);
        var bar = new UiRect(levelPanel.X + 20 * s, levelPanel.Y + 36 * s, levelPanel.Width - 40 * s, 16 * s);
        // The full-width track is drawn first and the green fill over it, so the order matters.
        ui.FillImage(bar, null, Bar, 1f, FillMethod.Horizontal, 8 * s);
        ui.FillImage(bar, null, Green, progress, FillMethod.Horizontal, 8 * s);
        ui.Text(bar, $"{progress * 100:F0}%", 15 * s, Ink, TextAlign.Centre);

        // Welcome panel, bottom right, clear of the fields in front of the farmer.
        var panel = new UiRect(screen.X - 420 * s, screen.Y - 350 * s, 400 * s, 330 * s);
        ui.Panel(panel, PanelColor, 22 * s);
        // A 40-unit strip at the panel's inner top edge; the text lines below are this strip moved
        // down.
        var line = panel.Inset(22 * s) with { Height = 40 * s };
        ui.Text(line, chinese ? "丰收农场" : "Harvo Farm", 36 * s, Ink);
        ui.Text(line.Offset(0, 42 * s), chinese ? "Harvo Farm" : "丰收农场", 22 * s, SoftInk);
        ui.Text(line.Offset(0, 86 * s), "欢迎来到农场！收割庄稼，装满背包。", 20 * s, Ink);
        ui.Text(line.Offset(0, 114 * s), "Welcome! Harvest crops and fill your bag.", 19 * s, Ink);
        ui.Text(line.Offset(0, 150 * s), "移动 Move: WASD / 方向键 arrows", 18 * s, SoftInk);
        ui.Text(line.Offset(0, 176 * s), "全屏 Fullscreen: F11 · Alt+Enter", 18 * s, SoftInk);

        var sell = new UiRect(panel.X + 22 * s, panel.Y + 246 * s, 170 * s, 56 * s);
        var (sellLook, sold) = UiButton.Evaluate(sell, true, pointer);
        ui.Button(sell, "出售 Sell", 24 * s, Green, White, sellLook);
        var upgrade = sell.Offset(186 * s, 0);
        // The condition matches the price of 100 charged below; change both together, or the count
        // could drop below zero.
        var (upgradeLook, upgraded) = UiButton.Evaluate(upgrade, coins >= 100, pointer);
        ui.Button(upgrade, "升级 Upgrade", 24 * s, Orange, White, upgradeLook);
        // Clicks are applied after the counter has been drawn, so the new total shows in the next
        // frame.
        if (sold) Click(25);
        if (upgraded) Click(-100);

        var video = new UiRect(screen.X - 260 * s, 18 * s, 240 * s, 56 * s);
        // Drawn with a fixed disabled look and never evaluated against the pointer, so it can't be
        // clicked.
        ui.Button(video, "观看视频 Watch video", 20 * s, Orange, White, ButtonLook.Disabled);

        Joystick(ui, frame, s);
    }

    /// <summary>
    /// The sign of the change picks the sound: a gain plays the selling chime, a cost the upgrade
    /// fanfare. The coins change even without audio.
    /// </summary>
    private void Click(int coinChange)
    {
        coins += coinChange;
        if (audio is null || effects is null) return;
        effects.Clip = audio.GetClip(coinChange > 0 ? "sell_crops" : "house_upgrade");
        effects.Play();
    }

    /// <summary>The joystick ring with its knob where the keyboard or stick pushes it.</summary>
    private static void Joystick(UiDrawList ui, UiFrame frame, float s)
    {
        // Without an input bus the axis is zero and the knob rests in the centre.
        var axis = frame.World.Services.Get<VirtualInputBus>()?.GetDualAxis(VirtualInputBus.JoystickAxis) ?? Vector2.Zero;
        var radius = 70 * s;
        var centre = new Vector2(40 * s + radius, frame.ScreenSize.Y - 40 * s - radius);
        // Fades the ring and knob only; the matching PopAlpha must follow, or whatever is drawn
        // next would be faded too.
        ui.PushAlpha(0.75f);
        ui.Image(new UiRect(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), UiSprites.Circle, new Color4(0, 0, 0, 0.25f));
        // Y is negated because the axis points up while screen coordinates grow downward. At full
        // push the knob's centre moves 42 units of the 70-unit radius.
        var knob = centre + new Vector2(axis.X, -axis.Y) * radius * 0.6f;
        ui.Image(new UiRect(knob.X - radius * 0.45f, knob.Y - radius * 0.45f, radius * 0.9f, radius * 0.9f), UiSprites.Circle, White);
        ui.PopAlpha();
    }
}
