using System.Collections;
using Harvo.Core;
using Harvo.Debug;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Player;

namespace Harvo.Idle;

/// <summary>
/// Brings the idle farmers the camp level allows, one for every five camp levels and at most three, at their
/// spawn points in the camp; a camp level that unlocks one asks for the unlock pop-up, whose claim brings it.
/// The farmers go with the spawner, and with them any crops of an unfinished trip.
/// </summary>
public sealed class IdleFarmerSpawner : LoggingSingleton<IdleFarmerSpawner>
{
    public const string UnlockScreenName = "Farmer_Unlock_Popup";
    public const int CampLevelsPerFarmer = 5;
    public const int MaxFarmers = 3;
    public const int FarmerView = 5;

    /// <summary>Farmer templates of farmer 0, 1, 2.</summary>
    public Template[] IdleFarmerTemplates { get; set; } = [];

    /// <summary>Where farmer 0, 1, 2 stands when created, and which way it faces.</summary>
    public Transform[] IdleFarmerPositions { get; set; } = [];

    /// <summary>
    /// The blue square the farmers drop their bags on: shown only once one works, as before that it would read as one
    /// of the camp's pads that does nothing.
    /// </summary>
    public GameObject? deliveryPad { get; set; }

    /// <summary>The farmers created so far, in creation order.</summary>
    public List<IdleMover> spawnedFarmers { get; } = new();

    /// <summary>Farmers a camp level allows.</summary>
    public static int FarmersAt(int campLevel) => Math.Clamp(campLevel / CampLevelsPerFarmer, 0, MaxFarmers);

    /// <summary>
    /// Creates the farmers the camp level (or the testers' wanted number) allows and has not got yet; the name of
    /// the last one's template, or empty text.
    /// </summary>
    public string SpawnFarmer()
    {
        var count = DebugOptions.IsUnlockFarmer
            ? Math.Clamp(DebugOptions.FarmerNum, 0, MaxFarmers)
            : FarmersAt(CampManager.Instance?.CurrentLevel ?? 0);
        var name = "";
        for (var i = spawnedFarmers.Count; i < count && i < IdleFarmerTemplates.Length && i < IdleFarmerPositions.Length; i++)
        {
            var point = IdleFarmerPositions[i];
            var farmer = IdleFarmerTemplates[i].Instantiate(point.Position, point.Rotation);
            if (farmer.GetComponent<IdleMover>() is not { } mover) continue;
            spawnedFarmers.Add(mover);
            name = IdleFarmerTemplates[i].Name;
        }
        deliveryPad?.SetActive(spawnedFarmers.Count > 0);
        return name;
    }

    /// <summary>A camp level that unlocks a farmer asks for the unlock pop-up.</summary>
    public void CheckFarmers()
    {
        var level = CampManager.Instance?.CurrentLevel ?? 0;
        if (level > CampLevelsPerFarmer - 1 && level % CampLevelsPerFarmer == 0) UIManager.Instance?.ShowUI(UnlockScreenName);
    }

    /// <summary>After half a second the camera takes a second to reach the newest farmer; the routine ends when it has.</summary>
    public Routine ShowLastFarmer() => StartRoutine(ShowLast());

    protected override void Awake() => CampManager.Instance?.OnCampLevelUpgrade.AddListener(CheckFarmers);

    protected override void Start() => SpawnFarmer();

    protected override void OnDestroy()
    {
        for (var i = spawnedFarmers.Count - 1; i >= 0; i--)
            if (spawnedFarmers[i].IsAlive()) World.Destroy(spawnedFarmers[i].GameObject);
        spawnedFarmers.Clear();
        CampManager.Instance?.OnCampLevelUpgrade.RemoveListener(CheckFarmers);
    }

    private IEnumerator ShowLast()
    {
        yield return Wait.Seconds(0.5f);
        if (spawnedFarmers.Count > 0 && spawnedFarmers[^1].IsAlive())
            CameraController.Instance?.SetCamera(FarmerView, 1f, spawnedFarmers[^1].Transform);
        yield return Wait.Seconds(1f);
    }
}
