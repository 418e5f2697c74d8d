using System.Runtime.InteropServices;
using Raylib_cs;

namespace Harvo.Desktop.Audio;

/// <summary>
/// Plays the synthesised clips through raylib. Without an audio device the game runs silent (logged once); "is
/// playing" is always answered from the game's own clock, since a null device plays at CPU speed.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    private readonly Action<string> log;
    private double now;

    private RaylibAudio(bool deviceReady, Action<string> log)
    {
        DeviceReady = deviceReady;
        this.log = log;
    }

    public bool DeviceReady { get; }

    /// <summary>Opens the audio device (or notes its absence) and renders every recipe.</summary>
    public static RaylibAudio Open(IEnumerable<SoundRecipe> recipes, Action<string> log)
    {
        // raylib only warns when there is no device; keep its message out of the console and report once ourselves.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var audio = new RaylibAudio(Raylib.IsAudioDeviceReady(), log);
        if (!audio.DeviceReady)
        {
            log("Audio: no sound device could be opened; the game runs silent.");
        }

        foreach (var recipe in recipes)
        {
            audio.clips[recipe.Name] = audio.Load(recipe);
        }

        return audio;
    }

    public IReadOnlyCollection<string> ClipNames => clips.Keys;

    public float ListenerVolume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            if (DeviceReady)
            {
                Raylib.SetMasterVolume(field);
            }
        }
    } = 1f;

    /// <summary>Starts a clip from its beginning; an unknown name plays nothing.</summary>
    public void Play(string name, bool loop)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            return;
        }

        clip.Looping = loop;
        clip.PlayingUntil = loop ? double.PositiveInfinity : now + clip.Length;
        if (!DeviceReady)
        {
            return;
        }

        if (loop)
        {
            Raylib.StopMusicStream(clip.Music);
            Raylib.PlayMusicStream(clip.Music);
        }
        else
        {
            Raylib.PlaySound(clip.Sound);
        }
    }

    public void Stop(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            return;
        }

        clip.PlayingUntil = double.NegativeInfinity;
        if (DeviceReady)
        {
            Raylib.StopSound(clip.Sound);
            Raylib.StopMusicStream(clip.Music);
        }
    }

    public bool IsPlaying(string name) => clips.TryGetValue(name, out var clip) && now < clip.PlayingUntil;

    /// <summary>Advances the audio clock and feeds looping streams; call once a frame with the real time.</summary>
    public void Update(double realTime)
    {
        now = realTime;
        if (!DeviceReady)
        {
            return;
        }

        foreach (var clip in clips.Values)
        {
            if (clip.Looping && now < clip.PlayingUntil)
            {
                Raylib.UpdateMusicStream(clip.Music);
            }
        }
    }

    public void Dispose()
    {
        foreach (var clip in clips.Values)
        {
            if (DeviceReady)
            {
                Raylib.UnloadSound(clip.Sound);
                Raylib.UnloadMusicStream(clip.Music);
            }

            NativeMemory.Free(clip.WavImage);
        }

        clips.Clear();
        if (DeviceReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private Clip Load(SoundRecipe recipe)
    {
        var wav = WavEncoder.Encode(SoundSynthesizer.Render(recipe), SoundSynthesizer.SampleRate);

        // A music stream reads from its file image while it plays, so the image lives in native memory until disposed.
        var image = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(image, wav.Length));
        var clip = new Clip(image, recipe.Length);
        if (DeviceReady)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            clip.Sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            fixed (byte* type = ".wav\0"u8)
            {
                clip.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, image, wav.Length);
            }

            clip.Music.Looping = true;
        }

        return clip;
    }

    private sealed class Clip(byte* wavImage, float length)
    {
        public byte* WavImage { get; } = wavImage;
        public float Length { get; } = length;
        public Sound Sound { get; set; }
        public Music Music;
        public bool Looping { get; set; }
        public double PlayingUntil { get; set; } = double.NegativeInfinity;
    }
}
