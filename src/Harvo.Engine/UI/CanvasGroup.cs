namespace Harvo.Engine.UI;

/// <summary>
/// Alpha and touch switches for a whole subtree: alphas multiply down the tree, and a group that is not
/// interactable or does not block touches switches that off for everything below it, unless a group below
/// ignores its parents. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// False hides everything below whatever the alpha says, so a screen can stay unseen until it decides to show
    /// without its animations' alpha being overwritten.
    /// </summary>
    public bool Visible { get; set; } = true;

    /// <summary>The alpha this group gives what lies below it.</summary>
    internal float SeenAlpha => Visible ? alpha : 0f;

    /// <summary>Buttons below take clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Elements below are hit by touches; when false, touches pass through to what lies under them.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
