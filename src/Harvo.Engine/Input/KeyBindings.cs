using Harvo.Engine.Storage;

namespace Harvo.Engine.Input;

/// <summary>
/// The keys the player chose for moving and for the back key, kept with the stored settings ("key_up", …) and
/// written at once. No key serves two actions, and the keys the game keeps for itself (the arrows, which also move
/// the focus, Enter, Tab, the pause key and the window keys) cannot be taken.
/// </summary>
public sealed class KeyBindings(StoredSettings settings)
{
    public static IReadOnlyList<BoundAction> Actions { get; } = Enum.GetValues<BoundAction>();

    private static readonly HashSet<int> Reserved =
    [
        KeyCodes.Up, KeyCodes.Down, KeyCodes.Left, KeyCodes.Right, KeyCodes.Enter, KeyCodes.KeypadEnter, KeyCodes.Tab,
        KeyCodes.P, KeyCodes.F1, KeyCodes.F11,
    ];

    // Made once: the front end reads the keys every frame.
    private static readonly string[] StoredKeys = [.. Actions.Select(action => "key_" + action.ToString().ToLowerInvariant())];

    public static string StoredKeyOf(BoundAction action) => StoredKeys[(int)action];

    public static int DefaultOf(BoundAction action) => action switch
    {
        BoundAction.Up => KeyCodes.W,
        BoundAction.Down => KeyCodes.S,
        BoundAction.Left => KeyCodes.A,
        BoundAction.Right => KeyCodes.D,
        _ => KeyCodes.Escape,
    };

    /// <summary>A stored key that is not a usable key reads as the default.</summary>
    public int KeyOf(BoundAction action) =>
        settings.GetInt(StoredKeyOf(action)) is var key and > 0 && !Reserved.Contains(key) ? key : DefaultOf(action);

    /// <summary>False, changing nothing, when the key is kept by the game or serves another action.</summary>
    public bool TryBind(BoundAction action, int key)
    {
        if (key <= 0 || Reserved.Contains(key)) return false;
        foreach (var other in Actions)
            if (other != action && KeyOf(other) == key) return false;
        settings.SetInt(StoredKeyOf(action), key);
        settings.Flush();
        return true;
    }

    public void ResetToDefaults()
    {
        foreach (var action in Actions) settings.DeleteKey(StoredKeyOf(action));
        settings.Flush();
    }
}
