using Harvo.Engine;
using Harvo.Engine.Audio;
using Harvo.Presentation;

namespace Harvo.Tests.Support;

/// <summary>
/// A world's sound with every game sound there (the music 30 s long, the others 0.5 s), on a back end that lists
/// each clip it was told to start.
/// </summary>
public sealed class GameAudio : IAudioBackend
{
    public const float SoundLength = 0.5f;
    public const float MusicLength = 30f;

    private GameAudio(World world)
    {
        Service = new AudioService(this);
        world.Services.Set(Service);
        foreach (var path in AudioClipPath.All)
            Service.RegisterClip(new AudioClip(path, path == AudioClipPath.bgm ? MusicLength : SoundLength));
    }

    public AudioService Service { get; }

    public List<string> Played { get; } = [];

    /// <summary>Gives the world its sounds; the audio manager of a game scene built later finds them.</summary>
    public static GameAudio Install(World world) => new(world);

    /// <summary>An audio manager on its own object, not yet started.</summary>
    public static AudioMrg AddManager(World world) => world.CreateObject("AudioMrg").AddComponent<AudioMrg>();

    public int PlaysOf(string path) => Played.Count(p => p == path);

    void IAudioBackend.Prepare(AudioClip clip) { }

    void IAudioBackend.Play(int voice, AudioClip clip, bool loop, float volume) => Played.Add(clip.Path);

    void IAudioBackend.Stop(int voice) { }

    void IAudioBackend.SetLooping(int voice, bool loop) { }

    void IAudioBackend.SetVolume(int voice, float volume) { }

    void IAudioBackend.SetListenerVolume(float volume) { }
}
