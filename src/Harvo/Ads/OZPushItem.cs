using Harvo.Presentation;

namespace Harvo.Ads;

/// <summary>
/// Hosts the channel's cross-promotion item inside a screen: shown, its place is seen and takes touches and the
/// channel draws its item there; hidden, neither.
/// </summary>
public sealed class OZPushItem : PanelBase
{
    public override void Show()
    {
        base.Show();
        OZAdsManager.SetPushItemVisible(true);
    }

    public override void Hide()
    {
        base.Hide();
        OZAdsManager.SetPushItemVisible(false);
    }
}
