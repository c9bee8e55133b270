using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Meta;

namespace Skyhopper.Game.Characters;

/// <summary>A rocket: knows whether it points up, shows the look for the strength upgrade, and switches its flames.</summary>
public sealed class Pusher : Component
{
    /// <summary>One look per strength level, index 0 for level 0.</summary>
    internal GameObject[] models = Array.Empty<GameObject>();

    [NotCopied]
    internal ParticleSystem[] particles = Array.Empty<ParticleSystem>();

    [NotCopied]
    internal ParticleItem[] particleItems = Array.Empty<ParticleItem>();

    [NotCopied]
    private bool setUp;

    public Rigidbody? Muscle { get; private set; }

    public int MuscleIndex { get; private set; } = -1;

    public bool IsUp { get; private set; }

    protected override void OnEnable()
    {
        if (setUp)
        {
            return;
        }

        setUp = true;
        IsUp = IsUpRotation(Transform.LocalRotation);
        var found = new List<ParticleSystem>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        particles = found.ToArray();
        particleItems = new ParticleItem[particles.Length];
        for (int i = 0; i < particles.Length; i++)
        {
            ParticleSystem ps = particles[i];
            particleItems[i] = new ParticleItem(ps, ps.RateOverDistance, ps.RateOverTime);
            ps.RateOverDistance = 0f;
            ps.RateOverTime = 0f;
        }

        SetModel(UpgradeLevels.Get(UpgradeType.Strength));
    }

    /// <summary>
    /// True when the rotation's Euler x angle is 270 degrees (the rocket points straight up). The angle
    /// is read from the forward axis, which keeps it exact near the vertical where an arcsine would round.
    /// </summary>
    public static bool IsUpRotation(Quaternion q)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        float pitch = MathF.Atan2(-f.Y, MathF.Sqrt(f.X * f.X + f.Z * f.Z)) * (180f / MathF.PI);
        return MathF.Abs(pitch + 90f) < 1e-3f;
    }

    /// <summary>Finds where the rocket is mounted: the body two levels up and its muscle.</summary>
    public void Init()
    {
        Transform? mount = Transform.Parent?.Parent;
        Muscle = mount?.GameObject.GetComponent<Rigidbody>();
        MuscleIndex = GetComponentInParent<MuscleCollisionBroadcaster>()?.MuscleIndex ?? -1;
    }

    public void SetModel(int index)
    {
        if (models.Length == 0)
        {
            return;
        }

        for (int i = 0; i < models.Length; i++)
        {
            models[i].SetActive(i == index);
        }

        if (index >= models.Length)
        {
            models[^1].SetActive(true);
        }
    }

    public void ShowParticles()
    {
        foreach (ParticleItem item in particleItems)
        {
            item.emission.RateOverTime = item.rateOverTime;
            item.emission.RateOverDistance = item.rateOverDistance;
        }
    }

    public void StopParticles()
    {
        foreach (ParticleItem item in particleItems)
        {
            item.emission.RateOverTime = 1f;
            item.emission.RateOverDistance = 1f;
        }
    }
}
