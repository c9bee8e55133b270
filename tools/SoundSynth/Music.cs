/*
 * Mixes a looping tune by adding every voice into one buffer. Theme walks bars and beats to place
 * bass, drums and chords, lays the tune over them, then scales the sum once. Each voice helper
 * turns its start in seconds into a sample index and wraps it at the buffer length, so starts must
 * not be negative. Snare and hat draw from one seeded generator, so changing the order or number
 * of their calls changes the noise in all later hits.
 */
using static Skyhopper.Tools.SoundSynth.Synth;

namespace Skyhopper.Tools.SoundSynth;

/// <summary>
/// The background music: eight bars of a bright four-chord loop (bass, plucked chords, a lead tune, kick,
/// snare and hats). Notes that ring past the end wrap round to the start, so the loop has no seam.
/// </summary>
internal static class Music
{
    private const double Bpm = 112;
    private const double Beat = 60.0 / Bpm;
    private const int Bars = 8;

    // C, G, A minor, F: root and chord notes as semitones above C4.
    private static readonly int[] roots = { 0, 7, 9, 5, 0, 7, 9, 5 };
    /// <summary>
    /// Theme picks these with bar % 4, so their order must match roots.
    /// </summary>
    private static readonly int[][] chords = { new[] { 0, 4, 7 }, new[] { -5, -1, 2 }, new[] { -3, 0, 4 }, new[] { -7, -3, 0 } };

    // The tune, one entry per eighth note: semitones above C5, or null for a rest.
    private static readonly int?[] tune =
    {
        7, null, 9, 7, 4, null, 2, 4,   2, null, 4, 7, 11, null, 9, 7,
        9, null, 7, 4, 0, null, 2, 4,   5, 4, 2, 0, 2, null, null, null,
        7, null, 9, 7, 4, null, 7, 12,  11, null, 9, 7, 2, null, 4, 2,
        4, null, 7, 9, 12, null, 9, 7,  5, 4, 2, 4, 0, null, null, null,
    };

    public static float[] Theme()
    {
        // 8 bars of 4 beats at 60/112 s each give about 17.14 s.
        float[] b = Buffer(Bars * 4 * Beat);
        var noise = new Synth(31);
        for (int bar = 0; bar < Bars; bar++)
        {
            double start = bar * 4 * Beat;
            int root = roots[bar];
            int[] chord = chords[bar % 4];
            for (int beat = 0; beat < 4; beat++)
            {
                double t = start + beat * Beat;
                // The last beat jumps an octave: root 0 plays at about 65 Hz, then 131 Hz.
                Note(b, t, Beat * 0.9, Hz(root - 24 + (beat == 3 ? 12 : 0)), 0.34f, p => Saw(p) * 0.5f + Sine(p) * 0.8f, 0.004, 0.25);
                Kick(b, t, beat % 2 == 0 ? 0.7f : 0.45f);
                if (beat % 2 == 1)
                {
                    Snare(b, t, noise);
                }

                Hat(b, t + Beat / 2, noise);
                foreach (int n in chord)
                {
                    Note(b, t + Beat / 2, Beat * 0.45, Hz(n), 0.07f, p => Square(p, 0.5f) * 0.6f + Sine(p * 2) * 0.3f, 0.003, 0.12);
                }
            }
        }

        for (int i = 0; i < tune.Length; i++)
        {
            if (tune[i] is int n)
            {
                // Entries are half a beat apart, so 64 of them fill the 32 beats; adding 12 moves
                // from C5 to the C4 base of Hz.
                Note(b, i * Beat / 2, Beat * 0.5, Hz(n + 12), 0.16f, p => Sine(p) + 0.25f * Sine(p * 2) + 0.1f * Square(p), 0.01, 0.22);
            }
        }

        // Must come last, since overlapping voices can add up past 1.
        Normalize(b, 0.7f);
        return b;
    }

    /// <summary>
    /// Dividing by 12.0 keeps the fraction, so 9 gives about 440 Hz.
    /// </summary>
    private static double Hz(int semitonesAboveC4) => 261.63 * Math.Pow(2, semitonesAboveC4 / 12.0);

    /// <summary>A note that wraps round the end of the buffer.</summary>
    private static void Note(float[] buf, double start, double length, double f, float gain, Func<double, float> wave, double attack, double decay)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(length * Rate);
        // At most 441 samples (20 ms); for n below 4 it is 0, and the fade's division is then
        // never reached.
        int release = Math.Min(n / 4, Rate / 50);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            phase += f / Rate;
            // Ramps down to 1/release on the last sample, because the envelope alone is still
            // above zero there and would click.
            float fade = i > n - release ? (n - i) / (float)release : 1f;
            buf[(s0 + i) % buf.Length] += wave(phase) * Env(t, attack, decay) * gain * fade;
        }
    }

    private static void Kick(float[] buf, double start, float gain)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(0.2 * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            // Pitch drops from 155 Hz towards 45 Hz; summing the steps keeps the wave continuous
            // while it changes.
            phase += (45 + 110 * Math.Exp(-t * 30)) / Rate;
            buf[(s0 + i) % buf.Length] += Sine(phase) * (float)Math.Exp(-t * 14) * gain;
        }
    }

    private static void Snare(float[] buf, double start, Synth noise)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(0.16 * Rate);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            float body = Sine(t * 190) * (float)Math.Exp(-t * 30) * 0.25f;
            buf[(s0 + i) % buf.Length] += (noise.Noise() * 0.3f * (float)Math.Exp(-t * 22)) + body;
        }
    }

    private static void Hat(float[] buf, double start, Synth noise)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(0.05 * Rate);
        float last = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            float x = noise.Noise();
            // Subtracting the previous noise sample weakens the lows and leaves a bright hiss.
            buf[(s0 + i) % buf.Length] += (x - last) * 0.06f * (float)Math.Exp(-t * 80);
            last = x;
        }
    }
}
