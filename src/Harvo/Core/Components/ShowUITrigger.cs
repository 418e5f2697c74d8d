using Harvo.Engine;
using Harvo.Engine.Physics;

namespace Harvo.Core;

/// <summary>Shows a screen while the farmer stands in this object's trigger volume.</summary>
public class ShowUITrigger : Component
{
    public string UIName { get; set; } = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContact.IsPlayer(other)) UIManager.Instance?.ShowUI(UIName);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerContact.IsPlayer(other)) UIManager.Instance?.HideUI(UIName);
    }
}
