using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using tarnwick;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine;

namespace Skyhopper.Game.Characters;

public sealed partial class Character
{
    private const int ImpulseQueueCapacity = 5;

    private static readonly string[] HurtSounds = { "Body Fall 1", "Body Fall 2", "Body Fall 3", "Body Fall 4", "Body Fall 5" };

    /// <summary>The sound of a hard hit of the body on the ground or a prop.</summary>
    public const string HardHitSound = "impact-body";

    /// <summary>Seconds after a hard-hit sound in which further hits only thud, so a tumble does not rattle.</summary>
    public const double HardHitQuietSeconds = 0.5;

    /// <summary>Summed impulse of a hit that hurts (the face, the squash and a sound).</summary>
    private const float HurtImpulse = 35f;

    /// <summary>Summed impulse from which the hard-hit sound plays at full volume.</summary>
    private const float FullImpulse = 110f;

    /// <summary>Real time of the last hard-hit sound.</summary>
    [NotCopied]
    private double hardHitTime = double.NegativeInfinity;

    [NotCopied]
    private readonly (double Time, float Impulse)[] impulseQueue = new (double, float)[ImpulseQueueCapacity];

    [NotCopied]
    private int impulseCount;

    [NotCopied]
    internal double muscleHitTime;

    [NotCopied]
    internal float impulseSum;

    private const int HitEffectRing = 4;

    [NotCopied]
    private GameObject[] hitEffects = Array.Empty<GameObject>();

    [NotCopied]
    private int nextHitEffect;

    [NotCopied]
    private float squash, squashAge;

    [NotCopied]
    private (Transform Part, System.Numerics.Vector3 Resting)[] squashed = Array.Empty<(Transform, System.Numerics.Vector3)>();

    /// <summary>Real time of the last hit hard enough to hurt (the face shows it for a moment).</summary>
    [NotCopied]
    private double hurtTime = double.NegativeInfinity;

    public void PlayRandomHurtSFX(float volume)
    {
        SoundManager.Instance?.PlaySFX(HurtSounds[GameRandom.Shared.Next(HurtSounds.Length)], volume);
        Vibration.Vibrate(MathF.Min(1f, volume), 0.15f);
    }

    /// <summary>Loads the hit sounds before the run, so the first hit plays without a pause.</summary>
    private static void PreloadHitSounds()
    {
        if (SoundManager.Instance is not { } sounds)
        {
            return;
        }

        sounds.Preload(HardHitSound);
        foreach (string hurt in HurtSounds)
        {
            sounds.Preload(hurt);
        }
    }

    /// <summary>Volume of the hard-hit sound for a summed impulse: a third at the hurting threshold, full from <see cref="FullImpulse"/>.</summary>
    public static float HardHitVolume(float impulseSum) =>
        0.3f + 0.7f * Math.Clamp(MathUtil.InverseLerp(HurtImpulse, FullImpulse, impulseSum), 0f, 1f);

    /// <summary>A hit that hurts: the hard-hit sound, or a quieter thud while the last one still rings.</summary>
    private void PlayHitSound(float impulseSum, double now)
    {
        if (now - hardHitTime < HardHitQuietSeconds)
        {
            PlayRandomHurtSFX(Math.Clamp(impulseSum / 60f, 0f, 1f) * 0.5f);
            return;
        }

        hardHitTime = now;
        float volume = HardHitVolume(impulseSum);
        SoundManager.Instance?.PlaySFX(HardHitSound, volume);
        Vibration.Vibrate(volume, 0.15f);
    }

    /// <summary>Impact sounds and hit effects for new environment contacts during play.</summary>
    public void CollisionDelegate(MuscleCollision m)
    {
        if (LevelRun.Current is not { IsPlaying: true } || m.IsStay || !Utils.LayerContains(GameConst.Data.environmentLayer, m.Collision.GameObject.Layer))
        {
            return;
        }

        double now = Time.RealtimeSinceStartup;
        float impulse = m.Collision.Impulse;
        EnqueueImpulse(now, impulse);
        if (now - muscleHitTime < muscleHitIntervalTime)
        {
            return;
        }

        muscleHitTime = now;
        impulseSum = 0f;
        for (int i = 0; i < impulseCount; i++)
        {
            if (impulseQueue[i].Time > now - 0.1)
            {
                impulseSum += impulseQueue[i].Impulse;
            }
        }

        if (impulseSum > HurtImpulse)
        {
            hurtTime = now;
            squash = Math.Clamp(impulseSum / 120f, 0.12f, 0.3f);
            squashAge = 0f;
            PlayHitSound(impulseSum, now);
        }

        if (impulse > 20f && m.Collision.ContactCount > 0 && NextHitEffect() is { } hit)
        {
            // Replayed from a small ring made once, so a hit creates nothing during play.
            hit.SetActive(false);
            hit.Transform.Position = m.Collision.GetContact(0).Point;
            hit.SetActive(true);
        }
    }

    private GameObject? NextHitEffect()
    {
        if (hitEffects.Length == 0 && GameConst.Data.HitFXTemplate is { } template)
        {
            hitEffects = new GameObject[HitEffectRing];
            for (int i = 0; i < HitEffectRing; i++)
            {
                hitEffects[i] = GameObject.Instantiate(template, Transform);
                hitEffects[i].SetActive(false);
            }
        }

        if (hitEffects.Length == 0)
        {
            return null;
        }

        nextHitEffect = (nextHitEffect + 1) % hitEffects.Length;
        return hitEffects[nextHitEffect];
    }

    /// <summary>A hard hit squashes head and torso for a moment, then they spring back with a little wobble.</summary>
    private void ShowSquash(float dt)
    {
        if (squash <= 0f)
        {
            return;
        }

        squashAge += dt;
        float a = squash * MathF.Exp(-squashAge * 9f) * MathF.Cos(squashAge * 28f);
        if (squashAge > 0.6f)
        {
            squash = 0f;
            a = 0f;
        }

        var shape = new System.Numerics.Vector3(1f + a * 0.7f, 1f - a, 1f + a * 0.7f);
        for (int i = 0; i < squashed.Length; i++)
        {
            squashed[i].Part.LocalScale = squashed[i].Resting * shape;
        }
    }

    /// <summary>The drawn meshes of head and torso, with their rest scales, that a hit squashes.</summary>
    private void FindSquashed()
    {
        var parts = new List<(Transform, System.Numerics.Vector3)>();
        foreach (Muscle? m in new[] { head, chest, hips })
        {
            if (m?.Transform.Find("Mesh") is { } mesh)
            {
                parts.Add((mesh, mesh.LocalScale));
            }
        }

        squashed = parts.ToArray();
    }

    private void EnqueueImpulse(double time, float impulse)
    {
        if (impulseCount == ImpulseQueueCapacity)
        {
            Array.Copy(impulseQueue, 1, impulseQueue, 0, ImpulseQueueCapacity - 1);
            impulseCount--;
        }

        impulseQueue[impulseCount++] = (time, impulse);
    }

}
