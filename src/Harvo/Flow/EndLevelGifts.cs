using Harvo.Ads;
using Harvo.Boosts;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Pets;

namespace Harvo.Flow;

/// <summary>Which gifts a level's end can offer now, and what each gift shows and where its video is asked for.</summary>
public static class EndLevelGifts
{
    /// <summary>Pets are offered once the camp is above this level.</summary>
    public const int PetCampLevel = 4;

    /// <summary>The candidates in their fixed order; the weapon is always among them.</summary>
    public static void Candidates(List<EndLevelGiftType> into)
    {
        into.Clear();
        into.Add(EndLevelGiftType.WeaponUpgrade);
        if (!PermanentRewardsManager.IsUnlocked(PermanentRewardType.InfiniteBag)) into.Add(EndLevelGiftType.BagUpgrade);
        var camp = CampManager.Instance;
        var campLevel = camp?.CurrentLevel ?? 0;
        // The gift may come with a video, which grants it twice: two levels must still fit under the top.
        if (camp is not null && campLevel + 1 < camp.MaxLevel) into.Add(EndLevelGiftType.HouseUpgrade);
        if (campLevel > PetCampLevel && PetManager.Instance?.AreGiftPetsAvailable() == true) into.Add(EndLevelGiftType.Pet);
    }

    /// <summary>The position whose video availability decides whether the video button is shown.</summary>
    public static string Place(EndLevelGiftType gift) => gift switch
    {
        EndLevelGiftType.BagUpgrade => OZAdsManager.fast_mfzs,
        EndLevelGiftType.WeaponUpgrade => OZAdsManager.dj_mfzs,
        EndLevelGiftType.HouseUpgrade => OZAdsManager.level_up_mfzs,
        _ => OZAdsManager.box_mfzs,
    };

    /// <summary>The description's term; a pet gift shows the pet's name instead.</summary>
    public static string DescriptionTerm(EndLevelGiftType gift) => gift switch
    {
        EndLevelGiftType.BagUpgrade => "level_completed_bag",
        EndLevelGiftType.WeaponUpgrade => "level_completed_scythe",
        _ => "level_completed_farm",
    };
}
