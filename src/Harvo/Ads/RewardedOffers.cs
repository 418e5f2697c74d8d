/*
 * Holds one shared, immutable RewardedOffer per video offer, so callers use the same object to
 * show a button, play its video and report the outcome. The place string becomes part of the event
 * name, as in Rewarded:PetUpgrade:Taken, so changing one renames its events. A flag set to false
 * turns the matching Suggest or Taken call into a no-op, while Report ignores both flags.
 */
namespace Harvo.Ads;

/// <summary>The rewarded offers of the game: their analytics places, ad positions and the events each sends.</summary>
public static class RewardedOffers
{
    public static readonly RewardedOffer EndLevelDoubleCoins =
        new("EndLevelDoubleCoins", OZAdsManager.double_mfzs, sendsSuggested: true, sendsTaken: true);
    /// <summary>
    /// Plays at the same ad position as UpgradeBag, so the place is what tells their design events
    /// apart.
    /// </summary>
    public static readonly RewardedOffer EndLevelGift =
        new("EndLevelGift", OZAdsManager.fast_mfzs, sendsSuggested: false, sendsTaken: true);
    public static readonly RewardedOffer OfferFreeCash =
        new("OfferFreeCash", OZAdsManager.level_win_mfzs, sendsSuggested: true, sendsTaken: true);
    public static readonly RewardedOffer OfferUnlimitedBag =
        new("OfferUnlimitedBag", OZAdsManager.mission_mfzs, sendsSuggested: false, sendsTaken: true);
    public static readonly RewardedOffer OfferMaxDamage =
        new("OfferMaxDamage", OZAdsManager.buff_mfzs, sendsSuggested: false, sendsTaken: true);
    /// <summary>
    /// Shares its ad position with BigScytheButton, but unlike that offer it reports Taken.
    /// </summary>
    public static readonly RewardedOffer OfferBigScythe =
        new("OfferBigScythe", OZAdsManager.upgrade_dj_mfzs, sendsSuggested: false, sendsTaken: true);
    /// <summary>The big scythe button of the play screen, which sends no design event.</summary>
    public static readonly RewardedOffer BigScytheButton =
        new("BigScytheButton", OZAdsManager.upgrade_dj_mfzs, sendsSuggested: false, sendsTaken: false);
    public static readonly RewardedOffer IdleFarmerDoubleValue =
        new("IdleFarmerDoubleValue", OZAdsManager.gold_mfzs, sendsSuggested: true, sendsTaken: true);
    public static readonly RewardedOffer PetUpgrade =
        new("PetUpgrade", OZAdsManager.box_mfzs, sendsSuggested: true, sendsTaken: true);
    public static readonly RewardedOffer UpgradeWeapon =
        new("UpgradeWeapon", OZAdsManager.dj_mfzs, sendsSuggested: true, sendsTaken: true);
    public static readonly RewardedOffer UpgradeBag =
        new("UpgradeBag", OZAdsManager.fast_mfzs, sendsSuggested: true, sendsTaken: true);
    /// <summary>
    /// Suggest reports here, but Taken sends nothing.
    /// </summary>
    public static readonly RewardedOffer UpgradeHouse =
        new("UpgradeHouse", OZAdsManager.level_up_mfzs, sendsSuggested: true, sendsTaken: false);
}
