namespace Harvo.Core;

/// <summary>A named value asset: its name is its data-bank key.</summary>
public abstract class DataBankTyped<T>
{
    protected DataBankTyped(string name, T editorValue = default!)
    {
        Name = name;
        m_editorValue = editorValue;
    }

    public string Name { get; }

    /// <summary>The value pushed into the bank when the asset is enabled.</summary>
    public T m_editorValue { get; set; }

    public T Value
    {
        get => DataProvider<T>.GetValue(Name);
        set => DataProvider<T>.SetValue(Name, value);
    }

    public event Action<T> OnValueChange
    {
        add => DataProvider<T>.RegisterOnValueChange(Name, value);
        remove => DataProvider<T>.UnregisterOnValueChange(Name, value);
    }

    /// <summary>What loading and enabling the asset does: writes the editor value, with notification.</summary>
    public void Enable() => DataProvider<T>.SetValue(Name, m_editorValue);

    public override string ToString() => Value?.ToString() ?? "";
}
