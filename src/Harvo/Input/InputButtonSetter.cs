using Harvo.Engine;

namespace Harvo.Input;

/// <summary>Lets a user-interface event set the button <see cref="m_buttonId"/>.</summary>
public sealed class InputButtonSetter : Component
{
    public string m_buttonId { get; set; } = "";

    public VirtualButton? button { get; private set; }

    /// <summary>Listeners hear of it only when the state changes.</summary>
    public void SetButtonState(bool state) => button?.SetValue(state);

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(m_buttonId)) button = VirtualInputRegistry.Of(World).GetButton(m_buttonId);
    }
}
