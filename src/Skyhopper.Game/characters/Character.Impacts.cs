using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using tarnwick;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Characters;

public sealed partial class Character
{
    private const int ImpulseQueueCapacity = 5;

    private static readonly string[] HurtSounds = { "Body Fall 1", "Body Fall 2", "Body Fall 3", "Body Fall 4", "Body Fall 5" };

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

        if (impulseSum > 35f)
        {
            hurtTime = now;
            squash = Math.Clamp(impulseSum / 120f, 0.12f, 0.3f);
            squashAge = 0f;
            PlayRandomHurtSFX(Math.Clamp(impulseSum / 60f, 0f, 1f));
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
