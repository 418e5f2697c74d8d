using Harvo.Engine.Audio;

namespace Harvo.Presentation;

/// <summary>A sound with the volume to play it at.</summary>
public sealed record SoundClip(AudioClip Clip, float Volume = 1f);
