using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>The win's confetti: two sprays of bright tumbling flakes thrown up around the body; made once, shown on a win.</summary>
public static class Confetti
{
    public static GameObject Build(Transform parent)
    {
        var root = new GameObject("Confetti", parent);
        root.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        Spray(root.Transform, "Warm", Color.FromHex("#FF5252"), Color.FromHex("#FFD740"));
        Spray(root.Transform, "Cool", Color.FromHex("#40C4FF"), Color.FromHex("#69F0AE"));
        Spray(root.Transform, "Bright", Color.FromHex("#E040FB"), Color.FromHex("#FFFFFF"));
        root.SetActive(false);
        return root;
    }

    private static void Spray(Transform parent, string name, Color a, Color b)
    {
        var go = new GameObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Seed = GameRandom.SeedOf("confetti-" + name);
        ps.BurstOnce(40, 1.2f);
        ps.Bursts.Add(new ParticleBurst(0.35f, 25));
        ps.StartLifetime = new FloatRange(1.6f, 2.4f);
        ps.StartSpeed = new FloatRange(7f, 12f);
        ps.StartSize = new FloatRange(0.16f, 0.26f);
        ps.StartColor = a;
        ps.StartColorB = b;
        // Opaque to the end and shrinking away: a fading flake over the sky would turn grey.
        ps.EndColor = Color.White;
        ps.SizeOverLifeEnd = 0.15f;
        ps.ConeAngle = 38f;
        ps.GravityModifier = 0.45f;
        ps.Drag = 1.1f;
        ps.Shape = ParticleShape.Cube;
        ps.MaxParticles = 70;
    }
}
