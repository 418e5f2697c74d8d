using Harvo.Ads;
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

    /// <summary>Opens the channel's native-ad area while the panel is up.</summary>
    public bool showOriginAds { get; set; }

    protected override void Awake() => _ = Group;

    public virtual void Show()
    {
        isShowing = true;
        SetGroup(true);
        if (showOriginAds) OZAdsManager.showOriginAds();
    }

    public virtual void Hide()
    {
        isShowing = false;
        SetGroup(false);
        if (showOriginAds) OZAdsManager.hideOriginAds();
    }

    private CanvasGroup Group => touchGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    private void SetGroup(bool on)
    {
        GroupSwitch.Set(Group, on);
        if (GetComponent<FocusGroup>() is not { } focus) return;
        if (on) focus.Open();
        else focus.Close();
    }
}
