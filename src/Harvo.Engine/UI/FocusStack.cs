namespace Harvo.Engine.UI;

/// <summary>
/// The open focus groups, newest last: only the newest answers the focus keys, so a screen opened over another
/// takes the keys from it until it closes.
/// </summary>
public sealed class FocusStack
{
    private readonly List<FocusGroup> open = [];

    public FocusGroup? Top => open.Count > 0 ? open[^1] : null;

    /// <summary>A screen with focus is open: keys belong to it rather than to the game.</summary>
    public bool Any => open.Count > 0;

    public static FocusStack Of(World world) => world.Services.GetOrAdd(static () => new FocusStack());

    internal void Push(FocusGroup group)
    {
        open.Remove(group);
        open.Add(group);
    }

    internal void Remove(FocusGroup group) => open.Remove(group);
}
