namespace Kalmor.Desktop.Sound;

/// <summary>
/// The calm menu and game music: a koto-like plucked melody in D major pentatonic over soft pads and a low
/// pluck on each bar, 48 beats at 72 per minute (40 s). Notes past the end wrap to the start, so it loops seamlessly.
/// </summary>
public static class MainTheme
{
    private const double Beat = 60.0 / 72;
    private const int Bars = 12;
    private static readonly double[] Scale = [293.66, 329.63, 369.99, 440.0, 493.88]; // D E F# A B

    // Chords, two bars each: D, Bm, G, A, D, G (root, third, fifth in Hz, low octave).
    private static readonly double[][] Chords =
    [
        [146.83, 185.0, 220.0], [123.47, 146.83, 185.0], [98.0, 123.47, 146.83],
        [110.0, 138.59, 164.81], [146.83, 185.0, 220.0], [98.0, 123.47, 146.83],
    ];

    public static Voice Compose()
    {
        var v = new Voice(Bars * 4 * Beat, seed: 29) { Wraps = true };
        var random = new Random(31);
        for (int c = 0; c < Chords.Length; c++)
        {
            double start = c * 8 * Beat;
            foreach (double f in Chords[c]) v.Pad(start - Beat, 8 * Beat + 2 * Beat, f, 0.05, 2.0);
            for (int bar = 0; bar < 2; bar++)
                v.Pluck(start + bar * 4 * Beat, Chords[c][0] / 2, 0.35, 3.5, brightness: 0.25, damping: 0.997);
        }

        // The melody walks the scale in two-bar phrases, resting on the last beat of each phrase.
        int degree = 5;
        for (int phrase = 0; phrase < Bars / 2; phrase++)
        {
            double t = phrase * 8 * Beat;
            while (t < (phrase + 1) * 8 * Beat - Beat)
            {
                degree = Math.Clamp(degree + random.Next(-2, 3), 0, 9);
                double f = Scale[degree % 5] * (degree >= 5 ? 2 : 1);
                double length = random.NextDouble() < 0.3 ? Beat / 2 : Beat;
                if (random.NextDouble() < 0.85) v.Pluck(t, f, 0.3, 2.5, brightness: 0.55, damping: 0.995);
                t += length;
            }
        }
        Echo(v.Samples);
        v.Finish(0.6f);
        return v;
    }

    /// <summary>
    /// A soft echo that runs twice round the loop, so the echo of the end is heard at the start: each sample gains
    /// 0.32 of the echoed sound one delay before it, and the first delay's worth takes the first round's end.
    /// </summary>
    /// <remarks>
    /// Worked in place, with buffers of one delay (the loop is 7 MB of floats): the first round is the plain
    /// recursion; the second differs from it only by what its first delay took from the end, and that difference
    /// echoes on, 0.32 times smaller at each delay.
    /// </remarks>
    private static void Echo(float[] samples)
    {
        const float gain = 0.32f;
        int n = samples.Length, delay = (int)(Beat * 0.75 * Voice.Rate);
        var head = samples[..delay];
        var tail = samples[(n - delay)..];
        for (int i = 0; i < delay; i++) samples[i] = head[i] + gain * tail[i];
        for (int i = delay; i < n; i++) samples[i] += gain * samples[i - delay];
        var change = new float[delay];
        for (int i = 0; i < delay; i++)
        {
            change[i] = gain * (samples[n - delay + i] - tail[i]);
            samples[i] += change[i];
        }
        for (int i = delay; i < n; i++)
        {
            ref float echoed = ref change[i % delay];
            echoed *= gain;
            samples[i] += echoed;
        }
    }
}
