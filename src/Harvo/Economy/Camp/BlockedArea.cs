using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Economy;

/// <summary>
/// A part of the farm fenced off until the camp reaches <see cref="openAtCampLevel"/>: then its fence and sign go
/// and its field plants, at once if the camp is already there when the level starts, else the moment the camp
/// level is bought. The field's crops never count towards the level's goal, so buying a level cannot move it.
/// </summary>
public sealed class BlockedArea : Component
{
    public int openAtCampLevel { get; set; }

    /// <summary>The fence, its sign and the sign's label: everything that stands while the area is closed.</summary>
    public GameObject? barrier { get; set; }

    /// <summary>Plants the field; called once, when the area opens.</summary>
    public Action? plant { get; set; }

    public bool IsOpen { get; private set; }

    protected override void Start() => this.BindValueChanged<int>(CampManager.CampLevelKey, OpenWhenReached, runOnceImmediately: true);

    private void OpenWhenReached(int campLevel)
    {
        if (IsOpen || campLevel < openAtCampLevel) return;
        IsOpen = true;
        barrier?.SetActive(false);
        plant?.Invoke();
    }
}
