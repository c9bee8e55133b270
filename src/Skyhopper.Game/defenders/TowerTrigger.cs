/*
 * Keeps a tower locked on one target at a time by writing Tower.target. OnTriggerEnter takes the
 * lock, and it is released when the target leaves the range, disappears, is deactivated or is
 * tagged Dead. lockE, curTarget and the tower's target change together.
 */
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Defenders;

/// <summary>A tower's range: locks the tower on the first creature or tank that enters it.</summary>
public sealed class TowerTrigger : Component
{
    internal Tower? twr;
    internal bool lockE;
    internal GameObject? curTarget;

    private static bool IsTarget(GameObject go) => go.CompareTag(DefenderTags.EnemyBug) || go.CompareTag(DefenderTags.Tank);

    protected override void OnTriggerEnter(Collider other)
    {
        // First come, first served: what enters during a lock is ignored and not remembered.
        if (lockE || twr is null || !IsTarget(other.GameObject))
        {
            return;
        }

        twr.target = other.Transform;
        curTarget = other.GameObject;
        lockE = true;
    }

    protected override void Update()
    {
        if (curTarget is null)
        {
            return;
        }

        // Exists is tested first, so a destroyed target is released before its other state is
        // read.
        if (!curTarget.Exists || !curTarget.ActiveInHierarchy)
        {
            Unlock();
        }
        else if (curTarget.CompareTag(DefenderTags.Dead))
        {
            Unlock();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsTarget(other.GameObject) && other.GameObject == curTarget)
        {
            Unlock();
        }
    }

    private void Unlock()
    {
        lockE = false;
        curTarget = null;
        if (twr is not null)
        {
            twr.target = null;
        }
    }
}
