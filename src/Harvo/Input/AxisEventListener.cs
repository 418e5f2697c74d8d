/*
 * Relays one named axis of the world's virtual input registry: Resolve looks it up, Listen
 * attaches or detaches Pass, and Pass raises the event again.
 */
namespace Harvo.Input;

/// <summary>Hands every value written to the axis <see cref="axisId"/> to <see cref="OnAxisChanged"/> while enabled.</summary>
public sealed class AxisEventListener : WhileEnabledInputListener
{
    public string axisId { get; set; } = "";

    public VirtualAxis? axis { get; private set; }

    public event Action<float>? OnAxisChanged;

    protected override bool HasInput => axis is not null;

    protected override void Resolve()
    {
        // An empty name leaves the axis null, which HasInput then reports as no input.
        if (!string.IsNullOrEmpty(axisId)) axis = VirtualInputRegistry.Of(World).GetAxis(axisId);
    }

    protected override void Listen(bool on)
    {
        if (on) axis!.OnValueChanged += Pass;
        else axis!.OnValueChanged -= Pass;
    }

    private void Pass(float value) => OnAxisChanged?.Invoke(value);
}
