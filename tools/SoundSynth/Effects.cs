/*
 * Renders the game's sound effects in code and lists them with their names, followed by the music
 * and the battle and impact sets. A recipe mixes tones and noise into a buffer of samples, filters
 * it where needed and normalises it at the end, when the peak of the whole mix is known. Filtering
 * works on a whole buffer, so a layer that must stay bright is added afterwards or kept in a
 * buffer of its own. The list is lazy: each sound is computed as the caller reaches it.
 */
using static Skyhopper.Tools.SoundSynth.Synth;

namespace Skyhopper.Tools.SoundSynth;

/// <summary>The game's sound effects, each made from a fixed recipe and seed.</summary>
internal static class Effects
{
    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("coin", Coin());
        yield return ("coin-tick", CoinTick());
        yield return ("collect-04", Collect());
        yield return ("cheer-2", Cheer());
        yield return ("lose-02", Lose());
        yield return ("hit-08", Hit());
        yield return ("jump-01", Jump(300, 900, 0.22));
        yield return ("jump-02", Boing());
        // The index serves both as variant and as part of the seed: falls use seeds 101 to 105 and
        // the hurts below 201 to 205, so no two share one.
        for (int i = 1; i <= 5; i++)
        {
            yield return ($"Body Fall {i}", BodyFall((uint)(100 + i), i));
        }

        for (int i = 1; i <= 5; i++)
        {
            yield return ($"hurt-{i}", Hurt((uint)(200 + i), i));
        }

        yield return ("explosion", Explosion());
        yield return ("rocket-loop", RocketLoop());
        yield return ("music", Music.Theme());
        foreach ((string Name, float[] Samples) effect in DefenderEffects.All())
        {
            yield return effect;
        }

