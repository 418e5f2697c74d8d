/*
 * Relays one named button of the world's virtual input registry to its subscribers, from Start
 * until OnDestroy.
 */
using Harvo.Engine;

namespace Harvo.Input;

/// <summary>Hands every change of the button <see cref="buttonId"/> to <see cref="OnButtonPressed"/>, enabled or not.</summary>
public sealed class ButtonEventListener : Component
{
    public string buttonId { get; set; } = "";

    public VirtualButton? button { get; private set; }

    public event Action<bool>? OnButtonPressed;

    protected override void Start()
    {
        // The name is read only here, so changing it later does not switch buttons.
        if (string.IsNullOrEmpty(buttonId)) return;
        button = VirtualInputRegistry.Of(World).GetButton(buttonId);
        button.OnValueChanged += Pass;
    }

    protected override void OnDestroy()
    {
        // Still null when the name was empty or Start never ran.
        if (button is not null) button.OnValueChanged -= Pass;
    }

    private void Pass(bool pressed) => OnButtonPressed?.Invoke(pressed);
}
