using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Defenders;

/// <summary>A bullet that chases one target, or flies on to where it last saw it.</summary>
public abstract class HomingBullet : Component
{
    public float Speed = 12f;
    public Transform? target;
    public GameObject? impactParticle;
    public Vector3 impactNormal = Vector3.UnitY;
    public Vector3 lastBulletPosition;

    /// <summary>True while the bullet's target is still in the scene.</summary>
    protected bool TargetAlive => target is not null && target.GameObject.Exists && target.GameObject.ActiveInHierarchy;

    protected void Aim(Transform newTarget)
    {
        target = newTarget;
        lastBulletPosition = newTarget.Position;
    }

    protected override void Update()
    {
        Vector3 goal;
        bool alive = TargetAlive;
        if (alive)
        {
            goal = target!.Position;
            lastBulletPosition = goal;
            Transform.Rotation = MathUtil.LookRotation(SafeDirection(goal - Transform.Position), Vector3.UnitY);
        }
        else
        {
            goal = lastBulletPosition;
        }

        Transform.Position = MathUtil.MoveTowards(Transform.Position, goal, Speed * Time.DeltaTime);
        if (Vector3.DistanceSquared(Transform.Position, goal) <= 1e-10f)
        {
            Arrived(alive);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (target is not null && other.Transform == target)
        {
            HitTarget(other);
        }
    }

    /// <summary>The bullet reached the point it flew to; <paramref name="atTarget"/> when that was the live target.</summary>
    protected abstract void Arrived(bool atTarget);

    /// <summary>The bullet touched its target.</summary>
    protected abstract void HitTarget(Collider other);

    private static Vector3 SafeDirection(Vector3 d) => d.LengthSquared() < 1e-10f ? Vector3.UnitZ : Vector3.Normalize(d);
}
