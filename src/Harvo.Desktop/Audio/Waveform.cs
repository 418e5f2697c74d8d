/*
 * Selects the wave shape of a Tone; Sine, value zero, is also Tone's default.
 */
namespace Harvo.Desktop.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
