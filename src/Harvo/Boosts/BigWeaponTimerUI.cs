/*
 * Supplies the boost timer with the big scythe's event and remaining time, both read from the
 * given WeaponManager.
 */
using Harvo.Core;
using Harvo.Player;

namespace Harvo.Boosts;

/// <summary>The big scythe's countdown.</summary>
public sealed class BigWeaponTimerUI : BoostTimerUI
{
    protected override CallbackList AnnouncementOf(WeaponManager weapons) => weapons.OnBigScytheBuff;

    protected override float RemainingOf(WeaponManager weapons) => weapons.bigScytheTime;
}
