using Skyhopper.Engine;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>
/// Gives an object a collision sound as loud as the hit is hard. After a sound it stays quiet until no hit has
/// come for <see cref="hitTimeInterval"/> seconds, so a body that keeps bumping is heard once.
/// </summary>
public sealed class ImpactSFX : Component
{
    internal string[] sfxs = Array.Empty<string>();
    internal float minImpulse = 5f;
    internal float maxImpulse = 10f;
    internal float hitTimeInterval = 0.5f;

    /// <summary>Real time of the last hit.</summary>
    [NotCopied]
    internal double hitTime = double.NegativeInfinity;

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.Impulse, Time.RealtimeSinceStartup);

    /// <summary>A hit of <paramref name="impulse"/> at real time <paramref name="now"/>; answers the volume played, or 0 for none.</summary>
    public float Hit(float impulse, double now)
    {
        float volume = 0f;
        if (sfxs.Length > 0 && now - hitTime > hitTimeInterval)
        {
            volume = Math.Clamp(MathUtil.InverseLerp(minImpulse, maxImpulse, impulse), 0f, 1f);
            SoundManager.Instance?.PlaySFX(sfxs[GameRandom.Shared.Next(sfxs.Length)], volume);
        }

        hitTime = now;
        return volume;
    }
}
