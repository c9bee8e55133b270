/*
 * Renders the battle sounds as sample buffers and hands them out by name. Each recipe fills a
 * buffer with noise, a tone or both, and normalises it last, because layers add up and their sum
 * sets the peak. All is a lazy iterator, so a sound is computed only when the caller reaches it.
 */
using static Skyhopper.Tools.SoundSynth.Synth;

namespace Skyhopper.Tools.SoundSynth;

/// <summary>The sounds of the castle battle: tower shots, cannon fire, small impacts and a creature's blow.</summary>
internal static class DefenderEffects
{
    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("tower-shot", TowerShot());
        yield return ("cannon", Cannon());
        yield return ("impact-small", ImpactSmall());
        yield return ("creature-blow", CreatureBlow());
    }

    private static float[] TowerShot()
    {
        var s = new Synth(31);
        float[] b = Buffer(0.25);
        s.NoiseBurst(b, 0.001, 0.04, 0.5f);

        Tone(b, 0, 0.2, 1400, 500, 0.6f, p => Square(p, 0.3f), 0.001, 0.06);
        Normalize(b, 0.7f);
        return b;
    }

    private static float[] Cannon()
    {
        var s = new Synth(32);
        float[] b = Buffer(0.7);
        s.NoiseBurst(b, 0.002, 0.15);

        // The cutoff falls from 2620 at the start to about 244 after half a second. The filter
        // runs before the tone is added, so only the noise is dulled.
        LowPass(b, t => 2500 * Math.Exp(-t * 6) + 120);
        Tone(b, 0, 0.6, 110, 45, 0.9f, Sine, 0.002, 0.2);
        Normalize(b, 0.85f);
        return b;
    }

    private static float[] ImpactSmall()
    {
        var s = new Synth(33);
        float[] b = Buffer(0.3);
        s.NoiseBurst(b, 0.001, 0.06);

        // Starts at 2000 and sinks to about 444 after a quarter of a second, a darker start than
        // the cannon's.
        LowPass(b, t => 1800 * Math.Exp(-t * 8) + 200);
        Tone(b, 0, 0.15, 260, 120, 0.5f, Sine, 0.001, 0.05);
        Normalize(b, 0.6f);
        return b;
    }

    private static float[] CreatureBlow()
    {
        float[] b = Buffer(0.25);
        Tone(b, 0, 0.22, 180, 90, 0.8f, p => Saw(p) * 0.5f + Sine(p) * 0.5f, 0.003, 0.08);
        Normalize(b, 0.6f);
        return b;
    }
}
