using System.Globalization;
using Harvo.Ads;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Presentation;
using Harvo.Tutorial;

namespace Harvo.Economy;

/// <summary>
/// The house screen of the camp: the camp level, its idle income per tick and what the next level adds, and the
/// next level bought with coins (enabled only while they suffice) or by a rewarded video. At the highest level it
/// shows the max texts and no buttons.
/// </summary>
public sealed class UpgradeHouseUI : UIBehaviour
{
    public const string ScreenName = "UpgradeHousePopup";
    public const string VideoPlace = OZAdsManager.level_up_mfzs;
    public const string ClosePlace = OZAdsManager.activity_win;
    public const int CoinButton = 0;
    public const int VideoButton = 1;

    /// <summary>Camp level whose purchase brings the first pet.</summary>
    public const int FirstPetLevel = 3;

    /// <summary>Every level that is a multiple of this brings an idle farmer.</summary>
    public const int MilestoneStep = 5;

    /// <summary>How long after an upgrade the rebuilt house zone's fresh entry and exit are ignored.</summary>
    public const float RespawnWindow = 0.1f;

    public Text? titleText { get; set; }
    public Text? currentLevelText { get; set; }
    public Text? nextLevelText { get; set; }
    public Text? priceText { get; set; }

    /// <summary>[0] buys the next level with coins, [1] gets it by a rewarded video.</summary>
    public Button?[] buttons { get; set; } = new Button?[2];

    public Button? closeButton { get; set; }

    /// <summary>The channel's promotion item on this screen, shown while it is open.</summary>
    public OZPushItem? ozPushItem { get; set; }

    /// <summary>The next-level parts of the screen, hidden at the highest level.</summary>
    public GameObject? next { get; set; }
    public GameObject? nextIncome { get; set; }

    /// <summary>The next show request is ignored (set after a milestone upgrade).</summary>
    public bool forceHide { get; private set; }

    /// <summary>A video was completed while the screen was open, which spares the player the closing interstitial.</summary>
    public bool clickedRV { get; private set; }

    /// <summary>Game time of the last upgrade; 0 for none or once consumed. The screen lives as long as the run, so it keeps it.</summary>
    public float lastUpgradeTime { get; private set; }

    /// <summary>Just after an upgrade; 0 stands for no upgrade, so the first moments of a run do not count.</summary>
    public bool waitingRespawn => lastUpgradeTime > 0f && World.Time.Time - lastUpgradeTime < RespawnWindow;

    /// <summary>Points at the coin button while the tutorial asks for the first house level.</summary>
    public GameObject? upgradeHouseTutorial { get; set; }

    private static CampManager? Camp => CampManager.Instance;

    private static bool TutorialAsksForHouse => TutorialManager.Phase == TutorialPhase.UpgradeHouse;

    protected override void Awake()
    {
        base.Awake();
        Bind(CoinButton, OnUpgradeClick);
        Bind(VideoButton, OnUpgradeRVClick);
        if (closeButton is not null) closeButton.OnClick += CloseBtnClick;
    }

    /// <summary>The camp manager is another object of the main scene, so it is joined once every object is awake.</summary>
    protected override void Start()
    {
        this.BindValueChanged<int>(CurrencyManager.CoinKey, OnCoinChanged);
        Camp?.OnCampLevelUpgrade.AddListener(CheckPetsUnlock);
        base.Start();
    }

    protected override void OnDestroy()
    {
        Camp?.OnCampLevelUpgrade.RemoveListener(CheckPetsUnlock);
        base.OnDestroy();
    }

    public override void Show(Action? callback)
    {
        if (forceHide)
        {
            forceHide = false;
            return;
        }
        if (waitingRespawn)
        {
            lastUpgradeTime = 0f;
            return;
        }
        if (TutorialManager.Instance?.upgradeHouseTut is { } tip) tip.SetActive(false);
        upgradeHouseTutorial?.SetActive(TutorialAsksForHouse);
        if (TutorialAsksForHouse || TutorialGate.TutorialComplete)
        {
            RefreshText();
            base.Show(callback);
            ozPushItem?.Show();
        }
        clickedRV = false;
    }

    public override void Hide(Action? callback)
    {
        if (!forceHide && TutorialGate.TutorialComplete && waitingRespawn) return;
        base.Hide(callback);
        ozPushItem?.Hide();
    }

    public void CloseBtnClick()
    {
        if (TutorialAsksForHouse && !TutorialGate.TutorialComplete) return;
        Hide();
        if (!clickedRV) OZAdsManager.showInterstitial(ClosePlace, null);
    }

