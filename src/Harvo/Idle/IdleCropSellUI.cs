using System.Globalization;
using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine.UI;

namespace Harvo.Idle;

/// <summary>
/// The pay-out screen of the idle farmers' deliveries, shown when the farmer walks into the store while their
/// coins wait there: collect them, or double them with a rewarded video. However it closes, the waiting coins
/// and the bag stack are cleared.
/// </summary>
public sealed class IdleCropSellUI : UIBehaviour
{
    public const string CollectInterstitialPlace = OZAdsManager.extra_fail;
    public const float NoThanksDelay = 2f;

    private static RewardedOffer DoubleValue => RewardedOffers.IdleFarmerDoubleValue;

    public Text? cashAmountText { get; set; }
    public Button? buttonRV { get; set; }

    /// <summary>Collects the coins without a video; shown two seconds after the screen.</summary>
    public Button? noThanksButton { get; set; }

    /// <summary>The store's waiting coins.</summary>
    private static int WaitingCoins => Store.Instance?.storedIdleFarmerCrops ?? 0;

    protected override void Awake()
    {
        base.Awake();
        if (buttonRV is not null) buttonRV.OnClick += DoubleReward;
        if (noThanksButton is not null) noThanksButton.OnClick += GiveCoins;
        this.BindEvent<int>(Store.IdleFarmerSellCropsEvent, OnIdleCropSell);
        this.BindEvent<int>(Store.IdleFarmerDroppedCropsEvent, OnCropsDropped);
        Orvex.Events.onRewardedVideoAdClosedEvent += OnRVAdClosed;
        Orvex.Events.onRewardedVideoAdShowFailedEvent += OnRVAdShowFailed;
    }

    protected override void OnDestroy()
    {
        Orvex.Events.onRewardedVideoAdClosedEvent -= OnRVAdClosed;
        Orvex.Events.onRewardedVideoAdShowFailedEvent -= OnRVAdShowFailed;
        base.OnDestroy();
    }

    public void OnCropsDropped(int coins) => ShowAmount(WaitingCoins);

    public void OnIdleCropSell(int coins) => Show();

    public override void Show(Action? callback)
    {
        if (buttonRV is not null) DoubleValue.ShowButton(buttonRV);
        ShowAmount(WaitingCoins);
        base.Show(callback);
        if (noThanksButton is null) return;
        noThanksButton.GameObject.SetActive(false);
        Invoke(() => noThanksButton.GameObject.SetActive(true), NoThanksDelay);
    }

    /// <summary>Pays nothing by itself: the waiting coins and the bag stack are cleared however the screen closes.</summary>
    public override void Hide(Action? callback)
    {
        base.Hide(callback);
        EventProvider.Invoke(Store.IdleFarmerSoldCropsEvent);
    }

    /// <summary>The back action collects, like the button.</summary>
    public override void CloseUI() => GiveCoins();

    public void GiveCoins()
    {
        CurrencyManager.Instance?.AddCoin(WaitingCoins);
        Hide();
        OZAdsManager.showInterstitial(CollectInterstitialPlace, null);
    }

    public void DoubleReward() => DoubleValue.Play(completed =>
    {
        if (completed) GiveRewardRV();
    });

    /// <summary>The facade's notice of a video closed before its end, heard while the screen is open.</summary>
    public void OnRVAdClosed()
    {
        if (state == UIState.Open) DoubleValue.Report("Closed");
    }

    /// <summary>The facade's notice of a video that could not be shown, heard while the screen is open.</summary>
    public void OnRVAdShowFailed(string placement)
    {
        if (state == UIState.Open) DoubleValue.Report("Failed");
    }

    public void GiveRewardRV()
    {
        DoubleValue.Taken();
        CurrencyManager.Instance?.AddCoin(2 * WaitingCoins);
        Hide();
    }

    private void ShowAmount(int coins)
    {
        if (cashAmountText is not null) cashAmountText.Value = "+" + coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
