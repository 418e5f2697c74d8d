using Harvo.Core;

namespace Harvo.Crops;

/// <summary>
/// A pick-up drop a harvest can throw out. The crop catalogue reads its type and weight; popping out and
/// being picked up belong to the drops themselves and come with them.
/// </summary>
public class Drop : PoolableBehaviour
{
    public DropType dropType { get; set; } = DropType.UnlimitedBag;

    /// <summary>Its weight, set from the tuning values; the catalogue makes it cumulative.</summary>
    public double dropChance { get; set; }

    public void InitDropChance()
    {
        switch (dropType)
        {
            case DropType.UnlimitedBag: dropChance = DVR.INFINITE_BAG_CHANCE; break;
            case DropType.InfiniteDamage: dropChance = DVR.INFINITE_DAMAGE_CHANCE; break;
            case DropType.BigScythe: dropChance = DVR.BIG_SCYTHE_CHANCE; break;
            case DropType.FreeCash: dropChance = DVR.CASH_GIFT_CHANCE; break;
        }
    }
}
