/*
 * Builds particle bursts that wait hidden on their parent until something shows them. The public
 * builders choose numbers and colours and leave the set-up to Burst, which returns an inactive
 * object. Explosion nests several bursts under one root so that a single activation plays them
 * together. Show replays an effect by switching it off, moving it and switching it on again.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>The one-shot particle bursts props show when something happens to them; each starts hidden and plays when shown.</summary>
public static class PropEffects
{
    /// <summary>Gold sparkles of a coin or a key picked up.</summary>
    public static GameObject Sparkle(Transform parent, Color color) =>
        Burst(parent, "Sparkle", 18, new FloatRange(0.3f, 0.6f), new FloatRange(2f, 4.5f), new FloatRange(0.12f, 0.25f), color, Color.White.WithAlpha(0f), ParticleShape.Dot, 0.3f, additive: true);

    /// <summary>Fire and smoke of an exploding barrel.</summary>
    public static GameObject Explosion(Transform parent)
    {
        // This burst is also the root of the whole blast. It stays inactive while the layers below
        // are added, so nothing plays during building. The negative gravity makes its particles
        // drift upward.
        GameObject fx = Burst(parent, "Explosion", 60, new FloatRange(0.4f, 1f), new FloatRange(3f, 9f), new FloatRange(0.4f, 1.1f),
            Color.FromHex("#FFB300"), Color.FromHex("#424242").WithAlpha(0f), ParticleShape.Dot, -0.2f, additive: false);
        // Burst has just added the system, so the lookup cannot come back null.
        ParticleSystem ps = fx.GetComponent<ParticleSystem>()!;
        ps.StartColorB = Color.FromHex("#FF5722");
        // Replaces the 0.4 that Burst sets, so these particles grow as they age instead of
        // shrinking. It has to be set after Burst returns.
        ps.SizeOverLifeEnd = 2.2f;
        ps.Drag = 2.5f;
        GameObject flash = Burst(fx.Transform, "Flash", 2, new FloatRange(0.12f, 0.18f), new FloatRange(0f, 0.5f), new FloatRange(3.5f, 4.5f),
            new Color(1f, 0.95f, 0.8f, 0.9f), new Color(1f, 0.6f, 0.2f, 0f), ParticleShape.Dot, 0f, additive: true);
        flash.GetComponent<ParticleSystem>()!.SizeOverLifeEnd = 1.4f;
        // Burst hands back every layer inactive, so each child is switched on here; it still stays
        // unseen until the root is shown. A layer left off would be missing from the blast.
        flash.SetActive(true);
        // A glowing core for the first moments, so the blast reads as fire before it turns to smoke.
        GameObject core = Burst(fx.Transform, "Fireball", 18, new FloatRange(0.25f, 0.4f), new FloatRange(1f, 3.5f), new FloatRange(0.9f, 1.6f),
            Color.FromHex("#FFD54F"), new Color(1f, 0.45f, 0.1f, 0f), ParticleShape.Dot, -0.1f, additive: true);
        core.GetComponent<ParticleSystem>()!.SizeOverLifeEnd = 1.6f;
        core.SetActive(true);
        GameObject smoke = Burst(fx.Transform, "Smoke", 14, new FloatRange(1.2f, 1.8f), new FloatRange(1f, 3f), new FloatRange(0.8f, 1.3f),
            new Color(0.35f, 0.33f, 0.32f, 0.7f), new Color(0.6f, 0.6f, 0.6f, 0f), ParticleShape.Dot, -0.15f, additive: false);
        ParticleSystem puff = smoke.GetComponent<ParticleSystem>()!;
        puff.SizeOverLifeEnd = 2.8f;
        puff.Drag = 2f;
        smoke.SetActive(true);
        // Sits on the root, so it becomes active together with the particles.
        fx.AddComponent<BlastFeedback>();
        // Full positive gravity pulls the debris down while the fire and smoke rise.
        Burst(fx.Transform, "Debris", 24, new FloatRange(0.8f, 1.4f), new FloatRange(4f, 10f), new FloatRange(0.15f, 0.3f),
            Color.FromHex("#C62828"), Color.FromHex("#5D4037").WithAlpha(0f), ParticleShape.Cube, 1f, additive: false).SetActive(true);
        return fx;
    }

    /// <summary>Red and white flecks where a hazard strikes the body.</summary>
    public static GameObject Strike(Transform parent) =>
        Burst(parent, "Strike", 16, new FloatRange(0.25f, 0.5f), new FloatRange(2f, 5f), new FloatRange(0.1f, 0.22f),
            Color.FromHex("#FFFFFF"), Color.FromHex("#E53935").WithAlpha(0f), ParticleShape.Cube, 0.6f, additive: false);

    /// <summary>Shows <paramref name="fx"/> at <paramref name="position"/>, replaying it when it was shown before.</summary>
    public static void Show(GameObject fx, Vector3 position)
    {
        // Switching off first matters when the effect is still active from an earlier use, since
        // activating an active object would change nothing. The move comes in between, so the
        // burst starts at the new place, given in world space.
        fx.SetActive(false);
        fx.Transform.Position = position;
        fx.SetActive(true);
    }

    /// <summary>
    /// Shared set-up for one burst. The callers here pass an end colour with zero alpha, so
    /// particles fade out rather than vanish at full strength.
    /// </summary>
    private static GameObject Burst(Transform parent, string name, int count, FloatRange life, FloatRange speed, FloatRange size,
        Color start, Color end, ParticleShape shape, float gravity, bool additive)
    {
        GameObject go = ModelParts.Node(parent, name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Seed = GameRandom.SeedOf(name);
        ps.BurstOnce(count, 0.2f);
        ps.StartLifetime = life;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.ConeAngle = 180f;
        ps.GravityModifier = gravity;
        ps.Shape = shape;
        ps.Additive = additive;
        // A default for bursts that shrink; callers wanting growth overwrite it on the returned
        // object.
        ps.SizeOverLifeEnd = 0.4f;
        // Hidden last, once fully configured, so whoever activates it gets a complete burst.
        go.SetActive(false);
        return go;
    }
}
