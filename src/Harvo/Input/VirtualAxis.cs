namespace Harvo.Input;

/// <summary>A named single-axis input. Every write is announced, changed or not.</summary>
public sealed class VirtualAxis
{
    internal VirtualAxis(string id, float value)
    {
        Id = id;
        Value = value;
    }

    public string Id { get; }

    public float Value { get; private set; }

    public event Action<float>? OnValueChanged;

    public void SetValue(float value)
    {
        Value = value;
        OnValueChanged?.Invoke(value);
    }

    public void UpdateValue(float delta) => SetValue(Value + delta);
}
