using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>The puff of dust where the body strikes the ground; it removes itself when done.</summary>
public static class HitEffectTemplate
{
    public const string Path = "FX/Hit";

    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate("HitFX");
        var ps = root.AddComponent<ParticleSystem>();
        ps.Seed = GameRandom.SeedOf("hit");
        ps.Loop = false;
        ps.Duration = 0.4f;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 14));
        ps.StartLifetime = new FloatRange(0.35f, 0.6f);
        ps.StartSpeed = new FloatRange(1.5f, 3.5f);
        ps.StartSize = new FloatRange(0.2f, 0.4f);
        ps.StartColor = Color.FromHex("#EFEBE9");
        ps.EndColor = Color.FromHex("#BCAAA4").WithAlpha(0f);
        ps.ConeAngle = 80f;
        ps.GravityModifier = 0.2f;
        ps.Shape = ParticleShape.Cube;
        root.AddComponent<DestroyAfter>().seconds = 1f;
        return root;
    }
}
