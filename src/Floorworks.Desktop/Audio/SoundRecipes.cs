/*
 * Builds each sound by adding notes to a fresh SoundSynth buffer and scaling the sum to a chosen
 * peak. Render picks the recipe by name and does the synthesis again on every call, so a caller
 * that wants to reuse a clip has to keep the array. Note volumes within a recipe matter only
 * relative to each other, since Normalised sets the final loudness. Times are in seconds, and
 * pitches are either plain hertz or semitones from A4 passed through P. Outside the looping music,
 * a note running past the buffer is cut off, so lengths are chosen to fit.
 */
namespace Floorworks.Desktop.Audio;

/// <summary>The game's ten sounds, made at start-up: short, bright effects and a calm four-bar loop for the music.</summary>
public static class SoundRecipes
{
    /// <summary>Clip names as the game asks for them.</summary>
    public static readonly string[] Names =
        { "Click", "Collect", "Upgrade", "BreakStone", "AddDiamond", "BGM", "Complete", "Death", "Fire", "Hit" };

    /// <summary>
    /// Has to stay equal to the entry in Names and the arm in Render that leads to Music.
    /// </summary>
    public const string MusicName = "BGM";

    /// <summary>Music tempo; the loop is four bars of four beats.</summary>
    public const float MusicBeat = 60f / 90f;

    /// <summary>
    /// P(0) is 440 Hz, P(12) is 880 Hz and P(3) is about 523 Hz, the C above.
    /// </summary>
    private static float P(int semitones) => SoundSynth.Pitch(semitones);

    /// <summary>The clip's samples in -1..1, or null for a name the game has no sound for.</summary>
    public static float[]? Render(string name) => name switch
    {
        "Click" => Click(),
        "Collect" => Collect(),
        "Upgrade" => Upgrade(),
        "BreakStone" => BreakStone(),
        "AddDiamond" => AddDiamond(),
        "BGM" => Music(),
        "Complete" => Complete(),
        "Death" => Death(),
        "Fire" => Fire(),
        "Hit" => Hit(),
        _ => null,
    };

    private static float[] Click()
    {
        var s = new SoundSynth(0.06f);
        s.Note(0, 0.05f, 1900, 1f, Wave.Sine, attack: 0.001f, decay: 0.012f, freqEnd: 1300);
        // Frequency 0 is fine for noise, because that oscillator ignores the phase.
        s.Note(0, 0.02f, 0, 0.25f, Wave.Noise, attack: 0.001f, decay: 0.004f, lowPass: 0.5f);
        return s.Normalised(0.7f);
    }

    private static float[] Collect()
    {
        var s = new SoundSynth(0.4f);
        s.Note(0, 0.09f, P(14), 0.8f, Wave.Triangle, decay: 0.08f);
        // Starts 0.02 s before the first note ends, so the two run together; the quiet sine below
        // sits an octave higher, 31 against 19.
        s.Note(0.07f, 0.32f, P(19), 1f, Wave.Triangle, decay: 0.12f);
        s.Note(0.07f, 0.32f, P(31), 0.2f, Wave.Sine, decay: 0.08f);
        return s.Normalised(0.75f);
    }

    private static float[] Upgrade()
    {
        var s = new SoundSynth(0.6f);
        int[] steps = { 3, 7, 10, 15 };
        for (int i = 0; i < steps.Length; i++)
        {
            // The last step rings longer: it starts at 0.21 s and ends at 0.56 s, inside the 0.6 s
            // buffer.
            float len = i == steps.Length - 1 ? 0.35f : 0.12f;
            s.Note(i * 0.07f, len, P(steps[i]), 0.9f, Wave.SoftSquare, decay: 0.15f, lowPass: 0.35f);
        }
        return s.Normalised(0.7f);
    }

    private static float[] BreakStone()
    {
        // The fixed seed makes the noise the same on every run; both noise notes draw on one
        // random sequence, so their order affects the result.
        var s = new SoundSynth(0.35f, seed: 7);
        s.Note(0, 0.3f, 0, 1f, Wave.Noise, attack: 0.001f, decay: 0.06f, lowPass: 0.25f);
        s.Note(0, 0.25f, 140, 0.9f, Wave.Sine, attack: 0.002f, decay: 0.07f, freqEnd: 60);
        s.Note(0.05f, 0.12f, 0, 0.4f, Wave.Noise, attack: 0.001f, decay: 0.03f, lowPass: 0.6f);
        return s.Normalised(0.8f);
    }

    private static float[] AddDiamond()
    {
        var s = new SoundSynth(0.65f);
        int[] steps = { 19, 23, 26, 31 };
        for (int i = 0; i < steps.Length; i++)
        {
            s.Note(i * 0.055f, 0.4f, P(steps[i]), 0.7f, Wave.Sine, decay: 0.12f);
            // A copy 0.4% sharp beats against the main tone and gives a shimmer: for P(19), about
            // 1319 Hz, the gap is roughly 5 Hz.
            s.Note(i * 0.055f, 0.4f, P(steps[i]) * 1.004f, 0.35f, Wave.Sine, decay: 0.1f);
        }
        return s.Normalised(0.65f);
    }

