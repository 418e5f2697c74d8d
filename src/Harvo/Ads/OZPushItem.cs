using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Presentation;

namespace Harvo.Ads;

/// <summary>
/// Hosts the channel's cross-promotion item inside a screen: shown, its place is seen and takes touches and the
/// channel draws its item there; hidden, neither.
/// </summary>
public sealed class OZPushItem : Component
{
    /// <summary>Found on the item, added when missing.</summary>
    public CanvasGroup? group { get; set; }

    public void Show() => Set(true);

    public void Hide() => Set(false);

    private void Set(bool on)
    {
        GroupSwitch.Set(group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>(), on);
        OZAdsManager.SetPushItemVisible(on);
    }
}
