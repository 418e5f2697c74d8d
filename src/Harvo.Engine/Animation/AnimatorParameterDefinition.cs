namespace Harvo.Engine.Animation;

/// <summary>A controller parameter and its starting value (bools and triggers use <see cref="DefaultBool"/>).</summary>
public sealed record AnimatorParameterDefinition(
    string Name,
    AnimatorParameterType Type,
    float DefaultFloat = 0f,
    int DefaultInt = 0,
    bool DefaultBool = false);
