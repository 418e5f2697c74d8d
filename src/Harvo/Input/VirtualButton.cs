namespace Harvo.Input;

/// <summary>A named button; only real changes are announced.</summary>
public sealed class VirtualButton
{
    internal VirtualButton(string id, bool value)
    {
        Id = id;
        Value = value;
    }

    public string Id { get; }

    public bool Value { get; private set; }

    public event Action<bool>? OnValueChanged;

    public void SetValue(bool value)
    {
        if (Value == value) return;
        Value = value;
        OnValueChanged?.Invoke(value);
    }

    /// <summary>Flips the value without telling anyone.</summary>
    public void ToggleValue() => Value = !Value;
}
