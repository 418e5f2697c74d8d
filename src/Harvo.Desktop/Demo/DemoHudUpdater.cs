/*
 * Holds the coin count and refreshes the widgets that DemoHud assigned to it. Start shows the
 * first amount and starts the music, Update drives timer, progress, button and knob, and
 * LateUpdate places the tag once movement is done. A widget left null is skipped.
 */
using System.Globalization;
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Audio;
using Harvo.Engine.Cameras;
using Harvo.Engine.Input;
using Harvo.Engine.UI;
using Image = Harvo.Engine.UI.Image;

namespace Harvo.Desktop.Demo;

/// <summary>Keeps the demo's interface moving: coins, the boost timer, the progress bar, the joystick knob, the farmer's tag.</summary>
internal sealed class DemoHudUpdater : Component
{
    /// <summary>
    /// At full tilt the edge of the 64 wide knob is 42 + 32 = 74 from the centre, just over the rim
    /// at 70.
    /// </summary>
    private const float KnobTravel = 42f;
    private static readonly Vector3 OverHead = new(0, 2.9f, 0);

    private int coins = 1280;
    private AudioSource? effects;
    private Canvas? canvas;
    /// <summary>
    /// No percentage equals -1, so the first Update writes the text. Later ones write only on a
    /// change, sparing a new string per frame.
    /// </summary>
    private int shownPercent = -1;

    public Transform? Farmer { get; set; }
    public Text? CoinText { get; set; }
    public Image? BoostTimer { get; set; }
    public Image? Progress { get; set; }
    public Text? ProgressText { get; set; }
    public Button? Upgrade { get; set; }
    public RectTransform? Knob { get; set; }
    public RectTransform? Tag { get; set; }

    /// <summary>
    /// Adds a positive or negative amount. The count changes even without audio, and one source,
    /// created on first use, plays both sounds.
    /// </summary>
    public void Earn(int amount)
    {
        coins += amount;
        ShowCoins();
        if (World.Services.Get<AudioService>() is not { } audio) return;
        effects ??= audio.CreateSource();
        effects.Clip = audio.GetClip(amount > 0 ? "sell_crops" : "house_upgrade");
        effects.Play();
    }

    protected override void Start()
    {
        canvas = GetComponent<Canvas>();
        ShowCoins();
        if (World.Services.Get<AudioService>() is not { } audio) return;
        var music = audio.CreateSource();
        music.Clip = audio.GetClip("bgm");
        music.Loop = true;
        music.Play();
    }

    protected override void Update()
    {
        var time = World.Time.Time;
        // Drains from full to empty every 30 seconds, then starts again: at 45 seconds, 1.5 % 1
        // leaves 0.5.
        if (BoostTimer is not null) BoostTimer.FillAmount = 1f - time / 30f % 1f;
        // Swings between 0.35 and 0.55.
        var progress = 0.45f + 0.1f * MathF.Sin(time * 0.5f);
        if (Progress is not null) Progress.FillAmount = progress;
        var percent = (int)MathF.Round(progress * 100);
        if (ProgressText is not null && percent != shownPercent)
        {
            shownPercent = percent;
            ProgressText.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }

        if (Upgrade is not null) Upgrade.Interactable = coins >= 100;
        if (Knob is not null)
        {
            var axis = World.Services.Get<VirtualInputBus>()?.GetDualAxis(VirtualInputBus.JoystickAxis) ?? Vector2.Zero;
            Knob.AnchoredPosition = axis * KnobTravel;
        }
    }

    /// <summary>The tag goes where the farmer's head shows on screen this frame (hidden when behind the camera).</summary>
    protected override void LateUpdate()
    {
        if (Tag is null || Farmer is null || canvas is null || CameraRig.Main(World) is not { } rig) return;
        // Brings the camera up to date before projecting, so the tag does not trail the farmer.
        rig.UpdateOutput();
        var screen = rig.WorldToScreenPoint(Farmer.Position + OverHead);
        // Only the tag is switched off. This component sits on the root and can show it again.
        Tag.GameObject.SetActive(screen.Z > 0);
        Tag.AnchoredPosition = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
    }

    private void ShowCoins()
    {
        if (CoinText is not null) CoinText.Value = coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
