/*
 * Names the key codes the engine refers to and turns any integer code into a short label, from a
 * table for irregular keys and by arithmetic for the regular ranges.
 */
namespace Harvo.Engine.Input;

/// <summary>
/// Keyboard key codes as the desktop's window library reports them (printable keys are their upper-case
/// character), and the short names shown for them.
/// </summary>
public static class KeyCodes
{
    public const int Space = 32;
    public const int A = 65;
    public const int D = 68;
    public const int P = 80;
    public const int S = 83;
    public const int W = 87;
    public const int Escape = 256;
    public const int Enter = 257;
    public const int Tab = 258;
    public const int Right = 262;
    public const int Left = 263;
    public const int Down = 264;
    public const int Up = 265;
    public const int F1 = 290;
    public const int F11 = 300;
    public const int KeypadEnter = 335;

    /// <summary>
    /// Index initialisers overwrite silently, so a code listed twice would keep its last name
    /// instead of throwing.
    /// </summary>
    private static readonly Dictionary<int, string> Names = new()
    {
        [Space] = "Space", [Escape] = "Esc", [Enter] = "Enter", [Tab] = "Tab", [259] = "Backspace", [260] = "Insert",
        [261] = "Delete", [Right] = "Right", [Left] = "Left", [Down] = "Down", [Up] = "Up", [266] = "Page Up",
        [267] = "Page Down", [268] = "Home", [269] = "End", [280] = "Caps Lock", [KeypadEnter] = "Num Enter",
        [340] = "Left Shift", [341] = "Left Ctrl", [342] = "Left Alt", [344] = "Right Shift", [345] = "Right Ctrl",
        [346] = "Right Alt",
    };

    /// <summary>
    /// Arms run top to bottom, so a table entry overrides the ranges below it. Code 65 gives "A",
    /// 300 gives "F" + (300 - 290 + 1) = "F11", 325 gives "Num 5", and an unmatched 0 gives "#0".
    /// </summary>
    public static string NameOf(int code) => code switch
    {
        _ when Names.TryGetValue(code, out var name) => name,
        > Space and < 127 => ((char)code).ToString(),
        >= F1 and <= 314 => "F" + (code - F1 + 1),
        >= 320 and <= 329 => "Num " + (code - 320),
        _ => "#" + code,
    };
}
