using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Ads;

/// <summary>The privacy button: opens the privacy screen.</summary>
public sealed class GDPRButton : Component
{
    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.OnClick += () => UIManager.Instance?.ShowUI(PrivacyUI.ScreenName);
    }
}
