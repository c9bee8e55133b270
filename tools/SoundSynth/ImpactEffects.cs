using static Skyhopper.Tools.SoundSynth.Synth;

namespace Skyhopper.Tools.SoundSynth;

/// <summary>The knocks of the body against level blocks and ground: wood, metal and stone.</summary>
internal static class ImpactEffects
{
    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("impact-wood", Wood());
        yield return ("impact-metal", Metal());
        yield return ("impact-stone", Stone());
    }

    // A hollow knock: a short falling tone over a burst of low noise.
    private static float[] Wood()
    {
        var s = new Synth(31);
        float[] b = Buffer(0.22);
        Tone(b, 0, 0.18, 320, 180, 0.7f, Sine, 0.001, 0.05);
        Tone(b, 0, 0.12, 640, 420, 0.25f, Sine, 0.001, 0.03);
        for (int i = 0; i < b.Length; i++)
        {
            b[i] += s.Noise() * Env(i / (double)Rate, 0.001, 0.02) * 0.35f;
        }

        LowPass(b, t => 2400 - t * 6000);
        Normalize(b);
        return b;
    }

    // A clang: inharmonic partials ringing down.
    private static float[] Metal()
    {
        var s = new Synth(32);
        float[] b = Buffer(0.6);
        Tone(b, 0, 0.58, 523, 520, 0.45f, Sine, 0.001, 0.3);
        Tone(b, 0, 0.5, 1397, 1390, 0.3f, Sine, 0.001, 0.2);
        Tone(b, 0, 0.4, 2211, 2200, 0.2f, Sine, 0.001, 0.12);
        for (int i = 0; i < b.Length; i++)
        {
            b[i] += s.Noise() * Env(i / (double)Rate, 0.0005, 0.008) * 0.5f;
        }

        Normalize(b);
        return b;
    }

    // A dull thud: low noise, quickly gone.
    private static float[] Stone()
    {
        var s = new Synth(33);
        float[] b = Buffer(0.2);
        Tone(b, 0, 0.15, 140, 70, 0.8f, Sine, 0.001, 0.05);
        for (int i = 0; i < b.Length; i++)
        {
            b[i] += s.Noise() * Env(i / (double)Rate, 0.001, 0.03) * 0.5f;
        }

        LowPass(b, t => 900 - t * 2500);
        Normalize(b);
        return b;
    }
}
