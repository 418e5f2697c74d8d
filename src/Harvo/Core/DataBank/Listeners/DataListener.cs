using Harvo.Engine;

namespace Harvo.Core;

/// <summary>
/// Follows one value asset while enabled and passes each change to its callback lists. Without an asset it does
/// nothing. Destruction disables first, so the disable step is where it lets go.
/// </summary>
public abstract class DataListener<T> : Component
{
    private DataBankTyped<T>? subscribed;

    public DataBankTyped<T>? m_data { get; set; }

    public CallbackList<T> OnChanged { get; } = new();

    protected override void OnEnable()
    {
        subscribed = m_data;
        if (subscribed is not null) subscribed.OnValueChange += Changed;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnValueChange -= Changed;
        subscribed = null;
    }

    protected virtual void Changed(T value) => OnChanged.Invoke(value);
}
