/*
 * Folds canvas groups into one state from either end: With carries a parent's state one group down
 * the tree, while From climbs from an element through its ancestors.
 */
namespace Harvo.Engine.UI;

/// <summary>What the canvas groups above an element add up to.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static GroupState Open => new(1f, true, true);

    public GroupState With(CanvasGroup? group)
    {
        if (group is null || !group.IsActiveAndEnabled) return this;
        return group.IgnoreParentGroups
            ? new GroupState(group.SeenAlpha, group.Interactable, group.BlocksRaycasts)
            : new GroupState(Alpha * group.SeenAlpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
    }

    /// <summary>The groups on <paramref name="first"/> and every object above it.</summary>
    public static GroupState From(Transform? first)
    {
        var state = Open;
        for (var t = first; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            // Skipped before IgnoreParentGroups is read, so a disabled group cannot cut off those
            // above it.
            if (group is null || !group.IsActiveAndEnabled) continue;
            state = new GroupState(state.Alpha * group.SeenAlpha, state.Interactable && group.Interactable, state.BlocksRaycasts && group.BlocksRaycasts);
            // Stops only after this group's own values are folded in: going up, alphas 0.5, 0.8
            // (ignoring parents) and 0 give 0.4.
            if (group.IgnoreParentGroups) break;
        }
        return state;
    }
}