    /// <summary>The back action closes it like the close button, except while the tutorial asks for the house.</summary>
    public override void CloseUI()
    {
        if (!TutorialAsksForHouse || TutorialGate.TutorialComplete) CloseBtnClick();
    }

    public void OnUpgradeClick()
    {
        if (Camp is not { } camp || CurrencyManager.Instance is not { } coins) return;
        var price = camp.GetUpgradePriceByLevel(camp.CurrentLevel + 1);
        if (camp.CurrentLevel >= camp.MaxLevel || coins.coinQuantity < price) return;
        DoGiveUpgrade();
        coins.AddCoin(-price);
    }

    public void OnUpgradeRVClick() => OZAdsManager.showRewarded(VideoPlace, completed =>
    {
        if (!completed) return;
        GiveUpgrade();
        clickedRV = true;
    });

    public void GiveUpgrade() => DoGiveUpgrade();

    public void DoGiveUpgrade()
    {
        if (Camp is not { } camp || camp.CurrentLevel >= camp.MaxLevel) return;
        AudioMrg.instance?.PlaySound(AudioClipPath.house_upgrade, false);
        lastUpgradeTime = World.Time.Time;
        Orvex.TrackDesignEvent("HouseUpgradeLevel", camp.CurrentLevel);
        var level = camp.CurrentLevel + 1;
        camp.CurrentLevel = level;
        OZAdsManager.OnFarmUpgrade(level);
        RefreshText();
        Taptic.Success();
        if (TutorialAsksForHouse)
        {
            TutorialManager.Instance?.SetTutorialPhase(TutorialPhase.HarvestAll);
            Hide();
        }
        if (level % MilestoneStep == 0 || level == FirstPetLevel)
        {
            forceHide = true;
            Hide();
        }
        if (level == FirstPetLevel) EndLevelGiftUI.ShowFirstPet();
    }

    /// <summary>The first pet comes with camp level 3, however the level was reached.</summary>
    public void CheckPetsUnlock()
    {
        if (Camp?.CurrentLevel == FirstPetLevel) EndLevelGiftUI.ShowFirstPet();
    }

    public void RefreshText()
    {
        if (Camp is not { } camp) return;
        var level = camp.CurrentLevel;
        var income = camp.GetIdleCoinsPerLevel(level);
        if (currentLevelText is not null) currentLevelText.Value = Number(income);
        if (level >= camp.MaxLevel)
        {
            titleText?.SetTerm("popup_farm_title_max");
            if (nextLevelText is not null) nextLevelText.Value = "";
            priceText?.SetTerm("max");
            foreach (var button in buttons) button?.GameObject.SetActive(false);
            next?.SetActive(false);
            nextIncome?.SetActive(false);
            return;
        }
        titleText?.SetTerm("popup_farm_title", Number(level));
        if (nextLevelText is not null) nextLevelText.Value = "+" + Number(camp.GetIdleCoinsPerLevel(level + 1) - income);
        var price = camp.GetUpgradePriceByLevel(level + 1);
        if (priceText is not null) priceText.Value = Number(price);
        next?.SetActive(true);
        nextIncome?.SetActive(true);
        foreach (var button in buttons)
        {
            if (button is null) continue;
            button.GameObject.SetActive(true);
            button.Interactable = true;
        }
        if (At(VideoButton) is { } video)
        {
            video.GameObject.SetActive(OZAdsManager.isRewardedAvailable(VideoPlace));
            if (video.GameObject.ActiveSelf && video.Interactable)
                Orvex.TrackDesignEvent("Rewarded:UpgradeHouse:Suggested", PersistentDataFarm.CurrentLevel);
        }
        EnableCoinButton(CurrencyManager.Instance?.coinQuantity ?? 0, price);
    }

    /// <summary>
    /// Only the buttons follow the coins; the texts stay as they are, and so does the video button, which asked the
    /// channel when the offer came up: asking at every coin would report a new video offer to the channel each time.
    /// </summary>
    public void OnCoinChanged(int value)
    {
        if (Camp is not { } camp || camp.CurrentLevel >= camp.MaxLevel) return;
        foreach (var button in buttons)
            if (button is not null) button.Interactable = true;
        EnableCoinButton(value, camp.GetUpgradePriceByLevel(camp.CurrentLevel + 1));
    }

    private void EnableCoinButton(int coins, int price)
    {
        if (At(CoinButton) is { } button) button.Interactable = coins >= price;
    }

    private void Bind(int index, Action onClick)
    {
        if (At(index) is { } button) button.OnClick += onClick;
    }

    private Button? At(int index) => index < buttons.Length ? buttons[index] : null;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
