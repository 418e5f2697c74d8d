using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// A panel that appears and goes away at once through its group: seen, interactive and taking touches, or none
/// of them. Needs no game time, so it works while the game is stopped.
/// </summary>
public class PanelBase : Component
{
    /// <summary>Found on the panel, added when missing.</summary>
    public CanvasGroup? touchGroup { get; set; }

    public bool isShowing { get; private set; }

    protected override void Awake() => touchGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    public virtual void Show()
    {
        isShowing = true;
        SetGroup(true);
    }

    public virtual void Hide()
    {
        isShowing = false;
        SetGroup(false);
    }

    private void SetGroup(bool on)
    {
        touchGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        touchGroup.Alpha = on ? 1f : 0f;
        touchGroup.Interactable = on;
        touchGroup.BlocksRaycasts = on;
    }
}
