/*
 * Renders the recipes of SoundBank to 16-bit samples and checks loudness, length, repeatability
 * and the quiet loop edges, then checks the bytes of an encoded WAV. The bank is also compared
 * with the game's list of clip paths, so a sound missing on either side fails.
 */
using System.Buffers.Binary;
using Harvo.Desktop.Audio;
using Harvo.Presentation;

namespace Harvo.Desktop.Tests;

public class SoundTests
{
    /// <summary>
    /// Passing names gives each clip a test case of its own; the recipe is looked up again inside
    /// the test.
    /// </summary>
    public static TheoryData<string> Clips => new(SoundBank.All.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_renders_audible_unclipped_pcm_of_its_length(string name)
    {
        var recipe = SoundBank.All.Single(r => r.Name == name);
        var pcm = SoundSynthesizer.Render(recipe);

        Assert.Equal((int)MathF.Ceiling(recipe.Length * SoundSynthesizer.SampleRate), pcm.Length);
        // Widening to int matters because Math.Abs throws on short.MinValue.
        var peak = pcm.Max(s => Math.Abs((int)s)) / (float)short.MaxValue;
        var rms = Math.Sqrt(pcm.Average(s => (double)s * s)) / short.MaxValue;
        Assert.InRange(peak, 0.05f, 0.9f);
        Assert.True(rms > 0.005, $"rms {rms}");
    }

    [Fact]
    public void Every_sound_the_game_plays_is_there_and_only_the_music_loops()
    {
        // Both sides are sorted, so order is ignored but a missing or duplicated name is not.
        Assert.Equal(AudioClipPath.All.Order(), SoundBank.All.Select(r => r.Name).Order());
        Assert.Equal([AudioClipPath.bgm], SoundBank.All.Where(r => r.Loop).Select(r => r.Name));
    }

    [Fact]
    public void The_music_bed_starts_and_ends_quietly_so_the_loop_has_no_click()
    {
        var pcm = SoundSynthesizer.Render(SoundBank.All.Single(r => r.Loop));
        // This is the number of samples in one millisecond; within it, at either end, a sample may
        // not exceed 1638 (32767 / 20).
        var edge = SoundSynthesizer.SampleRate / 1000;

        Assert.All(pcm[..edge].Concat(pcm[^edge..]), s => Assert.InRange(Math.Abs((int)s), 0, short.MaxValue / 20));
    }

    [Fact]
    public void Rendering_is_the_same_on_every_run()
    {
        var recipe = SoundBank.All.Single(r => r.Name == "attack");
        Assert.Equal(SoundSynthesizer.Render(recipe), SoundSynthesizer.Render(recipe));
    }

    [Fact]
    public void Wav_image_has_a_pcm_header_and_the_samples_little_endian()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];
        var wav = WavEncoder.Encode(samples, 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the 8 bytes of the tag and the size itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // The samples begin at byte 44, so the third one, -1000, is at 48.
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
    }
}
