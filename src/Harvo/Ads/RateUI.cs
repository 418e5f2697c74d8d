using Harvo.Core;
using Harvo.Engine.Platform;
using Harvo.Engine.UI;

namespace Harvo.Ads;

/// <summary>
/// Asks the player to rate the game. Rating opens the game's store page through the platform's opener (only
/// http and https addresses are ever opened); later just closes. Each show is counted with its level.
/// </summary>
public sealed class RateUI : UIBehaviour
{
    public const string LastShowLevelKey = "RATE_LAST_SHOW_LEVEL";
    public const string ShowCountKey = "RATE_SHOW_COUNT";
    public const string RatedKey = "RATE_RATED";

    /// <summary>The game's store page.</summary>
    public string gameURL { get; set; } = "";

    public Button? rateButton { get; set; }
    public Button? laterButton { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (rateButton is not null) rateButton.OnClick += OnRateClick;
        if (laterButton is not null) laterButton.OnClick += OnLaterClick;
    }

    public override void Show(Action? callback)
    {
        SaveData.SetInt(LastShowLevelKey, PersistentDataFarm.CurrentLevel);
        SaveData.SetInt(ShowCountKey, SaveData.GetInt(ShowCountKey, 0) + 1);
        base.Show(callback);
    }

    public void OnRateClick()
    {
        // Counted as rated only when the page really opened; the opener logs why it did not.
        if (this.Required<PlatformServices>()?.UrlOpener.Open(gameURL) == true) SaveData.SetBool(RatedKey, true);
        Hide();
    }

    public void OnLaterClick() => Hide();
}
