using Harvo.Engine;

namespace Harvo.Input;

/// <summary>Lets a user-interface event set the axis <see cref="m_axisId"/> to a whole number.</summary>
public sealed class VirtualAxisSetter : Component
{
    public string m_axisId { get; set; } = "";

    public VirtualAxis? axis { get; private set; }

    public void SetAxis(int value) => axis?.SetValue(value);

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(m_axisId)) axis = VirtualInputRegistry.Of(World).GetAxis(m_axisId);
    }
}
