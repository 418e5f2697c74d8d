using Harvo.Engine;

namespace Harvo.Input;

/// <summary>
/// Passes an input's writes on while the component is enabled. The input is resolved at start, when every object
/// of the scene has registered its inputs; from then on enabling and disabling switch the listening.
/// </summary>
public abstract class WhileEnabledInputListener : Component
{
    private bool listening;

    /// <summary>Whether an input was resolved to listen to.</summary>
    protected abstract bool HasInput { get; }

    protected abstract void Resolve();

    protected abstract void Listen(bool on);

    protected override void Start()
    {
        Resolve();
        SetListening(IsActiveAndEnabled);
    }

    protected override void OnEnable() => SetListening(true);

    protected override void OnDisable() => SetListening(false);

    private void SetListening(bool on)
    {
        if (on == listening || !HasInput) return;
        listening = on;
        Listen(on);
    }
}
