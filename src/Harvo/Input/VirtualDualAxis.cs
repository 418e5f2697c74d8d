using System.Numerics;

namespace Harvo.Input;

/// <summary>A named two-axis input (x right, y up). Every write is announced, changed or not.</summary>
public sealed class VirtualDualAxis
{
    internal VirtualDualAxis(string id, Vector2 value)
    {
        Id = id;
        Value = value;
    }

    public string Id { get; }

    public Vector2 Value { get; private set; }

    public event Action<Vector2>? OnValueChanged;

    public void SetValue(Vector2 value)
    {
        Value = value;
        OnValueChanged?.Invoke(value);
    }

    public void UpdateValue(Vector2 delta) => SetValue(Value + delta);
}
