/*
 * Turns recipes into samples in two passes. Render adds each voice to a float buffer through
 * AddTone, which asks Oscillate for the raw wave and Envelope for its loudness; once the whole mix
 * is known, Render scales it and converts it to 16 bits. There is no shared state, and noise is
 * seeded from the clip name, so a recipe gives repeatable output.
 */
namespace Harvo.Desktop.Audio;

/// <summary>Renders a <see cref="SoundRecipe"/> into 16-bit mono PCM.</summary>
public static class SoundSynthesizer
{
    public const int SampleRate = 44100;
    private const float Headroom = 0.89f;

    public static short[] Render(SoundRecipe recipe, int sampleRate = SampleRate)
    {
        var length = (int)MathF.Ceiling(recipe.Length * sampleRate);
        var mix = new float[length];
        var seed = StableSeed(recipe.Name);
        foreach (var tone in recipe.Tones)
        {
            // Each voice gets its own seed, so two noise voices in one clip, as in the bark, don't
            // repeat the same samples.
            AddTone(mix, tone, sampleRate, seed++);
        }

        var peak = 0f;
        foreach (var sample in mix)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        // Only loud mixes are scaled down; quiet clips keep their designed level.
        var gain = peak > Headroom ? Headroom / peak : 1f;
        var pcm = new short[length];
        for (var i = 0; i < length; i++)
        {
            // Multiplying by 32767 keeps both signs in range; a peak scaled to 0.89 ends up at
            // 29162.
            pcm[i] = (short)(Math.Clamp(mix[i] * gain, -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    private static void AddTone(float[] mix, Tone tone, int sampleRate, uint seed)
    {
        // Sample positions are limited to the buffer, so a voice running past the recipe's Length
        // is cut off there.
        var first = Math.Max(0, (int)(tone.Start * sampleRate));
        var last = Math.Min(mix.Length, (int)(tone.End * sampleRate));
        // NaN means no end value was given, so the pitch stays constant; the cutoff follows the
        // same rule.
        var endFrequency = float.IsNaN(tone.EndFrequency) ? tone.Frequency : tone.EndFrequency;
        var endCutoff = float.IsNaN(tone.EndCutoff) ? tone.Cutoff : tone.EndCutoff;
        // Setting the lowest bit keeps the state non-zero, because the xorshift in Oscillate would
        // stay at zero forever.
        var noise = seed * 2654435761u | 1u;
        var phase = 0.0;
        var filtered = 0f;
        for (var i = first; i < last; i++)
        {
            var t = (i - first) / (float)sampleRate;
            var progress = tone.Duration > 0 ? t / tone.Duration : 1f;

            // Exponential glide sounds even to the ear, unlike a linear one.
            var frequency = tone.Frequency * MathF.Pow(endFrequency / tone.Frequency, progress);
            frequency *= 1f + tone.Vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t);
            // Phase is accumulated in cycles rather than computed from t, so the wave stays
            // continuous while the frequency changes.
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);

            var sample = Oscillate(tone.Wave, (float)phase, ref noise);
            if (tone.Cutoff > 0)
            {
                var cutoff = tone.Cutoff + (endCutoff - tone.Cutoff) * progress;
                // One-pole low-pass: alpha is the share of the distance to the new sample covered
                // each step, about 0.069 for 500 Hz at 44100 samples a second.
                var alpha = 1f - MathF.Exp(-2 * MathF.PI * cutoff / sampleRate);
                filtered += alpha * (sample - filtered);
                sample = filtered;
            }

            mix[i] += sample * tone.Volume * Envelope(tone, t);
        }
    }

    private static float Oscillate(Waveform wave, float phase, ref uint noise)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(2 * MathF.PI * phase);
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(phase - 0.5f);
            case Waveform.Square:
                // Square and saw waves have a lower amplitude than sine and triangle, as their
                // harmonics make them sound louder.
                return phase < 0.5f ? 0.6f : -0.6f;
            case Waveform.Saw:
                return (2f * phase - 1f) * 0.7f;
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return noise / (float)uint.MaxValue * 2f - 1f;
        }
    }

    private static float Envelope(Tone tone, float t)
    {
        var level = tone.Attack > 0 && t < tone.Attack ? t / tone.Attack : 1f;
        if (tone.Decay > 0)
        {
            // Decay counts from the end of the attack: at 25 per second the level falls to about
            // 37 % after 0.04 s.
            level *= MathF.Exp(-tone.Decay * MathF.Max(0, t - tone.Attack));
        }

        var untilEnd = tone.Duration - t;
        if (tone.Release > 0 && untilEnd < tone.Release)
        {
            // The release multiplies whatever level attack and decay have left, so the voice
            // reaches zero at its end without a jump.
            level *= MathF.Max(0, untilEnd / tone.Release);
        }

        return level;
    }

    private static uint StableSeed(string name)
    {
        // FNV-1a: the same clip sounds the same on every run (string.GetHashCode is randomised per process).
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}
