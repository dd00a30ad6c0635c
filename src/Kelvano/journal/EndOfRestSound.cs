namespace Kelvano.Journal;

/// <summary>
/// The end-of-rest chime, made in code: two soft sine tones a fourth apart (E5, then A5), each with a
/// quick rise and a gentle exponential fade, and a quiet octave above for warmth. About half a second.
/// </summary>
public static class EndOfRestSound
{
    public const int SampleRate = 44100;
    const double Peak = 0.32; // well below full scale: a reminder, not an alarm

    static readonly (double freq, double start, double length)[] tones =
    {
        (659.25, 0.00, 0.30),
        (880.00, 0.16, 0.38),
    };

    public static short[] Samples()
    {
        double total = tones.Max(t => t.start + t.length);
        var mix = new double[(int)(total * SampleRate)];
        foreach (var (freq, start, length) in tones)
        {
            int from = (int)(start * SampleRate), count = (int)(length * SampleRate);
            for (int i = 0; i < count && from + i < mix.Length; i++)
            {
                double t = (double)i / SampleRate;
                // 8 ms rise, then a fade that reaches silence at the tone's end without a click
                double env = Math.Min(1, t / 0.008) * Math.Exp(-5 * t / length) * (1 - t / length);
                double phase = 2 * Math.PI * freq * t;
                mix[from + i] += env * (Math.Sin(phase) + 0.18 * Math.Sin(2 * phase));
            }
        }
        double max = mix.Max(Math.Abs);
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++) pcm[i] = (short)Math.Round(mix[i] / max * Peak * short.MaxValue);
        return pcm;
    }

    /// <summary>The chime as a sound of the running app; 0 without an audio device.</summary>
    public static int Load() => Audio.Load(Samples(), SampleRate);
}
