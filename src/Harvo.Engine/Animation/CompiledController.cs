/*
 * Turns a controller definition into arrays that refer to each other by integer index, throwing
 * when names or types do not fit. The constructor works in a fixed order: parameters, state
 * indices, transitions, then states, because each step looks things up in what the earlier ones
 * built. A transition's To is a position in States, and a condition's Parameter is a position in
 * Parameters. The arrays are shared and mutable, so users must treat them as read-only.
 */
namespace Harvo.Engine.Animation;

/// <summary>A checked, index-resolved form of a controller definition, shared by all its runtimes.</summary>
internal sealed class CompiledController
{
    public CompiledController(AnimatorControllerDefinition definition)
    {
        // Set before anything else because Invalid reads the controller's name from it.
        Definition = definition;
        if (definition.States.Count == 0 || definition.DefaultState is null)
        {
            throw new InvalidOperationException($"Controller \"{definition.Name}\" has no states.");
        }

        Parameters = definition.Parameters.ToArray();
        ParameterIndex = new Dictionary<string, int>(Parameters.Length, StringComparer.Ordinal);
        for (int i = 0; i < Parameters.Length; i++)
        {
            // A parameter's index is its position in the array. Add throws on a duplicate name;
            // the ordinal comparer makes names case-sensitive.
            ParameterIndex.Add(Parameters[i].Name, i);
        }

        // States are matched by instance, not by name or value. A transition to or from a state
        // outside this definition's list fails the lookup with a KeyNotFoundException.
        var stateIndex = new Dictionary<AnimatorStateDefinition, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < definition.States.Count; i++)
        {
            stateIndex.Add(definition.States[i], i);
        }
        DefaultState = stateIndex[definition.DefaultState];

        // Slots start as null and get a list only when a state has an outgoing transition; the
        // remaining nulls become empty arrays below.
        var outgoing = new List<CompiledTransition>[definition.States.Count];
        var any = new List<CompiledTransition>();
        // Definition order is kept within each list. With states Idle, Run and Attack, Idle -> Run
        // lands in outgoing[0] with To = 1, while AnyState -> Attack goes to the any-state list
        // with To = 2.
        foreach (var transition in definition.Transitions)
        {
            var compiled = CompileTransition(transition, stateIndex[transition.To]);
            if (transition.From is null)
            {
                any.Add(compiled);
            }
            else
            {
                (outgoing[stateIndex[transition.From]] ??= new()).Add(compiled);
            }
        }
        AnyStateTransitions = any.ToArray();

        States = new CompiledState[definition.States.Count];
        for (int i = 0; i < States.Length; i++)
        {
            var state = definition.States[i];
            int speedParameter = state.SpeedParameter is null ? -1 : Resolve(state.SpeedParameter, $"state \"{state.Name}\"");
            // The index test must come first, since -1 means no speed parameter and cannot index
            // the array.
            if (speedParameter >= 0 && Parameters[speedParameter].Type != AnimatorParameterType.Float)
            {
                throw Invalid($"the speed parameter \"{state.SpeedParameter}\" of state \"{state.Name}\" is not a float");
            }
            States[i] = new CompiledState(state, speedParameter, outgoing[i]?.ToArray() ?? []);
        }
    }

    public AnimatorControllerDefinition Definition { get; }

    public AnimatorParameterDefinition[] Parameters { get; }

    public Dictionary<string, int> ParameterIndex { get; }

    public CompiledState[] States { get; }

    public CompiledTransition[] AnyStateTransitions { get; }

    public int DefaultState { get; }

    private CompiledTransition CompileTransition(AnimatorTransitionDefinition transition, int to)
    {
        string where = $"the transition {transition.From?.Name ?? "AnyState"} -> {transition.To.Name}";
        // An empty condition list holds trivially, so without an exit time nothing would hold the
        // transition back.
        if (transition.Conditions.Count == 0 && transition.ExitTime is null)
        {
            throw Invalid($"{where} has neither conditions nor an exit time");
        }
        var conditions = new CompiledCondition[transition.Conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            var condition = transition.Conditions[i];
            int parameter = Resolve(condition.Parameter, where);
            if (!Accepts(Parameters[parameter].Type, condition.Mode))
            {
                throw Invalid($"{where} tests the {Parameters[parameter].Type} \"{condition.Parameter}\" with {condition.Mode}");
            }
            conditions[i] = new CompiledCondition(parameter, condition.Mode, condition.Threshold);
        }
        return new CompiledTransition(to, conditions, transition.ExitTime, transition.Duration, transition.CanTransitionToSelf);
    }

    /// <summary>
    /// A trigger can be tested only with If, and a float only with Greater or Less: Equals on a
    /// float is refused, on an int accepted. An unlisted mode yields false, so a new one must be
    /// added here.
    /// </summary>
    private static bool Accepts(AnimatorParameterType type, AnimatorConditionMode mode) => mode switch
    {
        AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
        AnimatorConditionMode.IfNot => type is AnimatorParameterType.Bool,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
        AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type is AnimatorParameterType.Int,
        _ => false,
    };

    private int Resolve(string parameter, string where) =>
        ParameterIndex.TryGetValue(parameter, out int index) ? index : throw Invalid($"{where} names the unknown parameter \"{parameter}\"");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside expressions,
    /// as Resolve does.
    /// </summary>
    private InvalidOperationException Invalid(string problem) => new($"Controller \"{Definition.Name}\": {problem}.");
}

internal sealed class CompiledState
{
    public CompiledState(AnimatorStateDefinition definition, int speedParameter, CompiledTransition[] transitions)
    {
        Definition = definition;
        FullPathHash = AnimatorHash.OfPath(AnimatorControllerDefinition.BaseLayerName, definition.Name);
        ShortNameHash = AnimatorHash.Of(definition.Name);
        SpeedParameter = speedParameter;
        Transitions = transitions;
        // OrderBy is stable, so events at equal times keep the order they were added: A at 0.8, B
        // at 0.2, C at 0.2 become B, C, A.
        Events = definition.Events.OrderBy(e => e.NormalizedTime).ToArray();
    }

    public AnimatorStateDefinition Definition { get; }

    public int FullPathHash { get; }

    public int ShortNameHash { get; }

    /// <summary>Index of the float parameter multiplying the speed, or -1.</summary>
    public int SpeedParameter { get; }

    public CompiledTransition[] Transitions { get; }

    /// <summary>Events in clip order.</summary>
    public AnimationEventDefinition[] Events { get; }
}

/// <summary>
/// Record equality compares the Conditions array by reference, so two transitions with equal
/// contents but separate arrays are not equal.
/// </summary>
internal sealed record CompiledTransition(int To, CompiledCondition[] Conditions, float? ExitTime, float Duration, bool CanTransitionToSelf);

internal readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
