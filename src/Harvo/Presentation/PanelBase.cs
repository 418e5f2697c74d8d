using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// A panel that appears and goes away at once through its group: seen, interactive and taking touches, or none
/// of them. Needs no game time, so it works while the game is stopped. A <see cref="FocusGroup"/> on the panel
/// gives the keys to its buttons while it is seen.
/// </summary>
public class PanelBase : Component
{
    /// <summary>Found on the panel, added when missing.</summary>
    public CanvasGroup? touchGroup { get; set; }

    public bool isShowing { get; private set; }

    protected override void Awake() => _ = Group;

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

    private CanvasGroup Group => touchGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    private void SetGroup(bool on)
    {
        var group = Group;
        group.Alpha = on ? 1f : 0f;
        group.Interactable = on;
        group.BlocksRaycasts = on;
        if (GetComponent<FocusGroup>() is not { } focus) return;
        if (on) focus.Open();
        else focus.Close();
    }
}
