/*
 * Collects the parameters, states and transitions of an animation state machine, then hands them
 * to a compiled form that runtimes play. The add methods check their arguments and append to three
 * lists, in which parameter and state names must be unique. States have to be added before the
 * transitions that join them, because both ends are looked up in the state list. The first Compile
 * call caches its result, and that cached value also closes the add methods and the default state
 * setter.
 */
namespace Harvo.Engine.Animation;

/// <summary>
/// A state machine built in code: parameters, states on one base layer, and transitions. It is shared by every
/// animator that plays it and becomes read-only once the first runtime has been made from it.
/// </summary>
public sealed class AnimatorControllerDefinition
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorParameterDefinition> _parameters = new();
    private readonly List<AnimatorStateDefinition> _states = new();
    private readonly List<AnimatorTransitionDefinition> _transitions = new();
    private AnimatorStateDefinition? _defaultState;
    /// <summary>
    /// Null while the definition can still be edited; once set it is never cleared, so the freeze
    /// is permanent.
    /// </summary>
    private CompiledController? _compiled;

    public AnimatorControllerDefinition(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameterDefinition> Parameters => _parameters;

    public IReadOnlyList<AnimatorStateDefinition> States => _states;

    public IReadOnlyList<AnimatorTransitionDefinition> Transitions => _transitions;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorStateDefinition? DefaultState
    {
        get => _defaultState;
        // Null is accepted and clears the default; the next AddState then makes its new state the
        // default.
        set
        {
            ThrowIfFrozen();
            if (value is not null && !_states.Contains(value))
            {
                throw new ArgumentException($"State \"{value.Name}\" belongs to another controller.", nameof(value));
            }
            _defaultState = value;
        }
    }

    public AnimatorControllerDefinition AddBool(string name, bool defaultValue = false) =>
        AddParameter(new AnimatorParameterDefinition(name, AnimatorParameterType.Bool, DefaultBool: defaultValue));

    public AnimatorControllerDefinition AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(new AnimatorParameterDefinition(name, AnimatorParameterType.Float, DefaultFloat: defaultValue));

    public AnimatorControllerDefinition AddInt(string name, int defaultValue = 0) =>
        AddParameter(new AnimatorParameterDefinition(name, AnimatorParameterType.Int, DefaultInt: defaultValue));

    public AnimatorControllerDefinition AddTrigger(string name) =>
        AddParameter(new AnimatorParameterDefinition(name, AnimatorParameterType.Trigger));

    public AnimatorStateDefinition AddState(string name, float length, bool loop = true)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Names are compared exactly, so "Run" and "run" count as two states.
        if (_states.Exists(s => s.Name == name))
        {
            throw new ArgumentException($"Controller \"{Name}\" already has a state \"{name}\".", nameof(name));
        }
        var state = new AnimatorStateDefinition(this, name, length, loop);
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    /// <summary>
    /// The null check on the source matters because AddTransitionFrom reads null as "from any
    /// state"; a missing state would otherwise turn into a transition from everywhere.
    /// </summary>
    public AnimatorTransitionDefinition AddTransition(AnimatorStateDefinition from, AnimatorStateDefinition to)
    {
        ArgumentNullException.ThrowIfNull(from);
        return AddTransitionFrom(from, to);
    }

    public AnimatorTransitionDefinition AddAnyStateTransition(AnimatorStateDefinition to) => AddTransitionFrom(null, to);

    /// <summary>
    /// Each runtime constructor calls this, and they all share the one cached result. If compiling
    /// throws, the field stays null and the definition remains editable.
    /// </summary>
    internal CompiledController Compile() => _compiled ??= new CompiledController(this);

    internal void ThrowIfFrozen()
    {
        if (_compiled is not null)
        {
            throw new InvalidOperationException($"Controller \"{Name}\" is in use and can no longer be changed.");
        }
    }

    /// <summary>
    /// Returns the controller so parameter calls can be chained. The name check ignores the type:
    /// after AddBool("Run"), AddTrigger("Run") throws.
    /// </summary>
    private AnimatorControllerDefinition AddParameter(AnimatorParameterDefinition parameter)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(parameter.Name);
        if (_parameters.Exists(p => p.Name == parameter.Name))
        {
            throw new ArgumentException($"Controller \"{Name}\" already has a parameter \"{parameter.Name}\".", nameof(parameter));
        }
        _parameters.Add(parameter);
        return this;
    }

    private AnimatorTransitionDefinition AddTransitionFrom(AnimatorStateDefinition? from, AnimatorStateDefinition to)
    {
        ThrowIfFrozen();
        ArgumentNullException.ThrowIfNull(to);
        // A null source skips only its own membership test; the target must be in the list either
        // way.
        if ((from is not null && !_states.Contains(from)) || !_states.Contains(to))
        {
            throw new ArgumentException($"Transitions of controller \"{Name}\" must join its own states.");
        }
        var transition = new AnimatorTransitionDefinition(this, from, to);
        _transitions.Add(transition);
        return transition;
    }
}
