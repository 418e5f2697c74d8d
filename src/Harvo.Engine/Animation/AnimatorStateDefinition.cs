/*
 * Describes one state through a fluent builder: each With or Add method checks its argument,
 * stores it and returns the same instance so calls can be chained. Each of them first calls the
 * owning controller's ThrowIfFrozen, before any field changes. Parameter names are only stored
 * here; CompiledController later resolves them and sorts the events.
 */
namespace Harvo.Engine.Animation;

/// <summary>One state of a controller: a clip of a given length, how it plays, its events and behaviours.</summary>
public sealed class AnimatorStateDefinition
{
    private readonly AnimatorControllerDefinition _owner;
    private readonly List<AnimationEventDefinition> _events = new();
    private readonly List<Func<AnimatorStateBehaviour>> _behaviours = new();
    private float _speed = 1f;
    private string? _speedParameter;

    internal AnimatorStateDefinition(AnimatorControllerDefinition owner, string name, float length, bool loop)
    {
        // The negated comparison also rejects NaN, which fails every ordering test; positive
        // infinity passes it and is caught by IsFinite.
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"State \"{name}\" needs a clip length above zero.");
        }
        _owner = owner;
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Clip length in seconds at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public float Speed => _speed;

    /// <summary>Float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter => _speedParameter;

    public IReadOnlyList<AnimationEventDefinition> Events => _events;

    /// <summary>Factories called once per animator, so every animator gets its own behaviour instances.</summary>
    public IReadOnlyList<Func<AnimatorStateBehaviour>> Behaviours => _behaviours;

    public AnimatorStateDefinition WithSpeed(float speed)
    {
        _owner.ThrowIfFrozen();
        // Zero and negative speeds are accepted; only NaN and the infinities are refused.
        if (!float.IsFinite(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State \"{Name}\" needs a finite speed.");
        }
        _speed = speed;
        return this;
    }

    public AnimatorStateDefinition WithSpeedParameter(string floatParameter)
    {
        _owner.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(floatParameter);
        // Neither the parameter's existence nor its type is checked here, so a wrong name surfaces
        // only when CompiledController is built. A second call replaces the first name.
        _speedParameter = floatParameter;
        return this;
    }

    public AnimatorStateDefinition AddEvent(string name, float normalizedTime)
    {
        _owner.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Both ends are allowed, and NaN fails the range test and throws.
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime,
                $"Event \"{name}\" of state \"{Name}\" must lie within the clip (0..1).");
        }
        // Events stay in call order here; CompiledState makes its own copy sorted by time.
        _events.Add(new AnimationEventDefinition(name, normalizedTime));
        return this;
    }

    public AnimatorStateDefinition AddBehaviour(Func<AnimatorStateBehaviour> factory)
    {
        _owner.ThrowIfFrozen();
        ArgumentNullException.ThrowIfNull(factory);
        // Only the factory is kept; it is not invoked here.
        _behaviours.Add(factory);
        return this;
    }
}
