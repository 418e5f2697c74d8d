using Harvo.Core;
using Harvo.Engine.UI;
using Harvo.Oz;

namespace Harvo.Ads;

/// <summary>
/// Says what the game records and where (the analytics file in the data folder), with a switch that stops the
/// recording; the switch is stored and read by the analytics file at every event.
/// </summary>
public sealed class PrivacyUI : UIBehaviour
{
    public const string ScreenName = "PrivacyUI";

    public Text? bodyText { get; set; }
    public Image? switchImage { get; set; }
    public Button? switchButton { get; set; }
    public Button? closeButton { get; set; }
    public string? onSprite { get; set; }
    public string? offSprite { get; set; }

    public static bool AnalyticsAllowed
    {
        get => SaveData.GetBool(OzChannels.AnalyticsAllowedKey, true);
        set => SaveData.SetBool(OzChannels.AnalyticsAllowedKey, value);
    }

    protected override void Awake()
    {
        base.Awake();
        if (switchButton is not null) switchButton.OnClick += ToggleAnalytics;
        if (closeButton is not null) closeButton.OnClick += Hide;
    }

    public override void Show(Action? callback)
    {
        bodyText?.SetTerm("privacy_text", Path.Combine(GameServices.Settings.Folder, AnalyticsFile.FileName));
        ShowSwitch();
        base.Show(callback);
    }

    public void ToggleAnalytics()
    {
        AnalyticsAllowed = !AnalyticsAllowed;
        ShowSwitch();
    }

    private void ShowSwitch()
    {
        if (switchImage is not null) switchImage.Sprite = AnalyticsAllowed ? onSprite : offSprite;
    }
}
