using System.Collections;
using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Player;

namespace Harvo.Idle;

/// <summary>
/// The unlock pop-up "Farmer_Unlock_Popup": introduces the farmer the camp level brings; claiming brings it and
/// shows it with the camera, and the first time also tours the delivery area and the store with two hints.
/// </summary>
public sealed class FarmerUnlockUI : UIBehaviour
{
    public const string FarmerTutorialShownKey = "FarmerTutorialShown";
    public const string StoreMarkerName = "Bag_Dash";
    public const int TourView = 1;
    public const int PlayView = 2;

    /// <summary>The pop-up panel, hidden once claimed while the presentation goes on.</summary>
    public GameObject? popup { get; set; }

    public GameObject? dropZoneTutorial { get; set; }
    public GameObject? sellCropsTutorial { get; set; }

    /// <summary>Entry i describes farmer i + 1.</summary>
    public GameObject[] farmerInfos { get; set; } = [];

    public Button? claimButton { get; set; }

    /// <summary>The farmer's name reported to the channel when the n-th farmer is unlocked.</summary>
    public static string FarmerName(int unlocked) => unlocked switch
    {
        1 => "农夫 吉尔",
        2 => "稻草人 杰克",
        3 => "农夫 克莱尔",
        _ => "",
    };

    protected override void Awake()
    {
        base.Awake();
        if (claimButton is not null) claimButton.OnClick += OnClaimClick;
    }

    /// <summary>Each show introduces the farmer of the current camp level. The first activation, before any show, is not one.</summary>
    protected override void OnEnable()
    {
        if (state != UIState.Open) return;
        dropZoneTutorial?.SetActive(false);
        sellCropsTutorial?.SetActive(false);
        var unlocked = (CampManager.Instance?.CurrentLevel ?? 0) / IdleFarmerSpawner.CampLevelsPerFarmer;
        for (var i = 0; i < farmerInfos.Length; i++) farmerInfos[i].SetActive(unlocked == i + 1);
        popup?.SetActive(true);
        OZAdsManager.OnFarmerUnlock(FarmerName(unlocked));
    }

    public void OnClaimClick()
    {
        IdleFarmerSpawner.Instance?.SpawnFarmer();
        popup?.SetActive(false);
        StartRoutine(Presentation());
    }

    private IEnumerator Presentation()
    {
        if (IdleFarmerSpawner.Instance is { } spawner) yield return spawner.ShowLastFarmer();
        var camera = CameraController.Instance;
        if (SaveData.GetBool(FarmerTutorialShownKey, false))
        {
            yield return Wait.Seconds(4f);
            camera?.SetCamera(PlayView, 1f, null);
            Hide();
            yield break;
        }
        SaveData.SetBool(FarmerTutorialShownKey, true);
        yield return Wait.Seconds(3f);
        camera?.SetCamera(TourView, 2f, CampAreaManager.Instance?.Transform.FindDeepChild(StoreMarkerName));
        yield return Wait.Seconds(1.5f);
        dropZoneTutorial?.SetActive(true);
        yield return Wait.Seconds(3f);
        dropZoneTutorial?.SetActive(false);
        sellCropsTutorial?.SetActive(true);
        yield return Wait.Seconds(3f);
        sellCropsTutorial?.SetActive(false);
        camera?.SetCamera(PlayView, 1f, null);
        Hide();
    }
}
