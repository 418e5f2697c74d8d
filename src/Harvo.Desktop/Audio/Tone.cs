namespace Harvo.Desktop.Audio;

/// <summary>
/// One voice of a sound: a waveform gliding from <see cref="Frequency"/> to <see cref="EndFrequency"/>, shaped by a
/// linear attack, an exponential decay and a linear release that ends exactly at <see cref="Start"/> +
/// <see cref="Duration"/>. <see cref="Cutoff"/> (Hz, 0 = none) low-passes the voice, which is what turns noise into a
/// swish or a rumble.
/// </summary>
public sealed record Tone(float Start, float Duration, float Frequency, Waveform Wave = Waveform.Sine, float Volume = 0.5f)
{
    public float EndFrequency { get; init; } = float.NaN;
    public float Attack { get; init; } = 0.005f;
    public float Release { get; init; } = 0.02f;

    /// <summary>Exponential decay per second after the attack; 0 holds the level.</summary>
    public float Decay { get; init; }

    /// <summary>Depth of a 5.5 Hz pitch wobble, as a fraction of the frequency.</summary>
    public float Vibrato { get; init; }

    public float Cutoff { get; init; }
    public float EndCutoff { get; init; } = float.NaN;

    public float End => Start + Duration;
}
