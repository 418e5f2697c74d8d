using System.Globalization;
using Harvo.Ads;
using Harvo.Core;
using Harvo.Engine.UI;

namespace Harvo.Boosts;

/// <summary>
/// The pop-up a boost drop opens: a video runs its boost for a minute, or the player declines. The pop-up closes as
/// soon as the video is asked for; the decline appears only after <see cref="NoThanksDelay"/>.
/// </summary>
public sealed class PopupOfferUI : UIBehaviour
{
    public const string DurationTerm = "bonus_buff_duration";
    public const float NoThanksDelay = 2f;

    public Text? duration { get; set; }
    public CanvasGroup? canvasGroup { get; set; }
    public OfferType currentOffer { get; set; }
    public Button? rvButton { get; set; }
    public Button? noThanksButton { get; set; }

    /// <summary>The video position of the offer on show.</summary>
    public string place { get; private set; } = "";

    protected override void Start()
    {
        base.Start();
        duration?.SetTerm(DurationTerm, (DVR.POWERUP_DURATION / 60).ToString(CultureInfo.InvariantCulture));
    }

    public override void Show(Action? callback)
    {
        base.Show(callback);
        SetInput(true);
        if (BoostOffer.Of(currentOffer) is { } offer)
        {
            place = offer.Video.Position;
            if (rvButton is not null) offer.Video.ShowButton(rvButton);
        }
        if (noThanksButton is null) return;
        noThanksButton.GameObject.SetActive(false);
        Invoke(() => noThanksButton.GameObject.SetActive(true), NoThanksDelay);
    }

    public void GetUnlimitedBack() => Request(OfferType.UnlimitedBag);

    public void GetMaxDamage() => Request(OfferType.InfiniteDamage);

    public void GetBigScythe() => Request(OfferType.BigScythe);

    public void OnNoThanksClick()
    {
        if (state != UIState.Open) return;
        Hide();
        OZAdsManager.showInterstitial(OZAdsManager.extra_fail, null);
        OZAdsManager.OnGetBuff(BoostOffer.Of(currentOffer)?.BuffName ?? "", false);
    }

    private void Request(OfferType type)
    {
        // One choice per showing: a second press before the pop-up has gone must not ask for a second video.
        if (state != UIState.Open || BoostOffer.Of(type) is not { } offer) return;
        SetInput(false);
        currentOffer = type;
        offer.Video.Play(granted =>
        {
            if (!granted) return;
            offer.Grant();
            offer.Video.Taken();
            OZAdsManager.OnGetBuff(offer.BuffName, true);
        });
        Hide();
    }

    private void SetInput(bool on)
    {
        if (canvasGroup is not null) canvasGroup.Interactable = on;
    }
}
