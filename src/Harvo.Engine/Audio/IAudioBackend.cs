namespace Harvo.Engine.Audio;

/// <summary>
/// What makes sound: the front end's device, or <see cref="HeadlessAudioBackend"/>. Voices are numbered by the
/// service, one per <see cref="AudioSource"/>. A back end never decides whether a voice is still playing: the
/// service keeps that on the game's clock, because a real device may play at the wrong speed (or not at all).
/// </summary>
public interface IAudioBackend
{
    /// <summary>Loads or prepares the clip's samples; called once when the clip is registered.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Starts the clip on the voice from its beginning, replacing whatever the voice played.</summary>
    void Play(int voice, AudioClip clip, bool loop, float volume);

    void Stop(int voice);

    void SetLooping(int voice, bool loop);

    void SetVolume(int voice, float volume);

    /// <summary>The global volume every voice is heard at, 0 to 1.</summary>
    void SetListenerVolume(float volume);
}
