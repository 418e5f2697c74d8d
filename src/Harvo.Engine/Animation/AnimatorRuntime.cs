namespace Harvo.Engine.Animation;

/// <summary>
/// Plays one controller: parameter values, the current state and its normalized time, transitions, named events
/// and state behaviours. Pure logic stepped with <see cref="Update"/>; one transition at most per update.
/// </summary>
public sealed class AnimatorRuntime
{
    private const int NotEntered = -1;

    private readonly CompiledController _controller;
    private readonly AnimatorParameterValues _values;
    private readonly AnimatorStateBehaviour[][] _behaviours;

    private int _state = NotEntered;
    private double _time;
    private bool _justEntered;

    /// <summary>Counts entries and restarts, so a callback that changes the state stops the work of its caller.</summary>
    private int _entries;

    private int _fadeSource = NotEntered;
    private double _fadeSourceTime;
    private float _fadeElapsed;
    private float _fadeDuration;

    public AnimatorRuntime(AnimatorControllerDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        _controller = definition.Compile();
        _values = new AnimatorParameterValues(_controller);
        _behaviours = new AnimatorStateBehaviour[_controller.States.Length][];
        for (int i = 0; i < _behaviours.Length; i++)
        {
            var factories = _controller.States[i].Definition.Behaviours;
            _behaviours[i] = new AnimatorStateBehaviour[factories.Count];
            for (int b = 0; b < factories.Count; b++)
            {
                _behaviours[i][b] = factories[b]()
                    ?? throw new InvalidOperationException($"A behaviour factory of state \"{_controller.States[i].Definition.Name}\" returned null.");
            }
        }
    }

    public AnimatorControllerDefinition Definition => _controller.Definition;

    /// <summary>Whatever drives this runtime (the animator component), for behaviours that need to find things.</summary>
    public object? Owner { get; set; }

    /// <summary>When false, clips play silently: no <see cref="EventFired"/>.</summary>
    public bool FireEvents { get; set; } = true;

    /// <summary>Raised with the event's name each time playback passes it.</summary>
    public event Action<string>? EventFired;

    public bool HasParameter(string name) => _values.Has(name);

    public bool GetBool(string name) => _values.GetBool(name);

    public void SetBool(string name, bool value) => _values.SetBool(name, value);

    public float GetFloat(string name) => _values.GetFloat(name);

    public void SetFloat(string name, float value) => _values.SetFloat(name, value);

    public int GetInteger(string name) => _values.GetInt(name);

    public void SetInteger(string name, int value) => _values.SetInt(name, value);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(string name) => _values.SetTrigger(name, true);

    public void ResetTrigger(string name) => _values.SetTrigger(name, false);

    /// <summary>The first behaviour of type <typeparamref name="T"/> on any state of this runtime.</summary>
    public T? GetBehaviour<T>()
        where T : AnimatorStateBehaviour
    {
        foreach (var behaviours in _behaviours)
        {
            foreach (var behaviour in behaviours)
            {
                if (behaviour is T match)
                {
                    return match;
                }
            }
        }
        return null;
    }

    public AnimatorStateInfo GetCurrentStateInfo() =>
        _state == NotEntered ? InfoOf(_controller.DefaultState, 0d) : InfoOf(_state, _time);

    /// <summary>True while the pose should still blend from the state left by the last transition.</summary>
    public bool IsCrossFading => _fadeSource != NotEntered;

    /// <summary>Weight of the current state in the blend: 0 when a cross-fade starts, 1 when none runs.</summary>
    public float CrossFadeWeight => IsCrossFading ? _fadeElapsed / _fadeDuration : 1f;

    /// <summary>The state being faded out; only meaningful while <see cref="IsCrossFading"/>.</summary>
    public AnimatorStateInfo GetCrossFadeSourceInfo() =>
        IsCrossFading ? InfoOf(_fadeSource, _fadeSourceTime) : GetCurrentStateInfo();

    public void Update(float deltaTime)
    {
        float dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f;
        if (_state == NotEntered)
        {
            Enter(_controller.DefaultState);
            if (_state == NotEntered)
            {
                return; // an enter callback restarted the animator
            }
        }

        int entries = _entries;
        double previous = _time;
        bool fromEntry = _justEntered;
        _justEntered = false;
        _time = Advance(_state, _time, dt);
        AdvanceCrossFade(dt);

        if (FireEvents && EventFired is not null)
        {
            FirePassedEvents(previous, fromEntry, entries);
        }
        if (entries != _entries)
        {
            return;
        }

        var info = InfoOf(_state, _time);
        foreach (var behaviour in _behaviours[_state])
        {
            behaviour.OnStateUpdate(this, info);
            if (entries != _entries)
            {
                return;
            }
        }

        TryTransition(previous, fromEntry);
    }

