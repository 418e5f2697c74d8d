namespace Harvo.Engine.Animation;

/// <summary>
/// Plays a controller on its object. Stepped by <see cref="AnimationSystem"/> while enabled; delivers clip events
/// to the enabled <see cref="IAnimationEventReceiver"/> components of the same object. Disabling it leaves the
/// current state, so it starts over in the default state (parameters kept) when enabled again.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<IAnimationEventReceiver> _receivers = new();
    private AnimatorRuntime? _runtime;
    private bool _fireEvents = true;

    /// <summary>The controller to play; every animator gets its own runtime of it.</summary>
    public AnimatorControllerDefinition? Controller
    {
        get => _runtime?.Definition;
        set
        {
            if (_runtime is not null)
            {
                _runtime.EventFired -= Deliver;
                _runtime.Restart();
            }
            _runtime = value is null ? null : new AnimatorRuntime(value) { Owner = this, FireEvents = _fireEvents };
            if (_runtime is not null)
            {
                _runtime.EventFired += Deliver;
            }
        }
    }

    /// <summary>The running state machine, or null without a controller (renderers read cross-fades here).</summary>
    public AnimatorRuntime? Runtime => _runtime;

    /// <summary>When false, clips fire no events.</summary>
    public bool FireEvents
    {
        get => _fireEvents;
        set
        {
            _fireEvents = value;
            if (_runtime is not null)
            {
                _runtime.FireEvents = value;
            }
        }
    }

    /// <summary>Play on real time, so the animator runs while the game is paused by the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool HasParameter(string name) => _runtime?.HasParameter(name) ?? false;

    public bool GetBool(string name) => Playing.GetBool(name);

    public void SetBool(string name, bool value) => Playing.SetBool(name, value);

    public float GetFloat(string name) => Playing.GetFloat(name);

    public void SetFloat(string name, float value) => Playing.SetFloat(name, value);

    public int GetInteger(string name) => Playing.GetInteger(name);

    public void SetInteger(string name, int value) => Playing.SetInteger(name, value);

    public void SetTrigger(string name) => Playing.SetTrigger(name);

    public void ResetTrigger(string name) => Playing.ResetTrigger(name);

    /// <summary>The playing state; a default (unnamed) info without a controller.</summary>
    public AnimatorStateInfo GetCurrentStateInfo() => _runtime?.GetCurrentStateInfo() ?? default;

    public T? GetBehaviour<T>()
        where T : AnimatorStateBehaviour => _runtime?.GetBehaviour<T>();

    internal void Step(GameTime time) => _runtime?.Update(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);

    protected internal override void OnEnable() => World.GetOrAddSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable()
    {
        World.GetSystem<AnimationSystem>()?.Remove(this);
        _runtime?.Restart();
    }

    private AnimatorRuntime Playing =>
        _runtime ?? throw new InvalidOperationException($"The animator on \"{GameObject.Name}\" has no controller.");

    private void Deliver(string name)
    {
        GameObject.GetComponents(_receivers);
        try
        {
            foreach (var receiver in _receivers)
            {
                if (receiver is Component { IsActiveAndEnabled: true })
                {
                    receiver.OnAnimationEvent(name);
                }
            }
        }
        finally
        {
            _receivers.Clear();
        }
    }
}
