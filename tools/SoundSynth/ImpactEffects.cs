using static Skyhopper.Tools.SoundSynth.Synth;

namespace Skyhopper.Tools.SoundSynth;

/// <summary>The knocks against level blocks and ground (wood, metal and stone) and the body's own hard hit.</summary>
internal static class ImpactEffects
{
    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("impact-wood", Wood());
        yield return ("impact-metal", Metal());
        yield return ("impact-stone", Stone());
        yield return ("impact-body", Body());
    }

    // A hollow knock: a short falling tone over a burst of low noise.
    private static float[] Wood()
    {
        var s = new Synth(31);
        float[] b = Buffer(0.22);
        Tone(b, 0, 0.18, 320, 180, 0.7f, Sine, 0.001, 0.05);
        Tone(b, 0, 0.12, 640, 420, 0.25f, Sine, 0.001, 0.03);
        s.NoiseBurst(b, 0.001, 0.02, 0.35f);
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
        s.NoiseBurst(b, 0.0005, 0.008, 0.5f);
        Normalize(b);
        return b;
    }

    // A dull thud: low noise, quickly gone.
    private static float[] Stone()
    {
        var s = new Synth(33);
        float[] b = Buffer(0.2);
        Tone(b, 0, 0.15, 140, 70, 0.8f, Sine, 0.001, 0.05);
        s.NoiseBurst(b, 0.001, 0.03, 0.5f);
        LowPass(b, t => 900 - t * 2500);
        Normalize(b);
        return b;
    }

    // A hard landing: a deep punch, a short crunchy slap on top and a little falling "bonk", squeezed
    // together so it reads as one solid hit.
    private static float[] Body()
    {
        var s = new Synth(34);
        float[] b = Buffer(0.42);
        Tone(b, 0, 0.32, 160, 42, 1f, Sine, 0.001, 0.075);
        Tone(b, 0, 0.4, 72, 38, 0.55f, Sine, 0.002, 0.14);
        Tone(b, 0.004, 0.16, 540, 250, 0.22f, p => Square(p, 0.5f), 0.002, 0.045);
        float[] crunch = Buffer(0.42);
        s.NoiseBurst(crunch, 0.0005, 0.022, 0.8f);
        LowPass(crunch, t => 2600 * Math.Exp(-t * 18) + 300);
        s.NoiseBurst(b, 0.0003, 0.004, 0.45f);
        for (int i = 0; i < b.Length; i++)
        {
            b[i] = (float)Math.Tanh((b[i] + crunch[i]) * 1.6);
        }

        Normalize(b);
        return b;
    }
}
