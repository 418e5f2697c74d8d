using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// The vibration switch: restores the haptics switch from the stored "VibrationOn" when it starts, and flips and
/// stores it on <see cref="ToggleVibration"/>. This is the switch that decides whether vibrations are felt.
/// </summary>
public sealed class VibrationButton : Component
{
    public const string VibrationOnKey = "VibrationOn";

    public string? onSprite { get; set; }
    public string? offSprite { get; set; }
    public Image? image { get; set; }

    protected override void Start()
    {
        Taptic.tapticOn = SaveData.GetBool(VibrationOnKey, true);
        ShowState();
    }

    public void ToggleVibration()
    {
        Taptic.tapticOn = !Taptic.tapticOn;
        SaveData.SetBool(VibrationOnKey, Taptic.tapticOn);
        ShowState();
    }

    private void ShowState()
    {
        if (image is not null) image.Sprite = Taptic.tapticOn ? onSprite : offSprite;
    }
}
