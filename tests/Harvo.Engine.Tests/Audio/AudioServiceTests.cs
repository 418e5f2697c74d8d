/*
 * Checks how audio sources play, loop, stop and report their volume when time moves only through
 * Tick. Each test drives sources made by one AudioService and reads the outcome twice: from the
 * source itself and from the voice or counters of the headless back end behind it. The test
 * framework builds a new instance per test, so the service and back end are not shared between
 * tests.
 */
using Harvo.Engine.Audio;

namespace Harvo.Engine.Tests.Audio;

public class AudioServiceTests
{
    private readonly HeadlessAudioBackend _backend = new();
    private readonly AudioService _audio;

    public AudioServiceTests()
    {
        _audio = new AudioService(_backend);
    }

    /// <summary>
    /// The clip goes straight onto the source without being registered, so tests using this helper
    /// do not depend on lookup by path.
    /// </summary>
    private AudioSource SourceWith(float length, bool loop = false)
    {
        var source = _audio.CreateSource();
        source.Clip = new AudioClip($"clip{length}", length);
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_game_time()
    {
        var source = SourceWith(1f);
        source.Play();

        _audio.Tick(0.5f);
        // The playhead stands at 0.5 + 0.49 = 0.99 s, just short of the 1 s clip; the later 0.02 s
        // takes it to 1.01 s and ends it.
        _audio.Tick(0.49f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.99f, source.Time, 0.0001f);
        Assert.True(_backend.Voice(source.Voice)!.Value.Sounding);

        _audio.Tick(0.02f);
        Assert.False(source.IsPlaying);
        Assert.False(_backend.Voice(source.Voice)!.Value.Sounding);
    }

    [Fact]
    public void A_looping_clip_plays_on_until_the_loop_is_switched_off_and_the_pass_ends()
    {
        var source = SourceWith(2f, loop: true);
        source.Play();
        for (var frame = 0; frame < 100; frame++)
        {
            _audio.Tick(0.25f);
        }

        Assert.True(source.IsPlaying);
        // 100 ticks of 0.25 s make 25 s, which is twelve passes of 2 s and 1 s into the
        // thirteenth.
        Assert.Equal(1f, source.Time, 0.0001f);

        source.Loop = false;
        Assert.False(_backend.Voice(source.Voice)!.Value.Loop);
        // With the loop off, the current pass still plays out: 1 + 0.9 = 1.9 s is inside the clip,
        // and a further 0.2 s passes its end.
        _audio.Tick(0.9f);
        Assert.True(source.IsPlaying);
        _audio.Tick(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sources_end_independently_whatever_order_they_stop_in()
    {
        var sources = new[] { SourceWith(1f), SourceWith(3f), SourceWith(2f), SourceWith(5f, loop: true) };
        foreach (var source in sources)
        {
            source.Play();
        }

        // Reads the sources afresh at each call, in array order, whatever order they ended in.
        bool[] Playing() => [.. sources.Select(s => s.IsPlaying)];

        _audio.Tick(1.5f);
        Assert.Equal([false, true, true, true], Playing());
        sources[3].Stop();
        Assert.Equal([false, true, true, false], Playing());
        // At 2.5 s the 2 s clip has ended and the 3 s clip has not. The first source then restarts
        // from zero, so 0.6 s later it plays on while the 3 s clip, now at 3.1 s, is over.
        _audio.Tick(1f);
        Assert.Equal([false, true, false, false], Playing());
        sources[0].Play();
        _audio.Tick(0.6f);
        Assert.Equal([true, false, false, false], Playing());
        _audio.Tick(0.5f);
        Assert.Equal([false, false, false, false], Playing());
    }

    [Fact]
    public void Playing_again_restarts_and_a_new_clip_stops_the_old_one()
    {
        var source = SourceWith(1f);
        source.Play();
        _audio.Tick(0.8f);
        source.Play();
        // Without a restart the playhead would be at 1.6 s and the clip over; restarted, it is at
        // 0.8 s.
        _audio.Tick(0.8f);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, _backend.PlayCount);

        source.Clip = new AudioClip("other", 1f);
        Assert.False(source.IsPlaying);
        Assert.False(_backend.Voice(source.Voice)!.Value.Sounding);
    }

    [Fact]
    public void A_missing_or_empty_clip_plays_nothing()
    {
        _audio.RegisterClip(new AudioClip("silence", 0f));
        var source = _audio.CreateSource();

        source.Clip = _audio.GetClip("no_such_sound");
        source.Play();
        Assert.False(source.IsPlaying);

        source.Clip = _audio.GetClip("silence");
        // Looping must not keep a zero-length clip alive, as it has no length for the time to wrap
        // within.
        source.Loop = true;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _backend.PlayCount);
    }

    [Fact]
    public void Clips_are_found_by_path_and_prepared_on_the_back_end()
    {
        var first = new AudioClip("bgm", 30f);
        var replacement = new AudioClip("bgm", 40f);

        _audio.RegisterClip(first);
        _audio.RegisterClip(replacement);

        Assert.Same(replacement, _audio.GetClip("bgm"));
        // The later clip wins the path, yet both were prepared, in the order they were registered.
        Assert.Equal([first, replacement], _backend.Prepared);
    }

    [Fact]
    public void Volumes_are_clamped_and_reach_the_back_end_while_muted_sources_keep_playing()
    {
        var source = SourceWith(10f);
        source.Volume = 0.5f;
        source.Play();
        Assert.Equal(0.5f, _backend.Voice(source.Voice)!.Value.Volume);

        // Muting sends 0 to the voice but leaves the source playing, so its time is not lost.
        source.Mute = true;
        Assert.Equal(0f, _backend.Voice(source.Voice)!.Value.Volume);
        Assert.True(source.IsPlaying);
        source.Mute = false;
        source.Volume = 3f;
        Assert.Equal(1f, _backend.Voice(source.Voice)!.Value.Volume);

        _audio.ListenerVolume = 0f;
        _audio.Tick(1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, _backend.ListenerVolume);
        // NaN fails every ordered comparison, so a plain minimum and maximum test would let it
        // through; the volume must still read 0.
        _audio.ListenerVolume = float.NaN;
        Assert.Equal(0f, _audio.ListenerVolume);
        _audio.ListenerVolume = -1f;
        Assert.Equal(0f, _backend.ListenerVolume);
    }
}
