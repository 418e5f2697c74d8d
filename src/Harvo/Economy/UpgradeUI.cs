using System.Globalization;
using Harvo.Ads;
using Harvo.Boosts;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Player;
using Harvo.Presentation;
using Harvo.Tutorial;

namespace Harvo.Economy;

/// <summary>
/// The upgrade popup of the camp's upgrade spot: the next bag level (more capacity) and the next weapon level (more
/// damage), each bought with coins (the button is enabled only while the coins suffice) or given by a rewarded video.
/// </summary>
public sealed class UpgradeUI : UIBehaviour
{
    public const string ScreenName = "UpgradePopup_Items";
    public const string ClosePlace = OZAdsManager.extra_win;

    /// <summary>Shown instead of the bag line once the bag is unlimited for good; the same in every language.</summary>
    public const string UnlimitedBagText = "无限容量";

    public const int CoinButton = 0;
    public const int VideoButton = 1;

    public Text? weaponCurrentLv { get; set; }
    public Text? weaponNext { get; set; }
    public Text? weaponPrice { get; set; }
    public Text? bagCurrentLv { get; set; }
    public Text? bagNext { get; set; }
    public Text? bagPrice { get; set; }

    /// <summary>[0] buys the weapon level with coins, [1] gets it by a rewarded video.</summary>
    public Button?[] buttonsWeapon { get; set; } = new Button?[2];

    /// <summary>[0] buys the bag level with coins, [1] gets it by a rewarded video.</summary>
    public Button?[] buttonsBag { get; set; } = new Button?[2];

    public Button? closeButton { get; set; }

    /// <summary>The channel's promotion item on this screen, shown from level 2 on.</summary>
    public OZPushItem? ozPushItem { get; set; }

    /// <summary>The item a rewarded video was asked for; <see cref="RVUpgradeType.None"/> otherwise.</summary>
    public RVUpgradeType currentReward { get; private set; }

    /// <summary>A video was completed while the screen was open, which spares the player the closing interstitial.</summary>
    public bool clickedRV { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        this.BindValueChanged<int>(CurrencyManager.CoinKey, OnCoinChanged);
        Bind(buttonsWeapon, CoinButton, () => OnUpgradeWeaponClick(false));
        Bind(buttonsWeapon, VideoButton, () => OnUpgradeWeaponClick(true));
        Bind(buttonsBag, CoinButton, () => OnUpgradeBagClick(false));
        Bind(buttonsBag, VideoButton, () => OnUpgradeBagClick(true));
        if (closeButton is not null) closeButton.OnClick += CloseBtnClick;
    }

    protected override void Start()
    {
        base.Start();
        ozPushItem?.Hide();
        // The facade's notices of a video closed or failed outside its callback; each names the item asked for.
        Orvex.Events.onRewardedVideoAdClosedEvent += OnRVAdClosed;
        Orvex.Events.onRewardedVideoAdShowFailedEvent += OnRVAdShowFailed;
        // Earned mid-game, the unlimited bag takes the bag's line and buttons away at once, also while open.
        PermanentRewardsManager.Instance?.PermanentRewards[PermanentRewardType.InfiniteBag].OnRewardUnlocked.AddListener(RefreshBagText);
    }

    /// <summary>Points at the weapon's coin button while the tutorial asks for the first scythe.</summary>
    public GameObject? upgradeWeaponTutorial { get; set; }

    private static bool TutorialAsksForWeapon => TutorialManager.Phase == TutorialPhase.UpgradeWeapon;

    /// <summary>Opens with fresh texts and buttons in the tutorial's weapon phase or once the tutorial is done.</summary>
    public override void Show(Action? callback)
    {
        upgradeWeaponTutorial?.SetActive(TutorialAsksForWeapon);
        if (TutorialAsksForWeapon || TutorialGate.TutorialComplete)
        {
            RefreshWeaponText();
            RefreshBagText();
            RefreshRVButtons();
            currentReward = RVUpgradeType.None;
            base.Show(callback);
            if (PersistentDataFarm.CurrentLevel > 1) ozPushItem?.Show();
        }
        clickedRV = false;
    }

    public override void Hide(Action? callback)
    {
        base.Hide(callback);
        ozPushItem?.Hide();
    }

    /// <summary>The tutorial's weapon phase keeps the screen open until the scythe is bought.</summary>
    public override void CloseUI()
    {
        if (!TutorialAsksForWeapon) Hide();
    }

    public void CloseBtnClick()
    {
        if (TutorialAsksForWeapon) return;
        Hide();
        if (!clickedRV) OZAdsManager.showInterstitial(ClosePlace, null);
    }

    public void OnUpgradeWeaponClick(bool isRV)
    {
        if (isRV)
        {
            currentReward = RVUpgradeType.WeaponUpgrade;
            RewardedOffers.UpgradeWeapon.Play(OnRewardedVideoClosed);
            return;
        }
        // Coins are spent only where the level can be given.
        if (CurrencyManager.Instance is not { } coins || WeaponManager.Instance is not { } weapons) return;
        coins.AddCoin(-weapons.GetUpgradePriceByLevel(weapons.CurrentLevel + 1));
        GiveWeaponUpgrade();
    }

    public void OnUpgradeBagClick(bool isRV)
    {
        if (isRV)
        {
            currentReward = RVUpgradeType.BagUpgrade;
            RewardedOffers.UpgradeBag.Play(OnRewardedVideoClosed);
            return;
        }
        if (CurrencyManager.Instance is not { } coins || BagManager.Instance is not { } bag) return;
        coins.AddCoin(-bag.GetUpgradePriceByLevel(bag.CurrentLevel + 1));
        GiveBagUpgrade();
    }

