using System.Globalization;
using System.Numerics;
using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Presentation;

namespace Harvo.Flow;

/// <summary>
/// The end-of-level reward screen: shows the coins earned in the level and offers to double them with a rewarded
/// video; the decline button goes on to the next level. The video button names the doubled sum, so the screen reads
/// as coins already earned plus what the video adds, not as a reward still to be given.
/// </summary>
public sealed class EndLevelUI : UIBehaviour
{
    private static RewardedOffer DoubleCoins => RewardedOffers.EndLevelDoubleCoins;

    public const string DeclinePlace = OZAdsManager.level_up;
    public const float NoThanksDelay = 2f;

    public const string EarnedTerm = "level_coins_earned";
    public const string DoubledTerm = "double_coins_total";

    public Text? coinText { get; set; }
    public Button? rvButton { get; set; }

    /// <summary>The video button's caption, which shows the level's coins doubled.</summary>
    public Text? rvText { get; set; }

    /// <summary>The pooled coin picture of the flight.</summary>
    public Template? cashFlyTemplate { get; set; }

    /// <summary>Where the flying coins go: the coin counter.</summary>
    public Transform? coinTarget { get; set; }

    public Transform? coinHolder { get; set; }
    public Button? noThanksButton { get; set; }

    /// <summary>A choice was made; further presses do nothing.</summary>
    public bool clicked { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (rvButton is not null) rvButton.OnClick += OnVideoButton;
        if (noThanksButton is not null) noThanksButton.OnClick += OnNoThanksButton;
    }

    public override void Show(Action? callback)
    {
        clicked = false;
        base.Show(callback);
        coinText?.SetTerm(EarnedTerm, Coins(LevelCoins));
        rvText?.SetTerm(DoubledTerm, Coins(2L * LevelCoins));
        if (rvButton is not null)
        {
            // The button is set up to take clicks, so the offer counts as made whether a video is ready or not.
            DoubleCoins.ShowButton(rvButton, suggest: false);
            DoubleCoins.Suggest();
        }
        if (noThanksButton is not null)
        {
            noThanksButton.GameObject.SetActive(false);
            Invoke(() => noThanksButton.GameObject.SetActive(true), NoThanksDelay);
        }
    }

    /// <summary>The back action declines, like the button.</summary>
    public override void CloseUI() => OnNoThanksButton();

    public void OnVideoButton()
    {
        if (clicked) return;
        clicked = true;
        DoubleCoins.Play(OnVideoClosed);
    }

    public void OnNoThanksButton()
    {
        // Asked on every press; the channel decides whether one is shown.
        OZAdsManager.showInterstitial(DeclinePlace, null);
        if (clicked) return;
        clicked = true;
        Finish();
    }

    private void OnVideoClosed(bool rewarded)
    {
        if (!rewarded)
        {
            DoubleCoins.Report("Closed");
            clicked = false;
            return;
        }
        DoubleCoins.Taken();
        if (cashFlyTemplate is null || coinTarget is null)
        {
            // Nothing to fly: the reward is still given.
            CurrencyManager.Instance?.AddCoin(LevelCoins);
            FinishLater();
            return;
        }
        // The coins flying in add the level's coins once more: the level's coins are doubled.
        CoinFlyFx.ShowAmountPopup(cashFlyTemplate, coinHolder, Vector3.Zero, LevelCoins, coinTarget, 0.8f, 0.4f, 1.5f,
            false, FinishLater, null);
    }

    private void FinishLater() => Invoke(Finish, 1f);

    private void Finish()
    {
        Hide();
        EventProvider.Invoke("OnLevelComplete");
    }

    private static int LevelCoins => SaveData.GetInt("CurrentLevelCoins", 0, 0, int.MaxValue);

    private static string Coins(long amount) => amount.ToString("N0", CultureInfo.InvariantCulture);
}
