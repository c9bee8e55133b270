/*
 * Assembles the strike effect from three particle systems on one template: chips on the root, with
 * a flash and dust as children. Child fills in what the two extra layers share, and Build then
 * sets the colours, growth and spread that tell them apart. The flash dies first, within 0.14 s,
 * while dust can last 0.8 s.
 */
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>Where the body strikes the ground: a white flash, chips of ground and a puff of dust.</summary>
public static class HitEffectTemplate
{
    public const string Path = "FX/Hit";

    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate("HitFX");
        var ps = root.AddComponent<ParticleSystem>();
        ps.Seed = GameRandom.SeedOf("hit");
        ps.BurstOnce(14, 0.4f);
        ps.StartLifetime = new FloatRange(0.35f, 0.6f);
        ps.StartSpeed = new FloatRange(1.5f, 3.5f);
        ps.StartSize = new FloatRange(0.2f, 0.4f);
        ps.StartColor = Color.FromHex("#EFEBE9");
        ps.EndColor = Color.FromHex("#BCAAA4").WithAlpha(0f);
        ps.ConeAngle = 80f;
        ps.GravityModifier = 0.2f;
        ps.Shape = ParticleShape.Cube;

        // One particle with zero speed stays at the point of impact and swells from 0.5 to 1.3 of
        // its size as it fades.
        ParticleSystem flash = Child(root, "Flash", 1, new FloatRange(0.1f, 0.14f), new FloatRange(0f, 0f), new FloatRange(1f, 1.2f));
        flash.Additive = true;
        flash.StartColor = new Color(1f, 1f, 0.92f, 0.8f);
        flash.EndColor = new Color(1f, 0.9f, 0.6f, 0f);
        flash.SizeOverLifeStart = 0.5f;
        flash.SizeOverLifeEnd = 1.3f;

        ParticleSystem dust = Child(root, "Dust", 7, new FloatRange(0.5f, 0.8f), new FloatRange(1f, 2.2f), new FloatRange(0.35f, 0.5f));
        dust.StartColor = new Color(0.92f, 0.9f, 0.86f, 0.55f);
        dust.EndColor = new Color(0.8f, 0.75f, 0.7f, 0f);
        // Dust grows while its alpha falls to 0, so it thins out instead of vanishing at once.
        dust.SizeOverLifeEnd = 2.4f;
        dust.ConeAngle = 90f;
        dust.Drag = 2.5f;
        return root;
    }

    private static ParticleSystem Child(GameObject root, string name, int count, FloatRange life, FloatRange speed, FloatRange size)
    {
        var go = new GameObject(name, root.Transform);
        var ps = go.AddComponent<ParticleSystem>();
        // The seed comes from the layer's name, so renaming a layer changes its random pattern.
        ps.Seed = GameRandom.SeedOf("hit-" + name);
        ps.BurstOnce(count, 0.3f);
        ps.StartLifetime = life;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        return ps;
    }
}
