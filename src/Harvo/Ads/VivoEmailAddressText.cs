using Harvo.Engine.UI;
using Harvo.Oz;

namespace Harvo.Ads;

/// <summary>The publisher's contact address, on "vivo" only.</summary>
public sealed class VivoEmailAddressText : ChannelOnlyObject
{
    protected override bool OnItsChannel => OZAdsManager.IsVivoChannel();

    protected override void Keep() =>
        GetComponent<Text>()?.SetTerm("contact_email", (World.Services.Get<OzChannelConfig>() ?? new OzChannelConfig()).ContactEmail);
}
