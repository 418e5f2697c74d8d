/*
 * Closes the value listener over concrete types; the base subscribes on enable and calls Changed
 * on each announced change. The bool and vector forms override Changed to pass the value on to
 * narrower lists as well.
 */
using System.Numerics;

namespace Harvo.Core;

public sealed class IntDataListener : DataListener<int>;

public sealed class FloatDataListener : DataListener<float>;

public sealed class StringDataListener : DataListener<string>;

public sealed class QuaternionDataListener : DataListener<Quaternion>;

public sealed class BoolDataListener : DataListener<bool>
{
    public CallbackList OnTrue { get; } = new();
    public CallbackList OnFalse { get; } = new();

    /// <summary>
    /// Runs on a real change only, but a key's first write counts as one: false written to a
    /// missing key runs OnFalse.
    /// </summary>
    protected override void Changed(bool value)
    {
        base.Changed(value);
        if (value) OnTrue.Invoke();
        else OnFalse.Invoke();
    }
}

public sealed class Vector2DataListener : DataListener<Vector2>
{
    public CallbackList<float> OnXChanged { get; } = new();
    public CallbackList<float> OnYChanged { get; } = new();

    /// <summary>
    /// Both component lists run whichever part changed: (1, 2) to (1, 5) still sends 1 to
    /// OnXChanged.
    /// </summary>
    protected override void Changed(Vector2 value)
    {
        base.Changed(value);
        OnXChanged.Invoke(value.X);
        OnYChanged.Invoke(value.Y);
    }
}

public sealed class Vector3DataListener : DataListener<Vector3>
{
    public CallbackList<float> OnXChanged { get; } = new();
    public CallbackList<float> OnYChanged { get; } = new();
    public CallbackList<float> OnZChanged { get; } = new();

    protected override void Changed(Vector3 value)
    {
        base.Changed(value);
        OnXChanged.Invoke(value.X);
        OnYChanged.Invoke(value.Y);
        OnZChanged.Invoke(value.Z);
    }
}
