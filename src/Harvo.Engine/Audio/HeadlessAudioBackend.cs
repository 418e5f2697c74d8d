namespace Harvo.Engine.Audio;

/// <summary>A silent back end that remembers what a device would have been told, for tests and headless runs.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<AudioClip> _prepared = [];
    private readonly Dictionary<int, VoiceState> _voices = [];

    public IReadOnlyList<AudioClip> Prepared => _prepared;

    public float ListenerVolume { get; private set; } = 1f;

    /// <summary>How many times a voice was started.</summary>
    public int PlayCount { get; private set; }

    /// <summary>What the voice was last told, or null if it never played.</summary>
    public VoiceState? Voice(int voice) => _voices.GetValueOrDefault(voice);

    public void Prepare(AudioClip clip) => _prepared.Add(clip);

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        PlayCount++;
        _voices[voice] = new VoiceState(clip, loop, volume, Sounding: true);
    }

    public void Stop(int voice) => Update(voice, v => v with { Sounding = false });

    public void SetLooping(int voice, bool loop) => Update(voice, v => v with { Loop = loop });

    public void SetVolume(int voice, float volume) => Update(voice, v => v with { Volume = volume });

    public void SetListenerVolume(float volume) => ListenerVolume = volume;

    private void Update(int voice, Func<VoiceState, VoiceState> change)
    {
        if (_voices.TryGetValue(voice, out var state))
        {
            _voices[voice] = change(state);
        }
    }

    public readonly record struct VoiceState(AudioClip Clip, bool Loop, float Volume, bool Sounding);
}
