/*
 * Stores parameter values in three parallel arrays, all indexed by the parameter's position in the
 * compiled controller; the parameter's type decides which array holds its live value. Access by
 * name goes through Find, which checks the type, while compiled conditions and FloatAt carry an
 * index and skip the lookup. The runtime tests conditions with Holds and, when a transition fires,
 * passes the same conditions to ConsumeTriggers.
 */
namespace Harvo.Engine.Animation;

/// <summary>The current parameter values of one animator, checked by name and type.</summary>
internal sealed class AnimatorParameterValues
{
    private readonly CompiledController _controller;
    private readonly float[] _floats;
    private readonly int[] _ints;
    private readonly bool[] _bools;

    public AnimatorParameterValues(CompiledController controller)
    {
        _controller = controller;
        int count = controller.Parameters.Length;
        _floats = new float[count];
        _ints = new int[count];
        _bools = new bool[count];
        ResetToDefaults();
    }

    /// <summary>
    /// Writes all three slots of each parameter whatever its type. Triggers share the bool array,
    /// so this also drops a pending trigger unless its default is true.
    /// </summary>
    public void ResetToDefaults()
    {
        for (int i = 0; i < _controller.Parameters.Length; i++)
        {
            var parameter = _controller.Parameters[i];
            _floats[i] = parameter.DefaultFloat;
            _ints[i] = parameter.DefaultInt;
            _bools[i] = parameter.DefaultBool;
        }
    }

    public bool Has(string name) => _controller.ParameterIndex.ContainsKey(name);

    public float GetFloat(string name) => _floats[Find(name, AnimatorParameterType.Float)];

    public void SetFloat(string name, float value) => _floats[Find(name, AnimatorParameterType.Float)] = value;

    public int GetInt(string name) => _ints[Find(name, AnimatorParameterType.Int)];

    public void SetInt(string name, int value) => _ints[Find(name, AnimatorParameterType.Int)] = value;

    /// <summary>Reads a bool, or whether a trigger is set.</summary>
    public bool GetBool(string name) => _bools[Find(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger)];

    /// <summary>
    /// Stricter than GetBool: a trigger name throws here, so triggers change only through
    /// SetTrigger.
    /// </summary>
    public void SetBool(string name, bool value) => _bools[Find(name, AnimatorParameterType.Bool)] = value;

    public void SetTrigger(string name, bool set) => _bools[Find(name, AnimatorParameterType.Trigger)] = set;

    /// <summary>
    /// Makes no type or range check; the runtime handles a negative index, meaning no speed
    /// parameter, before calling.
    /// </summary>
    public float FloatAt(int index) => _floats[index];

    public bool Holds(in CompiledCondition condition)
    {
        int i = condition.Parameter;
        // Decides which array Greater and Less read. With a threshold of 2, an int of 3 is greater
        // and an int of 2 is not.
        bool isInt = _controller.Parameters[i].Type == AnimatorParameterType.Int;
        return condition.Mode switch
        {
            AnimatorConditionMode.If => _bools[i],
            AnimatorConditionMode.IfNot => !_bools[i],
            AnimatorConditionMode.Greater => isInt ? _ints[i] > condition.Threshold : _floats[i] > condition.Threshold,
            AnimatorConditionMode.Less => isInt ? _ints[i] < condition.Threshold : _floats[i] < condition.Threshold,
            AnimatorConditionMode.Equals => _ints[i] == (int)condition.Threshold,
            AnimatorConditionMode.NotEqual => _ints[i] != (int)condition.Threshold,
            _ => false,
        };
    }

    /// <summary>Clears the triggers a fired transition tested.</summary>
    public void ConsumeTriggers(CompiledCondition[] conditions)
    {
        // Only triggers are cleared: if a transition tests trigger "Jump" and bool "Grounded",
        // "Jump" becomes false and "Grounded" keeps its value. The runtime calls this before the
        // exit and enter callbacks, so a trigger they set survives.
        foreach (var condition in conditions)
        {
            if (_controller.Parameters[condition.Parameter].Type == AnimatorParameterType.Trigger)
            {
                _bools[condition.Parameter] = false;
            }
        }
    }

    /// <summary>
    /// Tries the second type first and leaves failure to the other overload, so the error message
    /// names the first type.
    /// </summary>
    private int Find(string name, AnimatorParameterType type, AnimatorParameterType alsoAccepted) =>
        _controller.ParameterIndex.TryGetValue(name, out int index) && _controller.Parameters[index].Type == alsoAccepted
            ? index
            : Find(name, type);

    /// <summary>
    /// An unknown name and a wrong type fail alike: asking for a float named "Speed" that was
    /// declared as an int throws.
    /// </summary>
    private int Find(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_controller.ParameterIndex.TryGetValue(name, out int index) && _controller.Parameters[index].Type == type)
        {
            return index;
        }
        throw new ArgumentException($"Controller \"{_controller.Definition.Name}\" has no {type.ToString().ToLowerInvariant()} parameter \"{name}\".", nameof(name));
    }
}
