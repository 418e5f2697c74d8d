/*
 * Supplies the base countdown with the announcement that reveals it and the remaining time that
 * hides it at zero.
 */
using Harvo.Core;
using Harvo.Player;

namespace Harvo.Boosts;

/// <summary>The unlimited damage countdown.</summary>
public sealed class WeaponTimerUI : BoostTimerUI
{
    protected override CallbackList AnnouncementOf(WeaponManager weapons) => weapons.OnMaxDamageBuff;

    protected override float RemainingOf(WeaponManager weapons) => weapons.maxDamageTime;
}
