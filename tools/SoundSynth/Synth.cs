namespace Skyhopper.Tools.SoundSynth;

/// <summary>Small building blocks for sound effects: oscillators, noise, envelopes and a one-pole filter, all deterministic.</summary>
internal sealed class Synth
{
    public const int Rate = 22050;
    private uint state;

    public Synth(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public static float[] Buffer(double seconds) => new float[(int)(seconds * Rate)];

    /// <summary>White noise in −1..1 (xorshift).</summary>
    public float Noise()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Adds noise shaped by an attack-decay envelope from the start of <paramref name="buf"/>.</summary>
    public void NoiseBurst(float[] buf, double attack, double decay, float gain = 1f)
    {
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] += Noise() * Env(i / (double)Rate, attack, decay) * gain;
        }
    }

    public float Range(float a, float b) => a + (Noise() * 0.5f + 0.5f) * (b - a);

    public static float Sine(double phase) => (float)Math.Sin(phase * Math.Tau);

    public static float Square(double phase, float softness = 0.15f) => (float)Math.Tanh(Math.Sin(phase * Math.Tau) / softness);

    public static float Saw(double phase) => (float)(2 * (phase - Math.Floor(phase + 0.5)));

    /// <summary>Attack-decay envelope: 0 → 1 in <paramref name="attack"/> s, then an exponential fall with <paramref name="decay"/> s time constant.</summary>
    public static float Env(double t, double attack, double decay) =>
        t < attack ? (float)(t / attack) : (float)Math.Exp(-(t - attack) / decay);

    /// <summary>Adds a tone whose frequency glides from <paramref name="f0"/> to <paramref name="f1"/>.</summary>
    public static void Tone(float[] buf, double start, double length, double f0, double f1, float gain, Func<double, float> wave, double attack = 0.005, double decay = 0.1)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            double f = f0 + (f1 - f0) * (t / length);
            phase += f / Rate;
            float fade = i > n - 64 ? (n - i) / 64f : 1f;
            buf[s0 + i] += wave(phase) * Env(t, attack, decay) * gain * fade;
        }
    }

    /// <summary>One-pole low-pass in place; <paramref name="cutoff"/> in Hz may change over time.</summary>
    public static void LowPass(float[] buf, Func<double, double> cutoff)
    {
        float y = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double c = cutoff(i / (double)Rate);
            float a = (float)(1 - Math.Exp(-Math.Tau * c / Rate));
            y += a * (buf[i] - y);
            buf[i] = y;
        }
    }

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buf, float peak = 0.9f)
    {
        float max = 1e-6f;
        foreach (float v in buf)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] = buf[i] / max * peak;
        }
    }
}
