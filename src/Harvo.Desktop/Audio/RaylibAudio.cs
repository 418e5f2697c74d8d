using System.Runtime.InteropServices;
using Harvo.Engine.Audio;
using Raylib_cs;

namespace Harvo.Desktop.Audio;

/// <summary>
/// The engine's audio back end on raylib: a clip is synthesised from its recipe on another thread once the game
/// registers it, and loaded as a sound when it first plays; each voice plays it through its own alias of the sound
/// (or its own stream when looping). Without an audio device the game
/// runs silent; the engine keeps "is playing" on the game's clock either way.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, SoundRecipe> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ClipSamples> samples = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<byte[]>> synthesising = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = new();

    private RaylibAudio(bool deviceReady, IEnumerable<SoundRecipe> bank)
    {
        DeviceReady = deviceReady;
        foreach (var recipe in bank)
        {
            recipes[recipe.Name] = recipe;
        }
    }

    public bool DeviceReady { get; }

    /// <summary>Opens the audio device, or notes that there is none (raylib only warns).</summary>
    public static RaylibAudio Open(IEnumerable<SoundRecipe> bank)
    {
        // Keep raylib's own warning out of the console; the caller reports a missing device once, in the game log.
        // The level is one for the whole process: a window opening meanwhile on another thread is quiet as long.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return new RaylibAudio(Raylib.IsAudioDeviceReady(), bank);
    }

    /// <summary>The clips this back end can sound, by the game's path, with their lengths.</summary>
    public IEnumerable<AudioClip> Clips => recipes.Values.Select(r => new AudioClip(r.Name, r.Length));

    public void Prepare(AudioClip clip)
    {
        // Silent runs skip the synthesis; an unknown path stays silent.
        if (!DeviceReady || synthesising.ContainsKey(clip.Path) || !recipes.TryGetValue(clip.Path, out var recipe))
        {
            return;
        }

        synthesising[clip.Path] = Task.Run(() => WavEncoder.Encode(SoundSynthesizer.Render(recipe), SoundSynthesizer.SampleRate));
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        Stop(voice);
        if (SamplesOf(clip.Path) is not { } clipSamples)
        {
            return;
        }

        var playing = VoiceOf(voice);
        playing.Use(clipSamples, loop);
        playing.Volume = volume;
        playing.Start();
    }

    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var playing))
        {
            playing.Halt();
        }
    }

    public void SetLooping(int voice, bool loop)
    {
        // A stream that stops looping plays on; the engine stops the voice at the end of the pass.
        if (voices.TryGetValue(voice, out var playing))
        {
            playing.Looping = loop;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var playing))
        {
            playing.Volume = volume;
        }
    }

    public void SetListenerVolume(float volume)
    {
        if (DeviceReady)
        {
            Raylib.SetMasterVolume(volume);
        }
    }

    /// <summary>The clip's sound, loaded from its synthesis on first use (waiting for it if it is still running).</summary>
    private ClipSamples? SamplesOf(string path)
    {
        if (samples.TryGetValue(path, out var loaded))
        {
            return loaded;
        }

        if (!synthesising.TryGetValue(path, out var wav))
        {
            return null;
        }

        return samples[path] = ClipSamples.Load(wav.Result);
    }

    /// <summary>Feeds the looping streams; call once a frame.</summary>
    public void Update()
    {
        foreach (var playing in voices.Values)
        {
            playing.Feed();
        }
    }

    public void Dispose()
    {
        foreach (var playing in voices.Values)
        {
            playing.Dispose();
        }

        foreach (var clipSamples in samples.Values)
        {
            clipSamples.Dispose();
        }

        voices.Clear();
        samples.Clear();
        if (DeviceReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private Voice VoiceOf(int voice)
    {
        if (!voices.TryGetValue(voice, out var playing))
        {
            playing = new Voice();
            voices[voice] = playing;
        }

        return playing;
    }

    /// <summary>A clip's samples: a WAV image in native memory (streams read it while they play) and a sound.</summary>
    private sealed class ClipSamples : IDisposable
    {
        private ClipSamples(byte* image, int length, Sound sound)
        {
            Image = image;
            ImageLength = length;
            Sound = sound;
        }

        public byte* Image { get; }
        public int ImageLength { get; }
        public Sound Sound { get; }

        public static ClipSamples Load(byte[] wav)
        {
            var image = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(image, wav.Length));
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            return new ClipSamples(image, wav.Length, sound);
        }

        public Music OpenStream()
        {
            fixed (byte* type = ".wav\0"u8)
            {
                var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, Image, ImageLength);
                music.Looping = true;
                return music;
            }
        }

        public void Dispose()
        {
            Raylib.UnloadSound(Sound);
            NativeMemory.Free(Image);
        }
    }

    /// <summary>
    /// One engine voice: an alias of the clip's sound for one-shots (voices of one clip then overlap), a stream
    /// of its own for loops. Both are made when the voice first plays that clip, and kept for the next time.
    /// </summary>
    private sealed class Voice : IDisposable
    {
        private ClipSamples? clip;
        private Sound alias;
        private Music stream;
        private bool hasAlias, hasStream, streaming, sounding;

        public bool Looping { get; set; }

        public float Volume
        {
            set
            {
                if (hasAlias) Raylib.SetSoundVolume(alias, value);
                if (hasStream) Raylib.SetMusicVolume(stream, value);
            }
        }

        public void Use(ClipSamples samples, bool loop)
        {
            if (clip != samples)
            {
                Release();
                clip = samples;
            }

            Looping = loop;
            streaming = loop;
            if (streaming && !hasStream)
            {
                stream = samples.OpenStream();
                hasStream = true;
            }
            else if (!streaming && !hasAlias)
            {
                alias = Raylib.LoadSoundAlias(samples.Sound);
                hasAlias = true;
            }
        }

        public void Start()
        {
            sounding = true;
            if (streaming) Raylib.PlayMusicStream(stream);
            else Raylib.PlaySound(alias);
        }

        public void Halt()
        {
            sounding = false;
            if (hasAlias) Raylib.StopSound(alias);
            if (hasStream) Raylib.StopMusicStream(stream);
        }

        /// <summary>Streams need feeding; a one-shot told to loop after it started is played again when it ends.</summary>
        public void Feed()
        {
            if (!sounding) return;
            if (streaming) Raylib.UpdateMusicStream(stream);
            else if (Looping && !Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias);
        }

        public void Dispose() => Release();

        private void Release()
        {
            Halt();
            if (hasAlias) Raylib.UnloadSoundAlias(alias);
            if (hasStream) Raylib.UnloadMusicStream(stream);
            hasAlias = hasStream = false;
        }
    }
}
