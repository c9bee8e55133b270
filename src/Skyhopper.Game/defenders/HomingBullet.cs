using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Defenders;

/// <summary>
/// A bullet that chases one target, or flies on to where it last saw it. It needs no physics body:
/// it touches its target when its sphere enters the target's box volume.
/// </summary>
public abstract class HomingBullet : Component
{
    internal float Speed = 12f;
    internal float radius = 0.2f;
    internal Transform? target;
    internal GameObject? impactParticle;
    internal Vector3 impactNormal = Vector3.UnitY;
    internal Vector3 lastBulletPosition;

    private BoxCollider? targetVolume;
    private Reservist? targetPiece;
    private int targetGeneration;
    private bool touching;

    /// <summary>True while the bullet's target is still on the field.</summary>
    protected bool TargetAlive => target is not null && target.GameObject.Exists && target.GameObject.ActiveInHierarchy
        && !Reserve.Gone(targetPiece, targetGeneration);

    protected void Aim(Transform newTarget)
    {
        target = newTarget;
        lastBulletPosition = newTarget.Position;
        targetVolume = newTarget.GameObject.GetComponent<BoxCollider>();
        targetPiece = newTarget.GameObject.GetComponentInParent<Reservist>();
        targetGeneration = targetPiece?.Generation ?? 0;
        touching = false;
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
        if (alive && targetVolume is not null)
        {
            bool inside = Touches(targetVolume, Transform.Position, radius);
            if (inside && !touching)
            {
                touching = true;
                HitTarget(targetVolume);
                return;
            }

            touching = inside;
        }

        if (Vector3.DistanceSquared(Transform.Position, goal) <= 1e-10f)
        {
            Arrived(alive);
        }
    }

    /// <summary>The bullet reached the point it flew to; <paramref name="atTarget"/> when that was the live target.</summary>
    protected abstract void Arrived(bool atTarget);

    /// <summary>The bullet touched its target's volume.</summary>
    protected abstract void HitTarget(Collider other);

    private static bool Touches(BoxCollider box, Vector3 point, float r)
    {
        Vector3 local = box.Transform.InverseTransformPoint(point) - box.Center;
        Vector3 half = box.Size * 0.5f + new Vector3(r);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    private static Vector3 SafeDirection(Vector3 d) => d.LengthSquared() < 1e-10f ? Vector3.UnitZ : Vector3.Normalize(d);
}
