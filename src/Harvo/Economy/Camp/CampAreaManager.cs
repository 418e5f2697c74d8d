using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Economy;

/// <summary>
/// The camp of a level: builds the house model of the current camp level at the house spot and builds it again
/// whenever the level changes. The camp's named places (delivery area, floor markers) are found below this object.
/// </summary>
public sealed class CampAreaManager : Singleton<CampAreaManager>
{
    public static readonly EventName<CampAreaManager> CampAreaSpawnedEvent = new("CampAreaSpawned");

    /// <summary>The model of camp level 0, 1, 2, …; the last one serves every higher level.</summary>
    public Template[] templateVariants { get; set; } = [];

    /// <summary>
    /// Where the changing part of the camp stands; the store and the upgrade spot stay put, so a sale or a purchase
    /// in progress goes on through an upgrade. This object itself when unset.
    /// </summary>
    public Transform? houseSpot { get; set; }

    public GameObject? currentCampInstance { get; private set; }

    public void BuildCurrentCamp()
    {
        if (!this.IsAlive()) return;
        if (currentCampInstance.IsAlive())
        {
            // Off at once rather than at the end of the frame: the old house zone's exit then comes inside the
            // upgrade's respawn window, where the house screen ignores it, and the two houses are never drawn together.
            currentCampInstance.SetActive(false);
            World.Destroy(currentCampInstance);
        }
        currentCampInstance = null;
        if (templateVariants.Length == 0) return;
        var index = Math.Clamp(DataProvider<int>.GetValue(CampManager.CampLevelKey), 0, templateVariants.Length - 1);
        var spot = houseSpot ?? Transform;
        currentCampInstance = templateVariants[index].Instantiate(spot.Position, spot.Rotation, Transform);
        EventProvider<CampAreaManager>.Invoke(CampAreaSpawnedEvent, this);
    }

    protected override void Awake()
    {
        BuildCurrentCamp();
        this.BindValueChanged<int>(CampManager.CampLevelKey, OnCampLevelChanged);
    }

    private void OnCampLevelChanged(int level) => BuildCurrentCamp();
}
