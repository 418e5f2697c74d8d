/*
 * Connects event assets to callback lists for as long as the component is enabled. Enabling
 * subscribes Invoked to the asset held at that moment, and disabling unsubscribes from that same
 * asset. A raise then goes through Invoked to the list; the vector forms override it to send the
 * single components too.
 */
using System.Numerics;
using Harvo.Engine;

namespace Harvo.Core;

/// <summary>Runs its callback list on each raise of its event asset while enabled.</summary>
public sealed class EventListener : Component
{
    /// <summary>
    /// The asset actually subscribed to, kept apart from m_event so that replacing m_event while
    /// enabled cannot leave the old subscription behind. The new asset is followed from the next
    /// enable.
    /// </summary>
    private Event? subscribed;

    public Event? m_event { get; set; }

    public CallbackList OnInvoked { get; } = new();

    protected override void OnEnable()
    {
        subscribed = m_event;
        if (subscribed is not null) subscribed.OnInvoked += Invoked;
    }

    protected override void OnDisable()
    {
        // Removal works because a delegate made again from the same object and method equals the
        // registered one.
        if (subscribed is not null) subscribed.OnInvoked -= Invoked;
        subscribed = null;
    }

    private void Invoked() => OnInvoked.Invoke();
}

/// <summary>The one-argument form of <see cref="EventListener"/>.</summary>
public abstract class EventListener<T> : Component
{
    /// <summary>
    /// Plays the same part as in the form without an argument: the asset to unsubscribe from,
    /// whatever m_event holds by then.
    /// </summary>
    private Event<T>? subscribed;

    public Event<T>? m_event { get; set; }

    public CallbackList<T> OnInvoked { get; } = new();

    protected override void OnEnable()
    {
        subscribed = m_event;
        if (subscribed is not null) subscribed.OnInvoked += Invoked;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnInvoked -= Invoked;
        subscribed = null;
    }

    /// <summary>
    /// The subscription goes through this virtual method, so an override receives each raise; it
    /// must call the base to keep OnInvoked running.
    /// </summary>
    protected virtual void Invoked(T value) => OnInvoked.Invoke(value);
}

public sealed class IntEventListener : EventListener<int>;

public sealed class FloatEventListener : EventListener<float>;

public sealed class BoolEventListener : EventListener<bool>;

public sealed class StringEventListener : EventListener<string>;

public sealed class QuaternionEventListener : EventListener<Quaternion>;

public sealed class Vector2EventListener : EventListener<Vector2>
{
    public CallbackList<float> OnInvokedWithX { get; } = new();
    public CallbackList<float> OnInvokedWithY { get; } = new();

    protected override void Invoked(Vector2 value)
    {
        // The whole vector goes out first, so OnInvoked listeners run before the component lists.
        base.Invoked(value);
        OnInvokedWithX.Invoke(value.X);
        OnInvokedWithY.Invoke(value.Y);
    }
}

public sealed class Vector3EventListener : EventListener<Vector3>
{
    public CallbackList<float> OnInvokedWithX { get; } = new();
    public CallbackList<float> OnInvokedWithY { get; } = new();
    public CallbackList<float> OnInvokedWithZ { get; } = new();

    protected override void Invoked(Vector3 value)
    {
        base.Invoked(value);
        OnInvokedWithX.Invoke(value.X);
        OnInvokedWithY.Invoke(value.Y);
        OnInvokedWithZ.Invoke(value.Z);
    }
}
