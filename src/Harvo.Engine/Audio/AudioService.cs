namespace Harvo.Engine.Audio;

/// <summary>
/// The game's sound: clips registered by resource path, sources that play them, the listener volume. Time is
/// the game's own: call <see cref="Tick"/> once a frame with the unscaled frame time (sound ignores time scale).
/// </summary>
public sealed class AudioService
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioSource> _playing = [];
    private float _listenerVolume = 1f;

    public AudioService(IAudioBackend backend)
    {
        Backend = backend;
        backend.SetListenerVolume(_listenerVolume);
    }

    public IAudioBackend Backend { get; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>0 to 1; 0 silences every source without stopping it.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = ClampVolume(value);
            Backend.SetListenerVolume(_listenerVolume);
        }
    }

    /// <summary>Makes the clip loadable by its path (a later clip with the same path replaces it).</summary>
    public void RegisterClip(AudioClip clip)
    {
        _clips[clip.Path] = clip;
        Backend.Prepare(clip);
    }

    /// <summary>The clip registered under the path, or null (as a resource load that finds nothing).</summary>
    public AudioClip? GetClip(string path) => _clips.GetValueOrDefault(path);

    public AudioSource CreateSource()
    {
        var source = new AudioSource(this, _sources.Count);
        _sources.Add(source);
        return source;
    }

    /// <summary>Moves every playing source on by the frame's unscaled time; clips that reach their end stop.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        if (!(unscaledDeltaTime > 0f))
        {
            return;
        }

        // Backwards: a source that stops leaves its slot to the last one, which has been moved on already.
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            _playing[i].Advance(unscaledDeltaTime);
        }
    }

    internal static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    internal void StartedPlaying(AudioSource source)
    {
        source.PlayingSlot = _playing.Count;
        _playing.Add(source);
    }

    internal void StoppedPlaying(AudioSource source)
    {
        var slot = source.PlayingSlot;
        var last = _playing[^1];
        _playing[slot] = last;
        last.PlayingSlot = slot;
        _playing.RemoveAt(_playing.Count - 1);
        source.PlayingSlot = -1;
    }
}
