using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>Turns a group fully on (seen, interactive, taking touches) or fully off.</summary>
public static class GroupSwitch
{
    public static void Set(CanvasGroup? group, bool on)
    {
        if (group is null) return;
        group.Alpha = on ? 1f : 0f;
        group.Interactable = on;
        group.BlocksRaycasts = on;
    }
}
