using Harvo.Engine.UI;

namespace Harvo.Ads;

/// <summary>The button to the channel's page of more games, on "oppo" only; it sits on the button or on the row that holds it.</summary>
public sealed class MoreGameBtn : ChannelOnlyObject
{
    protected override bool OnItsChannel => OZAdsManager.IsOppoChannel();

    protected override void Keep()
    {
        if (GetComponentInChildren<Button>() is { } button) button.OnClick += OZAdsManager.OpenMoreGames;
    }
}
