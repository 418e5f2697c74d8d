namespace Harvo.Core;

/// <summary>Fixed tuning constants read by the gameplay parts.</summary>
public static class DVR
{
    /// <summary>Chance that a finished harvest throws a pick-up drop at all.</summary>
    public const double GENERAL_DROP_CHANCE = 0.02;

    // Relative weights of the four drops.
    public const double INFINITE_BAG_CHANCE = 0.1;
    public const double INFINITE_DAMAGE_CHANCE = 0.2;
    public const double BIG_SCYTHE_CHANCE = 0.3;
    public const double CASH_GIFT_CHANCE = 0.4;

    /// <summary>Free-cash coins per level past the first.</summary>
    public const long CASH_GIFT_AMOUNT = 100;

    /// <summary>Completed rewarded videos that unlock the permanent speed boost.</summary>
    public const long SPEED_BOOST_RVS = 35;

    /// <summary>Completed rewarded videos that unlock the permanent unlimited bag.</summary>
    public const long INFINITE_BAG_RVS = 45;

    /// <summary>Seconds a boost granted by a video or an offer lasts.</summary>
    public const long POWERUP_DURATION = 60;
}
