using System.Globalization;
using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Tweens;
using Harvo.Engine.UI;
using Harvo.Presentation;

namespace Harvo.Pets;

/// <summary>
/// The upgrade panel of one pet: its picture, name and level bar, the bonus it gives now and per level, and the
/// next level bought with coins or by a rewarded video. Opening a pet here selects it, so it follows the farmer.
/// A locked pet (level 0) cannot be raised here; at the highest level the panel shows "max" and no buttons.
/// </summary>
public sealed class PetUpgradeUI : Component
{
    public const float BarSeconds = 0.5f;

    private Tween? barFill;

    public Button? videoRewardButton { get; set; }
    public Button? cashButton { get; set; }
    public Text? priceText { get; set; }
    public Text? upgradeDescriptionText { get; set; }
    public Text? bonusDescriptionText { get; set; }
    public Text? bonusPercentText { get; set; }
    public Text? petName { get; set; }
    public Image? progBarFill { get; set; }
    public Image? petImage { get; set; }

    /// <summary>Shown at the highest level instead of the buttons.</summary>
    public GameObject? maxText { get; set; }

    public Pet? pet { get; private set; }

    /// <summary>A video was asked for and has not answered; the buttons do nothing meanwhile.</summary>
    public bool waitingForRV { get; private set; }

    /// <summary>A video was completed while the panel showed this pet, which spares the closing interstitial.</summary>
    public bool clickedRV { get; private set; }

    private static PetManager? Pets => PetManager.Instance;

    protected override void Awake()
    {
        if (videoRewardButton is not null) videoRewardButton.OnClick += RVUpgrade;
        if (cashButton is not null) cashButton.OnClick += CashUpgrade;
    }

    protected override void OnEnable()
    {
        if (pet is not null) RefreshButtonInfo();
        waitingForRV = false;
    }

    public void Initialize(Pet shown)
    {
        barFill?.Kill();
        if (progBarFill is not null) progBarFill.FillAmount = 0f;
        pet = shown;
        if (Pets is { } pets) pets.SelectedPet = shown.Id;
        RefreshButtonInfo();
        clickedRV = false;
    }

    public void RefreshButtonInfo()
    {
        if (pet is null) return;
        var level = pet.CurrentLevel;
        var price = Price(level);
        if (petImage is not null) petImage.Sprite = pet.Picture;
        var upgradable = level < PetManager.MaxLevel;
        if (videoRewardButton is not null) RewardedOffers.PetUpgrade.ShowButton(videoRewardButton, applies: upgradable && level > 0);
        FillBar(level / (float)PetManager.MaxLevel);
        if (cashButton is not null)
        {
            cashButton.Interactable = level > 0 && upgradable && Coins >= price;
            cashButton.GameObject.SetActive(upgradable);
        }
        maxText?.SetActive(!upgradable);
        if (!upgradable) priceText?.SetTerm("max");
        else if (level <= 0) priceText?.SetTerm("locked");
        else if (priceText is not null) priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        if (pet.DamagePerLevel > 0f) DescribeBonus(pet.DamagePerLevel, level, "pets_scythe_desc", "popup_pets_increase");
        else if (pet.IdleIncomePerLevel > 0f) DescribeBonus(pet.IdleIncomePerLevel, level, "pets_income_desc", "popup_pets_increase_income");
        petName?.SetTerm(pet.Name);
    }

    public void CashUpgrade()
    {
        if (waitingForRV || pet is null || CurrencyManager.Instance is not { } coins) return;
        var level = pet.CurrentLevel;
        var price = Price(level);
        // A locked pet is given, never bought.
        if (level <= 0 || level >= PetManager.MaxLevel || coins.coinQuantity < price) return;
        coins.AddCoin(-price);
        GiveUpgrade();
        Taptic.Success();
    }

    public void RVUpgrade()
    {
        if (!waitingForRV)
        {
            waitingForRV = true;
            RewardedOffers.PetUpgrade.Play(completed =>
            {
                waitingForRV = false;
                if (completed)
                {
                    clickedRV = true;
                    GiveRewardRV();
                }
                RefreshButtonInfo();
            });
        }
        RefreshButtonInfo();
    }

    public void GiveRewardRV()
    {
        waitingForRV = false;
        RewardedOffers.PetUpgrade.Taken();
        GiveUpgrade();
    }

    /// <summary>One level more, never past the highest.</summary>
    public void GiveUpgrade()
    {
        if (pet is null || pet.CurrentLevel >= PetManager.MaxLevel) return;
        var before = pet.CurrentLevel;
        Orvex.TrackDesignEvent("PetLevel_" + pet.Id, before);
        pet.CurrentLevel = before + 1;
        RefreshButtonInfo();
        OZAdsManager.OnPetUpgrade(pet.Name, before + 1);
        AudioMrg.instance?.PlaySound(AudioClipPath.house_upgrade, false);
    }

    /// <summary>One fill animation at a time, so a bar left filling for another pet does not fight this one.</summary>
    private void FillBar(float amount)
    {
        barFill?.Kill();
        barFill = progBarFill?.TweenFill(amount, BarSeconds);
    }

    private void DescribeBonus(float perLevel, int level, string bonusTerm, string perLevelTerm)
    {
        var culture = CultureInfo.CurrentCulture;
        if (bonusPercentText is not null) bonusPercentText.Value = (perLevel * level).ToString("P0", culture);
        bonusDescriptionText?.SetTerm(bonusTerm);
        upgradeDescriptionText?.SetTerm(perLevelTerm, perLevel.ToString("P0", culture));
    }

    private static int Price(int level) => Pets?.GetUpgradePriceByLevel(level) ?? LevelPrice.Of(level);

    private static int Coins => CurrencyManager.Instance?.coinQuantity ?? 0;
}
