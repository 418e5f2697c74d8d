namespace Harvo.Engine.Animation;

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to another. It fires when all its
/// conditions hold and, if it has an exit time, once the source state's normalized time has reached it.
/// </summary>
public sealed class AnimatorTransitionDefinition
{
    private readonly AnimatorControllerDefinition _owner;
    private readonly List<AnimatorCondition> _conditions = new();
    private float? _exitTime;
    private float _duration;
    private bool _canTransitionToSelf;

    internal AnimatorTransitionDefinition(AnimatorControllerDefinition owner, AnimatorStateDefinition? from, AnimatorStateDefinition to)
    {
        _owner = owner;
        From = from;
        To = to;
    }

    /// <summary>Source state, or null for a transition from any state.</summary>
    public AnimatorStateDefinition? From { get; }

    public AnimatorStateDefinition To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>
    /// Normalized time of the source state from which the transition may fire. Below 1 on a looping state it
    /// recurs every loop (only the frame that passes it counts); otherwise it holds from then on.
    /// </summary>
    public float? ExitTime => _exitTime;

    /// <summary>Cross-fade length in seconds. The logic switches at once; only the pose blends.</summary>
    public float Duration => _duration;

    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf => _canTransitionToSelf;

    public AnimatorTransitionDefinition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _owner.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransitionDefinition WhenTrue(string boolOrTrigger) => When(boolOrTrigger, AnimatorConditionMode.If);

    public AnimatorTransitionDefinition WhenFalse(string boolParameter) => When(boolParameter, AnimatorConditionMode.IfNot);

    public AnimatorTransitionDefinition WithExitTime(float normalizedTime)
    {
        _owner.ThrowIfFrozen();
        if (!(normalizedTime >= 0f) || !float.IsFinite(normalizedTime))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Exit time must be zero or more.");
        }
        _exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransitionDefinition WithDuration(float seconds)
    {
        _owner.ThrowIfFrozen();
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Duration must be zero or more.");
        }
        _duration = seconds;
        return this;
    }

    public AnimatorTransitionDefinition AllowTransitionToSelf()
    {
        _owner.ThrowIfFrozen();
        _canTransitionToSelf = true;
        return this;
    }
}
