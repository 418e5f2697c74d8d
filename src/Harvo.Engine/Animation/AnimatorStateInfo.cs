namespace Harvo.Engine.Animation;

/// <summary>A snapshot of a playing state.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;

    internal AnimatorStateInfo(CompiledState state, float normalizedTime, float speedMultiplier)
    {
        _name = state.Definition.Name;
        FullPathHash = state.FullPathHash;
        ShortNameHash = state.ShortNameHash;
        NormalizedTime = normalizedTime;
        Length = state.Definition.Length;
        Speed = state.Definition.Speed;
        SpeedMultiplier = speedMultiplier;
        Loop = state.Definition.Loop;
    }

    public string Name => _name ?? string.Empty;

    /// <summary><see cref="AnimatorHash.Of(string)"/> of "Base Layer." + name.</summary>
    public int FullPathHash { get; }

    public int ShortNameHash { get; }

    /// <summary>Plays counted in clip lengths: 0 on entry, 1 after one play, 1.25 a quarter into the second; keeps growing.</summary>
    public float NormalizedTime { get; }

    /// <summary>Clip length in seconds.</summary>
    public float Length { get; }

    public float Speed { get; }

    public float SpeedMultiplier { get; }

    public bool Loop { get; }

    /// <summary>True for the state's own name or its full path ("Base Layer.Attack").</summary>
    public bool IsName(string name)
    {
        if (_name is null || name is null)
        {
            return false;
        }
        if (name == _name)
        {
            return true;
        }
        const string prefix = AnimatorControllerDefinition.BaseLayerName;
        return name.Length == prefix.Length + 1 + _name.Length
            && name.StartsWith(prefix, StringComparison.Ordinal)
            && name[prefix.Length] == '.'
            && name.EndsWith(_name, StringComparison.Ordinal);
    }
}
