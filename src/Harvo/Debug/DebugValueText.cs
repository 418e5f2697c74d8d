using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Debug;

/// <summary>One value of the debug panel: a number, or a switch shown as on or off. The text is rewritten only when the value changes.</summary>
public sealed class DebugValueText : Component
{
    private int shown = int.MinValue;

    public Text? text { get; set; }

    public Func<int>? read { get; set; }

    /// <summary>Shows 0 and 1 as "off" and "on".</summary>
    public bool isSwitch { get; set; }

    public void Refresh()
    {
        if (text is null || read is null) return;
        var value = read();
        if (value == shown) return;
        shown = value;
        text.Value = isSwitch ? value != 0 ? "on" : "off" : value.ToString("N0");
    }
}
