/*
 * Builds the recipes as plain data: each private builder returns a SoundRecipe, a list of Tone
 * voices whose start times are seconds from the start of the clip, so voices may overlap or follow
 * each other. Nothing is rendered here; SoundSynthesizer.Render turns a recipe into samples.
 * Render also seeds the noise from the recipe's name, so renaming a clip changes its noise as well
 * as its lookup key. The builders share no state, and All runs them once, when the class is
 * initialised.
 */
namespace Harvo.Desktop.Audio;

/// <summary>
/// The game's clips, named by the sound paths the game plays ("attack", "sell_crops", "bgm"...). Each is a handful
/// of voices; the music bed is a four-bar loop built from a chord pattern.
/// </summary>
public static class SoundBank
{
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        Swish("attack"),
        CoinChime("sell_crops", 0),
        CoinChime("get_money", 0.08f),
        Pop("get_buff_btn_click", 520),
        Pop("buff_popup", 700),
        Fanfare("house_upgrade"),
        Rumble("road_open"),
        Howl("wolf_sound"),
        Meow("cat_sound"),
        Bark("dog_sound"),
        Squeak("rabbit_sound"),
        Honk("penguin_sound"),
        Grunt("gorilla_sound"),
        MusicBed("bgm"),
    ];

    /// <summary>
    /// The noise voice passes 1 as its frequency because noise ignores pitch; the value only has to
    /// be non-zero, since the synthesizer divides by it for the glide. The sweep comes from the
    /// cutoff, which opens from 500 to 4200 Hz.
    /// </summary>
    private static SoundRecipe Swish(string name) => new(name,
    [
        new Tone(0, 0.28f, 1, Waveform.Noise, 0.9f) { Attack = 0.06f, Release = 0.18f, Cutoff = 500, EndCutoff = 4200 },
        new Tone(0, 0.22f, 340, Waveform.Sine, 0.12f) { EndFrequency = 160, Attack = 0.04f, Release = 0.15f },
    ]);

    /// <summary>
    /// Two notes, each doubled by a quieter voice an octave up that decays faster, so the ring
    /// loses brightness first. The gap delays the second note: it starts at 0.07 s for sell_crops
    /// and at 0.15 s for get_money.
    /// </summary>
    private static SoundRecipe CoinChime(string name, float gap) => new(name,
    [
        new Tone(0, 0.35f, 1568, Waveform.Sine, 0.35f) { Decay = 9, Release = 0.05f },
        new Tone(0, 0.35f, 3136, Waveform.Sine, 0.08f) { Decay = 14, Release = 0.05f },
        new Tone(0.07f + gap, 0.45f, 2093, Waveform.Sine, 0.35f) { Decay = 7, Release = 0.08f },
        new Tone(0.07f + gap, 0.45f, 4186, Waveform.Sine, 0.07f) { Decay = 12, Release = 0.08f },
    ]);

    /// <summary>
    /// The pitch rises by a factor of 2.2 within 0.09 s, for example from 520 to 1144 Hz, and a
    /// 0.03 s noise burst marks the onset.
    /// </summary>
    private static SoundRecipe Pop(string name, float pitch) => new(name,
    [
        new Tone(0, 0.09f, pitch, Waveform.Sine, 0.6f) { EndFrequency = pitch * 2.2f, Attack = 0.002f, Decay = 25, Release = 0.03f },
        new Tone(0, 0.03f, 1, Waveform.Noise, 0.15f) { Cutoff = 3000, Release = 0.02f },
    ]);

    private static SoundRecipe Fanfare(string name)
    {
        float[] melody = [523.25f, 659.25f, 783.99f, 1046.5f];
        var tones = new List<Tone>();
        for (var i = 0; i < melody.Length; i++)
        {
            // Notes start 0.12 s apart but last 0.14 s, so each overlaps the next by 0.02 s and no
            // silence falls between them; the last one is held for 0.6 s.
            var length = i == melody.Length - 1 ? 0.6f : 0.14f;
            tones.Add(new Tone(i * 0.12f, length, melody[i], Waveform.Square, 0.22f) { Release = 0.08f, Vibrato = i == 3 ? 0.01f : 0, Cutoff = 2600 });
            tones.Add(new Tone(i * 0.12f, length, melody[i] / 2, Waveform.Triangle, 0.25f) { Release = 0.08f });
        }

        // These two voices turn the held top note into a chord. Their start, 0.36 s, is 3 * 0.12,
        // the start of the fourth melody note, so it must move if the note spacing or count
        // changes.
        tones.Add(new Tone(0.36f, 0.6f, 659.25f, Waveform.Square, 0.12f) { Release = 0.2f, Cutoff = 2000 });
        tones.Add(new Tone(0.36f, 0.6f, 783.99f, Waveform.Square, 0.12f) { Release = 0.2f, Cutoff = 2000 });
        return new SoundRecipe(name, tones);
    }

    private static SoundRecipe Rumble(string name) => new(name,
    [
        new Tone(0, 1.1f, 1, Waveform.Noise, 1.2f) { Attack = 0.15f, Release = 0.5f, Cutoff = 120, EndCutoff = 60 },
        new Tone(0, 1.1f, 55, Waveform.Sine, 0.45f) { EndFrequency = 38, Attack = 0.1f, Release = 0.5f, Vibrato = 0.05f },
        new Tone(0.5f, 0.6f, 392, Waveform.Triangle, 0.15f) { EndFrequency = 784, Attack = 0.2f, Release = 0.2f },
    ]);

    /// <summary>
    /// The second voice starts at 0.5 s and 620 Hz, just where the first one ends. The very short
    /// release and attack at that seam make the two glides sound like one rising and falling call;
    /// keep both sides equal when tuning.
    /// </summary>
    private static SoundRecipe Howl(string name) => new(name,
    [
        new Tone(0, 0.5f, 330, Waveform.Sine, 0.45f) { EndFrequency = 620, Attack = 0.15f, Release = 0.01f, Vibrato = 0.015f },
        new Tone(0.5f, 0.9f, 620, Waveform.Sine, 0.45f) { EndFrequency = 420, Attack = 0.001f, Release = 0.5f, Vibrato = 0.02f },
        new Tone(0, 1.4f, 1, Waveform.Noise, 0.05f) { Attack = 0.2f, Release = 0.5f, Cutoff = 900 },
    ]);

    /// <summary>
    /// Joined at 0.22 s like the howl, but here both the pitch (880 Hz) and the cutoff (3000 Hz)
    /// have to match at the seam.
    /// </summary>
    private static SoundRecipe Meow(string name) => new(name,
    [
        new Tone(0, 0.22f, 560, Waveform.Saw, 0.35f) { EndFrequency = 880, Attack = 0.03f, Release = 0.01f, Cutoff = 1400, EndCutoff = 3000 },
        new Tone(0.22f, 0.3f, 880, Waveform.Saw, 0.35f) { EndFrequency = 500, Attack = 0.001f, Release = 0.2f, Cutoff = 3000, EndCutoff = 900 },
    ]);

    /// <summary>
    /// Two barks 0.2 s apart, each a falling square wave plus a noise burst; the second is pitched
    /// slightly higher so it isn't an exact repeat.
    /// </summary>
    private static SoundRecipe Bark(string name) => new(name,
    [
        new Tone(0, 0.12f, 330, Waveform.Square, 0.35f) { EndFrequency = 210, Decay = 10, Release = 0.04f, Cutoff = 1300 },
        new Tone(0, 0.08f, 1, Waveform.Noise, 0.35f) { Cutoff = 1600, Release = 0.05f },
        new Tone(0.2f, 0.12f, 350, Waveform.Square, 0.35f) { EndFrequency = 220, Decay = 10, Release = 0.04f, Cutoff = 1300 },
        new Tone(0.2f, 0.08f, 1, Waveform.Noise, 0.35f) { Cutoff = 1600, Release = 0.05f },
    ]);

    private static SoundRecipe Squeak(string name) => new(name,
    [
        new Tone(0, 0.07f, 1800, Waveform.Sine, 0.35f) { EndFrequency = 2600, Release = 0.02f },
        new Tone(0.1f, 0.07f, 1900, Waveform.Sine, 0.35f) { EndFrequency = 2800, Release = 0.02f },
        new Tone(0.2f, 0.1f, 2000, Waveform.Sine, 0.3f) { EndFrequency = 1500, Release = 0.04f },
    ]);

    private static SoundRecipe Honk(string name) => new(name,
    [
        new Tone(0, 0.18f, 260, Waveform.Square, 0.3f) { EndFrequency = 300, Release = 0.03f, Cutoff = 1100, Vibrato = 0.03f },
        new Tone(0.24f, 0.3f, 240, Waveform.Square, 0.3f) { EndFrequency = 200, Release = 0.1f, Cutoff = 1000, Vibrato = 0.04f },
    ]);

    /// <summary>
    /// A low growl followed by three quick thumps, 0.12 s apart, that begin after the growl has
    /// ended at 0.35 s.
    /// </summary>
    private static SoundRecipe Grunt(string name) => new(name,
    [
        new Tone(0, 0.35f, 110, Waveform.Saw, 0.45f) { EndFrequency = 80, Attack = 0.03f, Release = 0.15f, Cutoff = 500, Vibrato = 0.06f },
        new Tone(0.4f, 0.08f, 70, Waveform.Sine, 0.6f) { Decay = 30, Release = 0.02f },
        new Tone(0.52f, 0.08f, 70, Waveform.Sine, 0.6f) { Decay = 30, Release = 0.02f },
        new Tone(0.64f, 0.08f, 70, Waveform.Sine, 0.6f) { Decay = 30, Release = 0.02f },
    ]);

    /// <summary>A relaxed four-bar loop (C, A minor, F, G) of bass, plucked arpeggio and a soft shaker.</summary>
    private static SoundRecipe MusicBed(string name)
    {
        // Seconds per beat at 96 beats a minute: 0.625 s, so a bar lasts 2.5 s and the four bars
        // 10 s.
        const float beat = 60f / 96f;
        const int beatsPerBar = 4;
        // MIDI note numbers, one row per bar. The first entry of a row is the bass root; the other
        // three are for the arpeggio.
        int[][] chords = [[48, 55, 60, 64], [45, 52, 57, 60], [41, 48, 53, 57], [43, 50, 55, 59]];
        // Indexes into a chord row, one per half beat. Eight steps fill the four beats of a bar,
        // so the count must stay at twice beatsPerBar.
        int[] arpeggio = [1, 2, 3, 2, 1, 2, 3, 2];
        var tones = new List<Tone>();
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var barStart = bar * beatsPerBar * beat;
            var chord = chords[bar];
            // An octave below the row's root and as long as the bar: 48 becomes 36, about 65 Hz.
            tones.Add(new Tone(barStart, beatsPerBar * beat, Midi(chord[0] - 12), Waveform.Triangle, 0.35f) { Attack = 0.02f, Release = 0.3f, Decay = 0.4f });
            for (var step = 0; step < arpeggio.Length; step++)
            {
                var start = barStart + step * beat / 2;
                tones.Add(new Tone(start, beat / 2, Midi(chord[arpeggio[step]] + 12), Waveform.Sine, 0.16f) { Attack = 0.004f, Decay = 5, Release = 0.05f });
                // The shaker is louder on even steps, which fall on the beat, and softer in
                // between.
                tones.Add(new Tone(start, 0.05f, 1, Waveform.Noise, step % 2 == 0 ? 0.05f : 0.03f) { Cutoff = 7000, Release = 0.04f });
            }
        }

        // Length is set from the bar grid instead of the latest voice end, so changing or removing
        // voices can't shift the loop point.
        return new SoundRecipe(name, tones, Loop: true) { Length = chords.Length * beatsPerBar * beat };
    }

    /// <summary>
    /// Equal temperament: note 69 is 440 Hz and 12 steps double the frequency, so 67 gives about
    /// 392 Hz and 81 gives 880 Hz.
    /// </summary>
    private static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);
}
