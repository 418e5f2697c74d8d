using System.Globalization;
using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine.UI;

namespace Harvo.Boosts;

/// <summary>
/// The screen the cash drop opens: take a gift of coins that grows with the level, or watch a video for twice as
/// much. The plain gift appears only after <see cref="NoThanksDelay"/>.
/// </summary>
public sealed class FreeCashUI : UIBehaviour
{
    public const float NoThanksDelay = 2f;
    public const string BuffName = "cash";

    private static RewardedOffer Video => RewardedOffers.OfferFreeCash;

    public Text? cashAmountText { get; set; }
    public Button? buttonRV { get; set; }
    public Button? noThanksButton { get; set; }
    public CanvasGroup? canvasGroup { get; set; }

    /// <summary>The gift on the stored level: nothing on level 1, a hundred more with each level after it.</summary>
    public static int CashAmount => (int)Math.Round((double)DVR.CASH_GIFT_AMOUNT * (PersistentDataFarm.CurrentLevel - 1));

    public override void Show(Action? callback)
    {
        SetInput(true);
        if (cashAmountText is not null) cashAmountText.Value = "+ " + CashAmount.ToString("N0", CultureInfo.InvariantCulture);
        if (buttonRV is not null) Video.ShowButton(buttonRV);
        if (noThanksButton is not null)
        {
            noThanksButton.GameObject.SetActive(false);
            Invoke(() => noThanksButton.GameObject.SetActive(true), NoThanksDelay);
        }
        base.Show(callback);
    }

    public void DoubleReward()
    {
        if (state != UIState.Open) return;
        SetInput(false);
        Video.Play(granted =>
        {
            // A video not watched to the end gives nothing; the screen takes touches again so either choice remains.
            if (!granted)
            {
                SetInput(true);
                return;
            }
            OZAdsManager.OnGetBuff(BuffName, true);
            Video.Taken();
            CurrencyManager.Instance?.AddCoin(2 * CashAmount);
            Hide();
        });
    }

    public void GetFreeCash()
    {
        // The gift is given once per showing, whichever way the screen is left.
        if (state != UIState.Open) return;
        SetInput(false);
        CurrencyManager.Instance?.AddCoin(CashAmount);
        Hide();
        OZAdsManager.showInterstitial(OZAdsManager.extra_fail, null);
        OZAdsManager.OnGetBuff(BuffName, false);
    }

    public override void CloseUI() => GetFreeCash();

    private void SetInput(bool on)
    {
        if (canvasGroup is not null) canvasGroup.Interactable = on;
    }
}
