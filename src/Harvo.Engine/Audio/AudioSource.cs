namespace Harvo.Engine.Audio;

/// <summary>
/// A reusable player of one clip at a time, made by <see cref="AudioService.CreateSource"/>. It plays for the
/// clip's length in game time (forever when looping); <see cref="AudioService.Tick"/> moves it on.
/// </summary>
public sealed class AudioSource
{
    private readonly AudioService _service;
    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;
    private bool _mute;

    internal AudioSource(AudioService service, int voice)
    {
        _service = service;
        Voice = voice;
    }

    public int Voice { get; }

    /// <summary>Changing the clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value != _clip)
            {
                Stop();
                _clip = value;
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop)
            {
                return;
            }

            _loop = value;
            if (IsPlaying)
            {
                _service.Backend.SetLooping(Voice, value);
            }
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioService.ClampVolume(value);
            SendVolume();
        }
    }

    /// <summary>A muted source goes on playing (and counts as playing), silently.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            SendVolume();
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current pass of the clip.</summary>
    public float Time { get; private set; }

    // Place in the service's list of playing sources, for removal without a search.
    internal int PlayingSlot { get; set; } = -1;

    private float HeardVolume => _mute ? 0f : _volume;

    /// <summary>Plays the clip from its start; a missing or empty clip plays nothing.</summary>
    public void Play()
    {
        if (_clip is null || _clip.Length <= 0f)
        {
            Stop();
            return;
        }

        Time = 0f;
        if (!IsPlaying)
        {
            IsPlaying = true;
            _service.StartedPlaying(this);
        }

        _service.Backend.Play(Voice, _clip, _loop, HeardVolume);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        Finish();
        _service.Backend.Stop(Voice);
    }

    internal void Advance(float seconds)
    {
        var length = _clip!.Length;
        Time += seconds;
        if (Time < length)
        {
            return;
        }

        if (_loop)
        {
            Time %= length;
        }
        else
        {
            Stop();
        }
    }

    private void Finish()
    {
        IsPlaying = false;
        Time = 0f;
        _service.StoppedPlaying(this);
    }

    private void SendVolume()
    {
        if (IsPlaying)
        {
            _service.Backend.SetVolume(Voice, HeardVolume);
        }
    }
}
