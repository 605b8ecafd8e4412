namespace Kalmor.Desktop.Sound;

/// <summary>Building blocks for synthesis into a mono float buffer: struck partials, plucked strings and noise.</summary>
public sealed class Voice
{
    public const int Rate = 44100;
    private readonly Random _random;

    public Voice(double seconds, int seed = 1)
    {
        Samples = new float[(int)(seconds * Rate)];
        _random = new Random(seed);
    }

    public float[] Samples { get; }

    /// <summary>When true, sound running past the end wraps to the start (a seamless loop).</summary>
    public bool Wraps { get; init; }

    /// <summary>A sine that starts after a short attack and dies away exponentially (decay = time to fall to 1/e).</summary>
    public void Partial(double start, double frequency, double amplitude, double decay, double attack = 0.002, double glide = 0)
    {
        int first = (int)(start * Rate);
        int length = (int)(Math.Min(decay * 7, 12) * Rate);
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)Rate;
            double env = Math.Exp(-t / decay) * Math.Min(1, t / attack);
            if (env < 1e-4 && t > attack) break;
            phase += 2 * Math.PI * frequency * (1 + glide * Math.Exp(-t * 8)) / Rate;
            Add(first + i, (float)(Math.Sin(phase) * env * amplitude));
        }
    }

    /// <summary>A bell or wooden tone: several partials at ratios of the fundamental, higher ones dying sooner.</summary>
    public void Struck(double start, double frequency, double amplitude, double decay, ReadOnlySpan<double> ratios, ReadOnlySpan<double> levels)
    {
        for (int k = 0; k < ratios.Length; k++)
            Partial(start, frequency * ratios[k], amplitude * levels[k], decay / (1 + k * 0.7), attack: 0.003);
    }

    /// <summary>A plucked string (Karplus-Strong); <paramref name="brightness"/> 0..1 sets how hard it is plucked.</summary>
    public void Pluck(double start, double frequency, double amplitude, double seconds, double brightness = 0.5, double damping = 0.996)
    {
        int period = Math.Max(2, (int)Math.Round(Rate / frequency));
        var line = new float[period];
        float smooth = 0;
        for (int i = 0; i < period; i++)
        {
            float n = (float)(_random.NextDouble() * 2 - 1);
            smooth += (float)((n - smooth) * (0.15 + 0.85 * brightness));
            line[i] = smooth;
        }
        int first = (int)(start * Rate);
        int length = (int)(seconds * Rate);
        float last = 0;
        for (int i = 0; i < length; i++)
        {
            int j = i % period;
            float current = line[j];
            // A few milliseconds of attack soften the pluck's first edge; the end fades out.
            float fade = Math.Min(Math.Min(1, i / (0.003f * Rate)), i > length - 2000 ? (length - i) / 2000f : 1);
            Add(first + i, (float)(current * amplitude * fade));
            line[j] = (float)((current + last) * 0.5 * damping);
            last = current;
        }
    }

    /// <summary>A burst of filtered noise: a click or the hit of a stone.</summary>
    public void Noise(double start, double amplitude, double decay, double tone)
    {
        int first = (int)(start * Rate);
        int length = (int)(decay * 8 * Rate);
        float low = 0, lower = 0;
        for (int i = 0; i < length; i++)
        {
            float n = (float)(_random.NextDouble() * 2 - 1);
            low += (float)((n - low) * tone);
            lower += (low - lower) * (float)tone;
            Add(first + i, (float)((low - lower) * Math.Exp(-i / (decay * Rate)) * amplitude));
        }
    }

    /// <summary>A soft sustained chord tone: detuned sines swelling in and out.</summary>
    public void Pad(double start, double seconds, double frequency, double amplitude, double swell)
    {
        int first = (int)(start * Rate);
        int length = (int)(seconds * Rate);
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)Rate;
            double env = Math.Min(1, Math.Min(t / swell, (seconds - t) / swell));
            env = env * env * (3 - 2 * env);
            double s = Math.Sin(2 * Math.PI * frequency * t) + 0.6 * Math.Sin(2 * Math.PI * frequency * 1.003 * t + 1)
                + 0.25 * Math.Sin(2 * Math.PI * frequency * 2.001 * t);
            Add(first + i, (float)(s * env * amplitude));
        }
    }

    /// <summary>
    /// Takes out any offset, scales the loudest sample to <paramref name="peak"/> and, unless the sound loops,
    /// fades its last moments so it never ends on a click.
    /// </summary>
    public void Finish(float peak)
    {
        float mean = Samples.Average();
        float max = 1e-6f;
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] -= mean;
            max = Math.Max(max, Math.Abs(Samples[i]));
        }
        float k = peak / max;
        int fade = Wraps ? 0 : Math.Min(Samples.Length, Rate / 25);
        for (int i = 0; i < Samples.Length; i++)
        {
            int left = Samples.Length - 1 - i;
            Samples[i] *= left < fade ? k * left / fade : k;
        }
    }

    /// <summary>16-bit little-endian PCM.</summary>
    public byte[] ToPcm16()
    {
        var bytes = new byte[Samples.Length * 2];
        for (int i = 0; i < Samples.Length; i++)
        {
            short v = (short)Math.Clamp((int)(Samples[i] * 32767), short.MinValue, short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }

    private void Add(int index, float value)
    {
        if (Wraps) index = (index % Samples.Length + Samples.Length) % Samples.Length;
        if (index >= 0 && index < Samples.Length) Samples[index] += value;
    }
}
