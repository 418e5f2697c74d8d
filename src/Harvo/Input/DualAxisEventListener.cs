using System.Numerics;

namespace Harvo.Input;

/// <summary>
/// Hands every value written to the two-axis input <see cref="axisId"/> to <see cref="OnAxisChanged"/>, and its
/// parts to <see cref="OnXChanged"/> and <see cref="OnYChanged"/>, while enabled.
/// </summary>
public sealed class DualAxisEventListener : WhileEnabledInputListener
{
    public string axisId { get; set; } = "";

    public VirtualDualAxis? axis { get; private set; }

    public event Action<float, float>? OnAxisChanged;
    public event Action<float>? OnXChanged;
    public event Action<float>? OnYChanged;

    protected override bool HasInput => axis is not null;

    protected override void Resolve()
    {
        if (!string.IsNullOrEmpty(axisId)) axis = VirtualInputRegistry.Of(World).GetDualAxis(axisId);
    }

    protected override void Listen(bool on)
    {
        if (on) axis!.OnValueChanged += Pass;
        else axis!.OnValueChanged -= Pass;
    }

    private void Pass(Vector2 value)
    {
        OnAxisChanged?.Invoke(value.X, value.Y);
        OnXChanged?.Invoke(value.X);
        OnYChanged?.Invoke(value.Y);
    }
}
