using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.UI;
using Harvo.Player;

namespace Harvo.Debug;

/// <summary>
/// The testers' panel over the game: hidden until the debug key is pressed, shown and hidden by its transparency
/// group. While hidden it takes no touches, so normal play never reaches it.
/// </summary>
public sealed class DebugMenu : Component
{
    /// <summary>The panel's transparency group.</summary>
    public CanvasGroup? group { get; set; }

    /// <summary>The values the panel shows, brought up to date while it is visible.</summary>
    public List<DebugValueText> values { get; } = new();

    /// <summary>The camera objects <see cref="ToggleCamera"/> cycles through; only the active one is switched on.</summary>
    public GameObject[] cameras { get; set; } = [];

    public int activeCamera { get; private set; }

    public bool IsShown => group is { Alpha: > 0f };

    /// <summary>Weapon level and bag level back to 0.</summary>
    public void ResetData()
    {
        if (WeaponManager.Instance is { } weapons) weapons.CurrentLevel = 0;
        if (BagManager.Instance is { } bag) bag.CurrentLevel = 0;
    }

    public void ToggleShow() => Show(!IsShown);

    /// <summary>The next camera, wrapping from the last to the first.</summary>
    public void ToggleCamera()
    {
        if (cameras.Length == 0) return;
        activeCamera = (activeCamera + 1) % cameras.Length;
        for (var i = 0; i < cameras.Length; i++)
            if (cameras[i].IsAlive()) cameras[i].SetActive(i == activeCamera);
    }

    protected override void Awake() => Show(false);

    protected override void Update()
    {
        if (this.Optional<InputState>() is { DebugPressed: true }) ToggleShow();
        if (!IsShown) return;
        foreach (var value in values) value.Refresh();
    }

    private void Show(bool shown)
    {
        if (group is null) return;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }
}