    private static float[] Complete()
    {
        var s = new SoundSynth(1.0f);
        s.Note(0.00f, 0.12f, P(3), 0.8f, Wave.Triangle, decay: 0.2f);
        s.Note(0.10f, 0.12f, P(7), 0.8f, Wave.Triangle, decay: 0.2f);
        s.Note(0.20f, 0.12f, P(10), 0.8f, Wave.Triangle, decay: 0.2f);
        // The chord enters at 0.32 s, just as the third rising note ends, and stops at 0.98 s,
        // inside the one-second buffer.
        foreach (int n in new[] { 3, 7, 10, 15 })
            s.Note(0.32f, 0.66f, P(n), 0.55f, Wave.SoftSquare, attack: 0.01f, decay: 0.35f, lowPass: 0.3f);
        return s.Normalised(0.7f);
    }

    private static float[] Death()
    {
        var s = new SoundSynth(0.5f);
        // The glide is linear in hertz, so halfway through the pitch is 380 Hz.
        s.Note(0, 0.48f, 620, 1f, Wave.SoftSquare, attack: 0.005f, decay: 0.25f, freqEnd: 140, lowPass: 0.3f);
        return s.Normalised(0.65f);
    }

    private static float[] Fire()
    {
        var s = new SoundSynth(0.18f, seed: 3);
        s.Note(0, 0.16f, 1400, 0.8f, Wave.SoftSquare, attack: 0.001f, decay: 0.05f, freqEnd: 320, lowPass: 0.5f);
        s.Note(0, 0.08f, 0, 0.5f, Wave.Noise, attack: 0.001f, decay: 0.02f, lowPass: 0.4f);
        return s.Normalised(0.6f);
    }

    private static float[] Hit()
    {
        var s = new SoundSynth(0.22f, seed: 5);
        s.Note(0, 0.2f, 170, 1f, Wave.Sine, attack: 0.001f, decay: 0.06f, freqEnd: 55);
        s.Note(0, 0.06f, 0, 0.6f, Wave.Noise, attack: 0.001f, decay: 0.015f, lowPass: 0.3f);
        return s.Normalised(0.8f);
    }

    /// <summary>Four bars (C, Am, F, G) of pad, bass, plucked arpeggio and a simple tune; tails wrap into the start.</summary>
    private static float[] Music()
    {
        float beat = MusicBeat;
        // Sixteen beats of 2/3 s make about 10.67 s. The loop flag makes notes past the end wrap
        // to the start instead of being cut.
        var s = new SoundSynth(16 * beat, loop: true);
        int[][] chords = { new[] { -9, -5, -2 }, new[] { -12, -9, -5 }, new[] { -16, -12, -9 }, new[] { -14, -10, -7 } };
        // Each bass note is the chord's first note an octave down, such as -21 under -9.
        int[] bass = { -21, -24, -28, -26 };
        // Values 0 to 2 pick a chord note raised one octave; 3 picks the first note raised two, so
        // bar one peaks at -9 + 24 = 15.
        int[] arp = { 0, 1, 2, 1, 3, 2, 1, 2 };
        (int Note, float Beats)[][] tune =
        {
            new[] { (7, 1f), (5, 1f), (3, 2f) },
            new[] { (0, 1f), (3, 1f), (7, 2f) },
            new[] { (8, 1f), (7, 1f), (3, 2f) },
            new[] { (5, 1f), (7, 1f), (5, 2f) },
        };
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            var chord = chords[bar];
            foreach (int n in chord)
                s.Note(t0, 4 * beat, P(n), 0.05f, Wave.Sine, attack: 0.4f, decay: 4f);
            s.Note(t0, 1.6f * beat, P(bass[bar]), 0.22f, Wave.Triangle, attack: 0.01f, decay: 0.6f);
            s.Note(t0 + 2 * beat, 1.6f * beat, P(bass[bar]), 0.18f, Wave.Triangle, attack: 0.01f, decay: 0.6f);
            for (int i = 0; i < 8; i++)
            {
                int idx = arp[i];
                int note = idx < 3 ? chord[idx] + 12 : chord[0] + 24;
                // Plucks are half a beat apart but last 0.9 beat, so they overlap. The last one
                // starts near 10.33 s and ends near 10.93 s, wrapping about 0.27 s into the start.
                s.Note(t0 + i * beat / 2, 0.9f * beat, P(note), 0.08f, Wave.Triangle, attack: 0.004f, decay: 0.22f);
            }
            float at = t0;
            foreach (var (note, beats) in tune[bar])
            {
                s.Note(at, beats * beat * 1.1f, P(note), 0.13f, Wave.Sine, attack: 0.02f, decay: 0.7f);
                // Advances by the written length, not the 10% longer sounding one, so the tune
                // keeps time. Each bar's beats must add up to 4 to stay in step with the chords.
                at += beats * beat;
            }
        }
        // The lowest peak of all the recipes, which keeps the music beneath the effects.
        return s.Normalised(0.55f);
    }
}
