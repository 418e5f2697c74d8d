using Harvo.Engine.UI;

namespace Harvo.Ads;

/// <summary>The button to the channel's page of more games, on "oppo" only.</summary>
public sealed class MoreGameBtn : ChannelOnlyObject
{
    protected override bool OnItsChannel => OZAdsManager.IsOppoChannel();

    protected override void Keep()
    {
        if (GetComponent<Button>() is { } button) button.OnClick += OZAdsManager.OpenMoreGames;
    }
}
