using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Ads;

/// <summary>The button to the channel's page of more games: only "oppo" has one; elsewhere it goes when the scene starts.</summary>
public sealed class MoreGameBtn : Component
{
    protected override void Start()
    {
        if (!OZAdsManager.IsOppoChannel())
        {
            World.Destroy(GameObject);
            return;
        }
        if (GetComponent<Button>() is { } button) button.OnClick += OZAdsManager.OpenMoreGames;
    }
}
