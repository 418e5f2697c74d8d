using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Player;

namespace Harvo.Boosts;

/// <summary>What each offer pop-up sells: its video, the boost it runs and the name the channel hears.</summary>
public sealed class BoostOffer
{
    private BoostOffer(RewardedOffer video, string buffName, Action<float> grant)
    {
        Video = video;
        BuffName = buffName;
        this.grant = grant;
    }

    private readonly Action<float> grant;

    public RewardedOffer Video { get; }
    public string BuffName { get; }

    private static readonly BoostOffer UnlimitedBag =
        new(RewardedOffers.OfferUnlimitedBag, "bag", t => BagManager.Instance?.SetInfiniteBagTime(t));
    private static readonly BoostOffer InfiniteDamage =
        new(RewardedOffers.OfferMaxDamage, "scythe", t => WeaponManager.Instance?.SetMaxDamageTime(t));
    private static readonly BoostOffer BigScythe =
        new(RewardedOffers.OfferBigScythe, "big_scythe", t => WeaponManager.Instance?.SetBigScytheTime(t));

    public static BoostOffer? Of(OfferType type) => type switch
    {
        OfferType.UnlimitedBag => UnlimitedBag,
        OfferType.InfiniteDamage => InfiniteDamage,
        OfferType.BigScythe => BigScythe,
        _ => null,
    };

    /// <summary>Runs the boost for the length of every video boost, replacing any time left.</summary>
    public void Grant() => grant(DVR.POWERUP_DURATION);
}
