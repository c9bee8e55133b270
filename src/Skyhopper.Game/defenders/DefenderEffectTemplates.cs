/*
 * Builds the battle's particle effects on top of Burst, which sets up a single fading burst that
 * each builder then adjusts in blending, gravity or shape. Impact and wreck are templates reached
 * by path, while the muzzle flash is added directly to a shooter's muzzle and waits there to be
 * played.
 */
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>
/// The battle's effects: sparks where a bolt strikes, a muzzle flash, and the blast of a wreck. The pooled ones
/// carry their timer from the template, so that the first showing of each copy, in play, adds nothing.
/// </summary>
public static class DefenderEffectTemplates
{
    public const string ImpactPath = "Defenders/Impact";
    public const string WreckPath = "Defenders/Wreck";

    public static GameObject BuildImpact()
    {
        GameObject root = GameObject.CreateTemplate("Impact");
        ParticleSystem ps = Burst(root, 16, 0.25f, 0.5f, 2f, 5f, 0.08f, 0.18f, "#FFF59D", "#FF7043");
        ps.Additive = true;
        ps.GravityModifier = 0.6f;
        root.AddComponent<PooledLifetime>();
        return root;
    }

    public static GameObject BuildWreck()
    {
        GameObject root = GameObject.CreateTemplate("Wreck");
        ParticleSystem flash = Burst(root, 40, 0.3f, 0.7f, 4f, 9f, 0.25f, 0.6f, "#FFFDE7", "#FF6F00");
        flash.Additive = true;
        var smoke = new GameObject("Smoke", root.Transform);
        ParticleSystem s = Burst(smoke, 24, 1.2f, 2.2f, 0.8f, 2.2f, 0.5f, 1.0f, "#616161", "#BDBDBD");
        // Negative gravity makes the smoke rise, while the debris below falls faster than normal
        // at 1.5.
        s.GravityModifier = -0.15f;
        s.SizeOverLifeEnd = 2.2f;
        var debris = new GameObject("Debris", root.Transform);
        ParticleSystem d = Burst(debris, 18, 0.8f, 1.4f, 4f, 8f, 0.12f, 0.25f, "#5D4037", "#3E2723");
        d.GravityModifier = 1.5f;
        d.Shape = ParticleShape.Cube;
        // One timer on the root covers flash, smoke and debris; the longest particle life is the
        // smoke's 2.2 s, so a showing should last longer than that, as the 3 s given by CastleRuin
        // does.
        root.AddComponent<PooledLifetime>();
        return root;
    }

    /// <summary>A muzzle flash that plays when its shooter fires.</summary>
    public static ParticleSystem AddMuzzleFlash(Transform muzzle)
    {
        var go = new GameObject("Flash", muzzle);
        ParticleSystem ps = Burst(go, 10, 0.08f, 0.16f, 1f, 3f, 0.15f, 0.3f, "#FFF9C4", "#FFB300");
        // Keeps the flash from going off when the shooter appears; the caller holds the returned
        // system and plays it.
        ps.PlayOnAwake = false;
        ps.Additive = true;
        return ps;
    }

    private static ParticleSystem Burst(GameObject go, int count, float lifeMin, float lifeMax, float speedMin, float speedMax,
        float sizeMin, float sizeMax, string start, string end)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.MaxParticles = count;
        // The seed comes from the object's name, so renaming an effect can change its look.
        ps.Seed = GameRandom.SeedOf(go.Name);
        ps.BurstOnce(count, lifeMax);
        ps.StartLifetime = new FloatRange(lifeMin, lifeMax);
        ps.StartSpeed = new FloatRange(speedMin, speedMax);
        ps.StartSize = new FloatRange(sizeMin, sizeMax);
        ps.StartColor = Color.FromHex(start);
        // Ending at zero alpha lets particles fade out instead of vanishing at full color.
        ps.EndColor = Color.FromHex(end).WithAlpha(0f);
        ps.ConeAngle = 180f;
        return ps;
    }
}
