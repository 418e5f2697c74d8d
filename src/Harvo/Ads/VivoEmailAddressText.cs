using Harvo.Core;
using Harvo.Engine.UI;
using Harvo.Oz;

namespace Harvo.Ads;

/// <summary>The publisher's contact address, on "vivo" only; it sits on the text or on the row that holds it.</summary>
public sealed class VivoEmailAddressText : ChannelOnlyObject
{
    protected override bool OnItsChannel => OZAdsManager.IsVivoChannel();

    protected override void Keep() =>
        GetComponentInChildren<Text>()?.SetTerm("contact_email", (this.Optional<OzChannelConfig>() ?? new OzChannelConfig()).ContactEmail);
}
