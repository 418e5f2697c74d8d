namespace Harvo.Engine.Animation;

/// <summary>A named event a clip fires when its playback passes <paramref name="NormalizedTime"/> (0..1).</summary>
public readonly record struct AnimationEventDefinition(string Name, float NormalizedTime);