    /// <summary>A video closed before its end: reported for the item it was asked for.</summary>
    public void OnRVAdClosed()
    {
        if (currentReward != RVUpgradeType.None) OfferOf(currentReward).Report("Closed");
    }

    /// <summary>A video that could not be shown: reported for the item it was asked for.</summary>
    public void OnRVAdShowFailed(string placement)
    {
        if (currentReward != RVUpgradeType.None) OfferOf(currentReward).Report("Failed");
    }

    public void RefreshWeaponText()
    {
        if (WeaponManager.Instance is not { } weapons) return;
        var level = weapons.CurrentLevel;
        var damage = weapons.GetDamageByLevel(level);
        weaponCurrentLv?.SetTerm("weapon_desc", Whole(damage));
        weaponNext?.SetTerm("weapon_upgrade", Whole(weapons.GetDamageByLevel(level + 1) - damage));
        var price = weapons.GetUpgradePriceByLevel(level + 1);
        if (weaponPrice is not null) weaponPrice.Value = price.ToString(CultureInfo.InvariantCulture);
        EnableCoinButton(buttonsWeapon, price);
    }

    public void RefreshBagText()
    {
        if (BagManager.PermanentInfiniteBag)
        {
            if (bagCurrentLv is not null) bagCurrentLv.Value = UnlimitedBagText;
            bagNext?.GameObject.SetActive(false);
            foreach (var button in buttonsBag) button?.GameObject.SetActive(false);
            return;
        }
        if (BagManager.Instance is not { } bag) return;
        var level = bag.CurrentLevel;
        var capacity = bag.GetTotalCapacityByLevel(level);
        bagCurrentLv?.SetTerm("bag_desc", Whole(capacity));
        bagNext?.SetTerm("bag_upgrade", Whole(bag.GetTotalCapacityByLevel(level + 1) - capacity));
        var price = bag.GetUpgradePriceByLevel(level + 1);
        if (bagPrice is not null) bagPrice.Value = price.ToString(CultureInfo.InvariantCulture);
        EnableCoinButton(buttonsBag, price);
    }

    public void RefreshRVButtons()
    {
        if (At(buttonsBag, VideoButton) is { } bagVideo)
            RewardedOffers.UpgradeBag.ShowButton(bagVideo, applies: !BagManager.PermanentInfiniteBag);
        if (At(buttonsWeapon, VideoButton) is { } weaponVideo) RewardedOffers.UpgradeWeapon.ShowButton(weaponVideo);
    }

    /// <summary>Only the coin buttons follow the coins; the texts stay as they are.</summary>
    public void OnCoinChanged(int value)
    {
        if (WeaponManager.Instance is { } weapons)
            EnableCoinButton(buttonsWeapon, weapons.GetUpgradePriceByLevel(weapons.CurrentLevel + 1));
        if (BagManager.Instance is { } bag) EnableCoinButton(buttonsBag, bag.GetUpgradePriceByLevel(bag.CurrentLevel + 1));
    }

    public void GiveUpgradeAd()
    {
        if (currentReward == RVUpgradeType.WeaponUpgrade)
        {
            RewardedOffers.UpgradeWeapon.Taken();
            GiveWeaponUpgrade();
        }
        else if (currentReward == RVUpgradeType.BagUpgrade)
        {
            RewardedOffers.UpgradeBag.Taken();
            GiveBagUpgrade();
        }
        currentReward = RVUpgradeType.None;
        RefreshRVButtons();
    }

    public void GiveWeaponUpgrade()
    {
        if (WeaponManager.Instance is not { } weapons) return;
        var level = ++weapons.CurrentLevel;
        OZAdsManager.OnToolUpgrade("weapon", level);
        PlayUpgradeSound();
        Orvex.TrackDesignEvent("WeaponUpgradeLevel", level);
        RefreshWeaponText();
        Taptic.Success();
        if (TutorialAsksForWeapon)
        {
            TutorialManager.Instance?.SetTutorialPhase(TutorialPhase.HarvestUntilHouseUpgrade);
            Hide();
        }
    }

    public void GiveBagUpgrade()
    {
        if (BagManager.Instance is not { } bag) return;
        var level = ++bag.CurrentLevel;
        Orvex.TrackDesignEvent("BagUpgradeLevel", level);
        OZAdsManager.OnToolUpgrade("bag_capacity", level);
        PlayUpgradeSound();
        RefreshBagText();
        Taptic.Success();
    }

    private void OnRewardedVideoClosed(bool completed)
    {
        // A video not watched to the end gives and sends nothing.
        if (!completed) return;
        clickedRV = true;
        GiveUpgradeAd();
    }

    private static void Bind(Button?[] buttons, int index, Action onClick)
    {
        if (At(buttons, index) is { } button) button.OnClick += onClick;
    }

    /// <summary>
    /// While the tutorial asks for the scythe the bag waits: its coins are exactly the scythe's price, and spent on
    /// the bag they would leave the player with no way on (he cannot harvest until the scythe is bought).
    /// </summary>
    private void EnableCoinButton(Button?[] buttons, int price)
    {
        if (At(buttons, CoinButton) is not { } button) return;
        var waits = buttons == buttonsBag && TutorialAsksForWeapon;
        button.Interactable = !waits && (CurrencyManager.Instance?.coinQuantity ?? 0) >= price;
    }

    private static Button? At(Button?[] buttons, int index) => index < buttons.Length ? buttons[index] : null;

    private static void PlayUpgradeSound() => AudioMrg.instance?.PlaySound(AudioClipPath.house_upgrade, false);

    private static string Whole(float value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static RewardedOffer OfferOf(RVUpgradeType item) =>
        item == RVUpgradeType.WeaponUpgrade ? RewardedOffers.UpgradeWeapon : RewardedOffers.UpgradeBag;
}
