/*
 * Builds the flame of one rocket as five particle systems under a shared "Flame" node. Build
 * places and turns that node, then has Layer make each child and sets its rates, sizes and
 * colours. The rates given here are the burning rates: Pusher finds the systems among its children
 * when first enabled, stores their rates, zeroes them, and later writes the stored values back.
 * The layers must therefore exist, with their rates set, before that first enable.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>
/// A rocket's exhaust, in layers that each do one thing: a white-hot core at the nozzle, the flame
/// turning from yellow to red, a soft glow, sparks thrown off with gravity, and grey smoke that swells
/// and fades behind. The rocket's <see cref="Pusher"/> switches them all on and off together.
/// </summary>
public static class RocketExhaust
{
    public static void Build(Transform rocket, Vector3 nozzle)
    {
        // Being a child of the rocket, the node also takes its scale: at a rocket scale of 0.5, a
        // nozzle at z -0.55 sits 0.275 behind the rocket's centre.
        var exhaust = new GameObject("Flame", rocket);
        exhaust.Transform.LocalPosition = nozzle;
        // A half turn about Y points the node's +Z along the rocket's -Z, out of the tail, and
        // each layer inherits it.
        exhaust.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);

        ParticleSystem core = Layer(exhaust.Transform, "Core", additive: true);
        core.RateOverTime = 90f;
        core.RateOverDistance = 6f;
        core.StartLifetime = new FloatRange(0.06f, 0.12f);
        core.StartSpeed = new FloatRange(5f, 7f);
        core.StartSize = new FloatRange(0.18f, 0.24f);
        core.StartColor = new Color(1f, 1f, 0.9f, 0.9f);
        core.StartColorB = new Color(1f, 0.95f, 0.6f, 0.8f);
        core.EndColor = new Color(1f, 0.7f, 0.3f, 0.2f);
        core.SizeOverLifeEnd = 0.5f;
        core.ConeAngle = 4f;
        // The cap must exceed rate times longest life, or emission stalls: 90 × 0.12 is about 11
        // alive, leaving the rest for particles emitted by distance.
        core.MaxParticles = 40;

        // Drawn over what is behind it (not added to it), so the flame stays orange against a bright sky.
        ParticleSystem flame = Layer(exhaust.Transform, "Fire", additive: false);
        flame.RateOverTime = 70f;
        flame.RateOverDistance = 5f;
        flame.StartLifetime = new FloatRange(0.16f, 0.28f);
        flame.StartSpeed = new FloatRange(4f, 6.5f);
        flame.StartSize = new FloatRange(0.35f, 0.55f);
        flame.StartColor = Color.FromHex("#FFC107");
        flame.StartColorB = Color.FromHex("#FF8F00");
        flame.EndColor = new Color(0.9f, 0.25f, 0.1f, 0f);
        flame.SizeOverLifeEnd = 0.4f;
        flame.ConeAngle = 10f;
        flame.MaxParticles = 60;

        ParticleSystem glow = Layer(exhaust.Transform, "Glow", additive: true);
        glow.RateOverTime = 30f;
        glow.StartLifetime = new FloatRange(0.08f, 0.12f);
        glow.StartSpeed = new FloatRange(0.5f, 1f);
        glow.StartSize = new FloatRange(1.1f, 1.4f);
        glow.StartColor = new Color(1f, 0.55f, 0.15f, 0.28f);
        glow.EndColor = new Color(1f, 0.6f, 0.4f, 0f);
        glow.ConeAngle = 0f;
        glow.MaxParticles = 8;
        // Local space carries the glow along with the rocket, so it stays at the nozzle and does
        // not trail behind; it has no distance rate for the same reason.
        glow.SimulationSpace = ParticleSpace.Local;

        ParticleSystem sparks = Layer(exhaust.Transform, "Sparks", additive: true);
        sparks.RateOverTime = 22f;
        sparks.StartLifetime = new FloatRange(0.3f, 0.55f);
        sparks.StartSpeed = new FloatRange(5f, 9f);
        sparks.StartSize = new FloatRange(0.06f, 0.1f);
        sparks.StartColor = Color.FromHex("#FFF59D");
        sparks.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        sparks.ConeAngle = 28f;
        sparks.GravityModifier = 0.6f;
        sparks.Drag = 1.2f;
        // At most 22 × 0.55, about 12 sparks, are alive at once, well under the cap.
        sparks.MaxParticles = 30;

        ParticleSystem smoke = Layer(exhaust.Transform, "Smoke", additive: false);
        smoke.RateOverTime = 14f;
        smoke.RateOverDistance = 1.2f;
        smoke.StartLifetime = new FloatRange(0.7f, 1.1f);
        smoke.StartSpeed = new FloatRange(1.5f, 2.5f);
        smoke.StartSize = new FloatRange(0.3f, 0.45f);
        smoke.StartColor = new Color(0.62f, 0.62f, 0.66f, 0.45f);
        smoke.StartColorB = new Color(0.5f, 0.5f, 0.54f, 0.4f);
        smoke.EndColor = new Color(1f, 1f, 1f, 0f);
        smoke.SizeOverLifeEnd = 3f;
        smoke.ConeAngle = 14f;
        smoke.Drag = 1.8f;
        // The negative value reverses gravity, so the smoke drifts slowly upward.
        smoke.GravityModifier = -0.05f;
        smoke.MaxParticles = 40;
    }

    private static ParticleSystem Layer(Transform parent, string name, bool additive)
    {
        var go = new GameObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        // The seed comes from the layer's name, for example "rocket-Core", so layers differ from
        // each other while the same layer gets the same seed on each rocket.
        ps.Seed = GameRandom.SeedOf("rocket-" + name);
        ps.Additive = additive;
        return ps;
    }
}
