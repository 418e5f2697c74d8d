using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Audio;

namespace Harvo.Presentation;

/// <summary>
/// Plays the game's sounds by name on pooled sources, keeps the music running for the whole run, and applies the
/// sound switch to everything through the listener volume: sounds switched off keep playing, unheard, so switching
/// back on resumes the music where it is instead of restarting it. The music and the effects each have a volume
/// of their own (in percent, stored), set on every source by what it plays.
/// </summary>
public sealed class AudioMrg : Component
{
    public const string isSoundActive_ = "isSoundActive";
    public const string isVibrateActive_ = "isVibrateActive";
    public const string musicVolume_ = "music_volume";
    public const string effectsVolume_ = "effects_volume";
    public const int FullVolume = 100;

    // Sounds with no clip behind them play as silent, empty clips; one per name is enough.
    private readonly Dictionary<string, AudioClip> missingClips = new(StringComparer.Ordinal);
    private AudioService? service;

    /// <summary>The last audio manager created in the running world, while it exists.</summary>
    public static AudioMrg? instance => State is { } state && state.instance.IsAlive() ? state.instance : null;

    public static bool isSoundActive
    {
        get => State?.soundActive ?? true;
        set => RequireState().soundActive = value;
    }

    /// <summary>A vibration switch stored beside the haptics one; what is felt follows <see cref="Taptic.tapticOn"/> alone.</summary>
    public static bool isVibrateActive
    {
        get => State?.vibrateActive ?? true;
        set => RequireState().vibrateActive = value;
    }

    /// <summary>0 to 100.</summary>
    public static int musicVolume => State?.musicVolume ?? FullVolume;

    /// <summary>0 to 100: every sound but the music.</summary>
    public static int effectsVolume => State?.effectsVolume ?? FullVolume;

    public AudioSourcePool? audioSourcePool { get; private set; }

    protected override void Awake()
    {
        RequireState().instance = this;
        service = World.Services.Get<AudioService>();
        if (service is not null) audioSourcePool = new AudioSourcePool(World, service);
        isSoundActive = SaveData.GetInt(isSoundActive_, 1) == 1;
        isVibrateActive = SaveData.GetInt(isVibrateActive_, 1) == 1;
        var state = RequireState();
        state.musicVolume = Math.Clamp(SaveData.GetInt(musicVolume_, FullVolume), 0, FullVolume);
        state.effectsVolume = Math.Clamp(SaveData.GetInt(effectsVolume_, FullVolume), 0, FullVolume);
    }

    protected override void Start()
    {
        PlayBgm();
        UpdateSoundState();
    }

    public void PlaySound(string path, bool loop)
    {
        if (service is null || audioSourcePool is null) return;
        var source = audioSourcePool.Play(service.GetClip(path) ?? MissingClip(path), loop);
        source.Volume = VolumeOf(path);
        UpdateSoundState();
    }

    public bool IsPlaying(string path) => audioSourcePool?.IsPlaying(path) ?? false;

    /// <summary>Stops every source playing that sound.</summary>
    public void StopSound(string path)
    {
        if (service is null) return;
        foreach (var source in service.Sources)
            if (source.IsPlaying && source.Clip?.Path == path) source.Stop();
    }

    /// <summary>Mutes every source; each keeps playing, unheard, until <see cref="UnMuteSound"/>.</summary>
    public void MuteSound() => SetMuted(true);

    public void UnMuteSound() => SetMuted(false);

    public void StopAllSound()
    {
        if (service is null) return;
        foreach (var source in service.Sources) source.Stop();
    }

    /// <summary>A short vibration while the settings panel's vibration switch is on.</summary>
    public void PhoneShock()
    {
        if (isVibrateActive) Taptic.Light();
    }

    /// <summary>Buttons click through their own <see cref="ButtonSoundBehaviour"/>; this is kept for callers that ask.</summary>
    public void PlayButtonClick()
    {
    }

    public void PlayBgm()
    {
        if (!IsPlaying(AudioClipPath.bgm)) PlaySound(AudioClipPath.bgm, true);
    }

    public void UpdateSoundState() => ApplyListenerVolume(World);

    private void SetMuted(bool muted)
    {
        if (service is null) return;
        foreach (var source in service.Sources) source.Mute = muted;
    }

    /// <summary>Switches every sound on or off and remembers the choice.</summary>
    public static void ToggleSound(bool soundOn)
    {
        isSoundActive = soundOn;
        if (World.Current is { } world) ApplyListenerVolume(world);
        SaveData.SetInt(isSoundActive_, soundOn ? 1 : 0);
    }

    public static void SetMusicVolume(int percent)
    {
        RequireState().musicVolume = Math.Clamp(percent, 0, FullVolume);
        SaveData.SetInt(musicVolume_, musicVolume);
        ApplySourceVolumes();
    }

    public static void SetEffectsVolume(int percent)
    {
        RequireState().effectsVolume = Math.Clamp(percent, 0, FullVolume);
        SaveData.SetInt(effectsVolume_, effectsVolume);
        ApplySourceVolumes();
    }

    private static float VolumeOf(string? path) => (path == AudioClipPath.bgm ? musicVolume : effectsVolume) / (float)FullVolume;

    private static void ApplySourceVolumes()
    {
        if (World.Current?.Services.Get<AudioService>() is not { } audio) return;
        foreach (var source in audio.Sources) source.Volume = VolumeOf(source.Clip?.Path);
    }

    public static void ToggleVibrate(bool vibrateOn)
    {
        isVibrateActive = vibrateOn;
        SaveData.SetInt(isVibrateActive_, vibrateOn ? 1 : 0);
    }

    private static void ApplyListenerVolume(World world)
    {
        if (world.Services.Get<AudioService>() is { } audio) audio.ListenerVolume = isSoundActive ? 1f : 0f;
    }

    private AudioClip MissingClip(string path)
    {
        if (!missingClips.TryGetValue(path, out var clip))
        {
            clip = new AudioClip(path, 0f);
            missingClips.Add(path, clip);
        }
        return clip;
    }

    private static AudioState? State => World.Current?.Services.Get<AudioState>();

    private static AudioState RequireState() =>
        (World.Current ?? throw new InvalidOperationException("No game world is running on this thread."))
        .Services.GetOrAdd(static () => new AudioState());

    /// <summary>The manager's switches, kept per world as the game keeps its other process-wide state.</summary>
    private sealed class AudioState
    {
        public AudioMrg? instance;
        public bool soundActive = true;
        public bool vibrateActive = true;
        public int musicVolume = FullVolume;
        public int effectsVolume = FullVolume;
    }
}
