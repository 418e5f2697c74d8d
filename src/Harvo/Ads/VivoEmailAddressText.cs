using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Oz;

namespace Harvo.Ads;

/// <summary>The publisher's contact address, shown only on "vivo"; elsewhere the text goes when the scene starts.</summary>
public sealed class VivoEmailAddressText : Component
{
    protected override void Start()
    {
        if (!OZAdsManager.IsVivoChannel())
        {
            World.Destroy(GameObject);
            return;
        }
        if (GetComponent<Text>() is { } text) text.SetTerm("contact_email", (World.Services.Get<OzChannelConfig>() ?? new OzChannelConfig()).ContactEmail);
    }
}