        foreach ((string Name, float[] Samples) effect in ImpactEffects.All())
        {
            yield return effect;
        }
    }

    private static float[] Coin()
    {
        float[] b = Buffer(0.32);
        Tone(b, 0.0, 0.08, 988, 988, 0.5f, p => Square(p), 0.002, 0.05);
        // Starts 10 ms before the first note ends, so there is no gap, and stops at 0.32 s,
        // exactly the buffer's length.
        Tone(b, 0.07, 0.25, 1319, 1319, 0.55f, p => Square(p) * 0.7f + Sine(p * 2) * 0.3f, 0.002, 0.09);
        Normalize(b);
        return b;
    }

    // A soft, bright tick for each coin landing in the counter: two high partials that die at once.
    private static float[] CoinTick()
    {
        float[] b = Buffer(0.1);
        Tone(b, 0, 0.09, 2637, 2637, 0.5f, Sine, 0.002, 0.022);
        Tone(b, 0, 0.06, 3951, 3951, 0.2f, Sine, 0.001, 0.012);
        Tone(b, 0, 0.05, 1319, 1319, 0.15f, Sine, 0.002, 0.015);
        Normalize(b, 0.6f);
        return b;
    }

    private static float[] Collect()
    {
        float[] b = Buffer(0.45);
        double[] notes = { 784, 988, 1175, 1568 };
        for (int i = 0; i < notes.Length; i++)
        {
            Tone(b, i * 0.06, 0.3, notes[i], notes[i], 0.4f, p => Sine(p) + 0.3f * Sine(p * 3), 0.003, 0.12);
        }

        Normalize(b);
        return b;
    }

    private static float[] Cheer()
    {
        var s = new Synth(7);
        float[] b = Buffer(1.6);
        // The crowd noise has its own buffer so that the low-pass below leaves the fanfare
        // untouched; the two are summed afterwards.
        float[] crowd = Buffer(1.6);
        s.NoiseBurst(crowd, 0.35, 0.6, 0.6f);
        // The cutoff swings between 900 and 2700 a little under four times a second, which makes
        // the crowd surge.
        LowPass(crowd, t => 1800 + 900 * Math.Sin(t * 23));
        double[] fanfare = { 523, 659, 784, 1047 };
        for (int i = 0; i < fanfare.Length; i++)
        {
            // The fourth note is held: it starts at 0.39 s and ends at 1.29 s, inside the 1.6 s
            // buffer. The others last 0.16 s at 0.13 s spacing and so overlap slightly.
            double len = i == 3 ? 0.9 : 0.16;
            Tone(b, i * 0.13, len, fanfare[i], fanfare[i] * 1.003, 0.35f, p => Square(p, 0.4f) * 0.6f + Saw(p) * 0.4f, 0.01, i == 3 ? 0.45 : 0.1);
        }

        for (int i = 0; i < b.Length; i++)
        {
            b[i] += crowd[i];
        }

        Normalize(b);
        return b;
    }

    private static float[] Lose()
    {
        float[] b = Buffer(1.3);
        double[] notes = { 392, 370, 349 };
        for (int i = 0; i < notes.Length; i++)
        {
            Tone(b, i * 0.28, 0.3, notes[i], notes[i], 0.4f, p => Saw(p) * 0.6f + Square(p, 0.5f) * 0.4f, 0.02, 0.25);
        }

        // Takes over at 0.84 s, three steps of 0.28 s in, and slides down until the buffer ends at
        // 1.3 s.
        Tone(b, 0.84, 0.46, 330, 262, 0.45f, p => Saw(p) * 0.6f + Sine(p) * 0.4f, 0.02, 0.4);
        // Placed after the last tone so that all four notes are softened alike.
        LowPass(b, _ => 2200);
        Normalize(b);
        return b;
    }

    private static float[] Hit()
    {
        var s = new Synth(8);
        float[] b = Buffer(0.18);
        Tone(b, 0, 0.16, 220, 90, 0.8f, Sine, 0.001, 0.04);
        s.NoiseBurst(b, 0.001, 0.012, 0.6f);
        Normalize(b);
        return b;
    }

    private static float[] Jump(double f0, double f1, double length)
    {
        // The extra 0.02 s leaves a short tail after the tone; a length of 0.22 gives a buffer of
        // 0.24 s.
        float[] b = Buffer(length + 0.02);
        Tone(b, 0, length, f0, f1, 0.6f, p => Square(p, 0.3f) * 0.5f + Sine(p) * 0.5f, 0.004, length * 0.6);
        Normalize(b);
        return b;
    }

    private static float[] Boing()
    {
        float[] b = Buffer(0.4);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Rate;
            // The pitch starts at 180 Hz and climbs towards 440 Hz, while a wobble of up to 40 Hz
            // dies away on top.
            double f = 180 + 260 * (1 - Math.Exp(-t * 9)) + 40 * Math.Sin(t * 70) * Math.Exp(-t * 5);
            // Phase is counted in cycles and summed sample by sample. Computing it as f times t
            // would make the wave jump whenever the pitch changes.
            phase += f / Rate;
            b[i] = Sine(phase) * Env(t, 0.003, 0.12);
        }

        Normalize(b);
        return b;
    }

    private static float[] BodyFall(uint seed, int variant)
    {
        var s = new Synth(seed);
        // Higher variants are longer: 0.25 s for the first and 0.37 s for the fifth.
        double length = 0.22 + variant * 0.03;
        float[] b = Buffer(length);
        // The two pitches are drawn from the same generator as the noise below, so moving these
        // draws changes the sound for a given seed.
        Tone(b, 0, length, s.Range(95, 140), s.Range(45, 60), 0.9f, Sine, 0.002, 0.06);
        float[] thud = Buffer(length);
        s.NoiseBurst(thud, 0.001, 0.03 + variant * 0.004);
        // Cutoffs run from 790 for variant 1 to 1150 for variant 5. Filtering the thud apart keeps
        // the low tone at full strength.
        LowPass(thud, _ => 700 + variant * 90);
        for (int i = 0; i < b.Length; i++)
        {
            b[i] += thud[i] * 1.4f;
        }

        Normalize(b, 0.85f);
        return b;
    }

    private static float[] Hurt(uint seed, int variant)
    {
        var s = new Synth(seed);
        double length = 0.28 + variant * 0.02;
        float[] b = Buffer(length);
        double phase = 0;
        double f0 = s.Range(260, 340);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Rate;
            // The pitch falls in a straight line to 65% of its start, with a 2% tremble: a voice
            // drawn at 300 Hz ends near 195 Hz.
            double f = f0 * (1 - 0.35 * t / length) * (1 + 0.02 * Math.Sin(t * 40));
            phase += f / Rate;
            float voice = Saw(phase) * 0.6f + Square(phase, 0.6f) * 0.4f;
            b[i] = voice * Env(t, 0.01, length * 0.45);
        }

        // Closes by 600 over the sound: variant 3 goes from 1580 to 980.
        LowPass(b, t => 1400 - 600 * t / length + variant * 60);
        Normalize(b, 0.8f);
        return b;
    }

    private static float[] Explosion()
    {
        var s = new Synth(9);
        float[] b = Buffer(1.4);
        s.NoiseBurst(b, 0.004, 0.35);
        // Drops from 4150 to about 349 after one second. The deep tone follows the filter so that
        // it is not weakened by it.
        LowPass(b, t => 4000 * Math.Exp(-t * 3) + 150);
        Tone(b, 0, 1.2, 70, 35, 0.9f, Sine, 0.004, 0.4);
        Normalize(b);
        return b;
    }

    /// <summary>A steady roar that loops without a click: the noise is filtered twice round the loop and the ends are blended.</summary>
    private static float[] RocketLoop()
    {
        var s = new Synth(10);
        float[] b = Buffer(2.0);
        int n = b.Length;
        // The noise is stored because both passes below must filter the very same samples.
        float[] noise = new float[n];
        for (int i = 0; i < n; i++)
        {
            noise[i] = s.Noise();
        }

        float lp = 0;
        float lp2 = 0;
        // The first pass writes nothing and only brings the filter state to what it is at the end
        // of the buffer. The second starts from that state, so its first sample carries on from
        // the last instead of rising from silence.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                double t = i / (double)Rate;
                // Gives the one-pole filter's step for a cutoff that sways between 650 and 1150 Hz
                // three times a second; dividing by Rate keeps the tone the same at other sample
                // rates.
                float cut = (float)(1 - Math.Exp(-Math.Tau * (900 + 250 * Math.Sin(t * Math.Tau * 3)) / Rate));
                lp += cut * (noise[i] - lp);
                // A second, slower filter on the first one's output yields the deeper rumble,
                // which is mixed in louder below.
                lp2 += 0.08f * (lp - lp2);
                if (pass == 1)
                {
                    b[i] = lp * 0.8f + lp2 * 1.6f;
                }
            }
        }

        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            b[i] += (Sine(t * 55) * 0.25f + Sine(t * 110) * 0.12f) * 0.6f;
        }

        int fade = Rate / 10;
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            // At i = 0 the result is entirely the sample at n - fade, the one that follows the
            // loop's last sample, so the wrap is continuous. By the end of the fade the head's own
            // samples have taken over.
            b[i] = b[i] * w + b[n - fade + i] * (1 - w);
        }

        // The last tenth of a second is already blended into the head, so it is cut off, leaving
        // 1.9 s of the 2.0 s.
        float[] loop = b[..(n - fade)];
        // Normalised after the cut, so that the level depends only on samples that will be heard.
        Normalize(loop, 0.8f);
        return loop;
    }
}