    /// <summary>
    /// Leaves the current state (its behaviours see the exit) and starts over in the default state at the next
    /// update. Parameters keep their values unless <paramref name="resetParameters"/>.
    /// </summary>
    public void Restart(bool resetParameters = false)
    {
        int left = _state;
        _state = NotEntered;
        if (left != NotEntered)
        {
            Exit(left, _time);
        }
        if (resetParameters)
        {
            _values.ResetToDefaults();
        }
        _time = 0d;
        _fadeSource = NotEntered;
        _entries++;
    }

    private double Advance(int state, double time, float dt)
    {
        var definition = _controller.States[state].Definition;
        double advance = dt * definition.Speed * SpeedMultiplier(state) / definition.Length;
        return double.IsFinite(advance) ? Math.Max(0d, time + advance) : time;
    }

    private float SpeedMultiplier(int state)
    {
        int parameter = _controller.States[state].SpeedParameter;
        return parameter < 0 ? 1f : _values.FloatAt(parameter);
    }

    private void AdvanceCrossFade(float dt)
    {
        if (!IsCrossFading)
        {
            return;
        }
        _fadeElapsed += dt;
        if (_fadeElapsed >= _fadeDuration)
        {
            _fadeSource = NotEntered;
            return;
        }
        _fadeSourceTime = Advance(_fadeSource, _fadeSourceTime, dt);
    }

    private void FirePassedEvents(double previous, bool fromEntry, int entries)
    {
        var state = _controller.States[_state];
        if (state.Events.Length == 0 || _time < previous || (_time == previous && !fromEntry))
        {
            return;
        }
        long firstLoop = (long)Math.Floor(previous);
        long lastLoop = (long)Math.Floor(_time);
        if (!state.Definition.Loop)
        {
            lastLoop = Math.Min(lastLoop, 0);
        }
        for (long loop = firstLoop; loop <= lastLoop; loop++)
        {
            foreach (var animationEvent in state.Events)
            {
                double at = loop + animationEvent.NormalizedTime;
                bool passed = (at > previous || (fromEntry && at == previous)) && at <= _time;
                if (!passed)
                {
                    continue;
                }
                EventFired?.Invoke(animationEvent.Name);
                if (!FireEvents || entries != _entries)
                {
                    return;
                }
            }
        }
    }

    private void TryTransition(double previous, bool fromEntry)
    {
        foreach (var transition in _controller.AnyStateTransitions)
        {
            if ((transition.To != _state || transition.CanTransitionToSelf) && CanFire(transition, previous, fromEntry))
            {
                Fire(transition);
                return;
            }
        }
        foreach (var transition in _controller.States[_state].Transitions)
        {
            if (CanFire(transition, previous, fromEntry))
            {
                Fire(transition);
                return;
            }
        }
    }

    private bool CanFire(CompiledTransition transition, double previous, bool fromEntry)
    {
        if (transition.ExitTime is float exitTime && !ExitTimePassed(exitTime, previous, fromEntry))
        {
            return false;
        }
        foreach (var condition in transition.Conditions)
        {
            if (!_values.Holds(condition))
            {
                return false;
            }
        }
        return true;
    }

    private bool ExitTimePassed(float exitTime, double previous, bool fromEntry)
    {
        if (exitTime >= 1f || !_controller.States[_state].Definition.Loop)
        {
            return _time >= exitTime;
        }
        // On a loop the exit point comes back every play; only the update that passes it may leave.
        double latest = Math.Floor(_time - exitTime) + exitTime;
        return latest >= 0d && (latest > previous || (fromEntry && latest >= previous));
    }

    private void Fire(CompiledTransition transition)
    {
        _values.ConsumeTriggers(transition.Conditions);
        int source = _state;
        double sourceTime = _time;
        int entries = _entries;
        _state = NotEntered;
        Exit(source, sourceTime);
        if (entries != _entries)
        {
            return;
        }
        if (transition.Duration > 0f)
        {
            _fadeSource = source;
            _fadeSourceTime = sourceTime;
            _fadeElapsed = 0f;
            _fadeDuration = transition.Duration;
        }
        else
        {
            _fadeSource = NotEntered;
        }
        Enter(transition.To);
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0d;
        _justEntered = true;
        _entries++;
        int entries = _entries;
        var info = InfoOf(state, 0d);
        foreach (var behaviour in _behaviours[state])
        {
            behaviour.OnStateEnter(this, info);
            if (entries != _entries)
            {
                return;
            }
        }
    }

    /// <summary>Runs exit callbacks for a state already marked as left, so a callback cannot exit it twice.</summary>
    private void Exit(int state, double time)
    {
        int entries = _entries;
        var info = InfoOf(state, time);
        foreach (var behaviour in _behaviours[state])
        {
            behaviour.OnStateExit(this, info);
            if (entries != _entries)
            {
                return;
            }
        }
    }

    private AnimatorStateInfo InfoOf(int state, double time) =>
        new(_controller.States[state], (float)time, SpeedMultiplier(state));
}
