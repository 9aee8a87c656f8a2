namespace Floorworks.Desktop.Audio;

/// <summary>
/// A tiny additive synthesiser that renders notes into a float buffer at 44.1 kHz mono. Notes may wrap around the
/// end of a looping buffer so a tune's tails ring into its start and the loop has no seam.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 44100;

    private readonly Random _noise;

    public SoundSynth(float seconds, bool loop = false, int seed = 1)
    {
        Samples = new float[Math.Max(1, (int)(seconds * SampleRate))];
        Loop = loop;
        _noise = new Random(seed);
    }

    public float[] Samples { get; }

    public bool Loop { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>
    /// Adds one note: the pitch glides from <paramref name="freq"/> to <paramref name="freqEnd"/>, the level rises over
    /// <paramref name="attack"/> seconds, then decays exponentially (<paramref name="decay"/> is the time to fall to a
    /// third) and fades to silence over the last 10 ms so the note never ends on a click.
    /// </summary>
    public void Note(float start, float length, float freq, float volume, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 10f, float? freqEnd = null, float lowPass = 1f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        float f1 = freqEnd ?? freq;
        double phase = 0;
        float filtered = 0;
        int fade = Math.Min(count / 2, SampleRate / 100);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float f = freq + (f1 - freq) * (i / (float)count);
            phase += f / SampleRate;
            float env = (attack > 0 && t < attack ? t / attack : 1f) * MathF.Exp(-t / decay);
            if (i >= count - fade) env *= (count - i) / (float)fade;
            float s = Oscillator(wave, phase);
            filtered += lowPass * (s - filtered);
            int at = first + i;
            if (Loop) at %= Samples.Length;
            else if (at >= Samples.Length) break;
            Samples[at] += filtered * env * volume;
        }
    }

    private float Oscillator(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(2 * Math.PI * p),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.SoftSquare => (float)(Math.Sin(2 * Math.PI * p) + Math.Sin(6 * Math.PI * p) / 3 + Math.Sin(10 * Math.PI * p) / 5),
            _ => (float)(_noise.NextDouble() * 2 - 1),
        };
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Normalised(float peak)
    {
        float max = 0;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (int i = 0; i < Samples.Length; i++) Samples[i] *= peak / max;
        return Samples;
    }

    /// <summary>16-bit little-endian PCM, the layout a sound effect buffer takes.</summary>
    public static byte[] ToPcm16(float[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            short v = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Pitch(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
