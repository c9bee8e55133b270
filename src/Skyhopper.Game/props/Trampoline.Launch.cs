using System.Collections;
using System.Numerics;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

public sealed partial class Trampoline
{
    [NotCopied]
    private readonly WaitForSeconds bounceRest = new(0.3f);

    [NotCopied]
    private readonly WaitForSeconds afterLaunch = new(1f);

    /// <summary>The number of follow-up pushes for a power from 0 to 1.</summary>
    public int LaunchAmount(float power) => (int)(minLaunchAmount + (maxLaunchAmount - minLaunchAmount) * power);

    /// <summary>The launch force factor for a power from 0 to 1.</summary>
    public float LaunchForceBase(float power) => minLaunchForceBase + (maxLaunchForceBase - minLaunchForceBase) * power;

    private IEnumerator Bounce()
    {
        while (yoyoState)
        {
            if (character?.Hips is { } hips && hips.Transform.Position.Y < pingPongPoint.Y)
            {
                character.Launch(Vector3.UnitY * (yoyoForceMultiplier * GameConst.Data.launchForce), resetVelocity: true);
                SoundManager.Instance?.PlaySFX("jump-02", 0.2f);
                PropAnimator.PlayFromStart(animator, animName);
                yield return bounceRest;
            }

            yield return WaitForFixedUpdate.Instance;
        }
    }

    private IEnumerator LaunchBody(float power)
    {
        if (character?.Ragdoll is { } ragdoll)
        {
            for (int i = 0; i < ragdoll.Muscles.Count; i++)
            {
                Muscle m = ragdoll.Muscles[i];
                m.Rigidbody.Drag = 0f;
                m.Rigidbody.AngularDrag = 1f;
            }
        }

        if (character?.Hips is { } hips)
        {
            hips.Rigidbody.Constraints = RigidbodyConstraints.FreezePositionZ;
        }

        int n = LaunchAmount(power);
        Push(power, resetVelocity: true);
        for (int i = 0; i < n; i++)
        {
            Push(power, resetVelocity: false);
            yield return WaitForFixedUpdate.Instance;
        }

        yield return afterLaunch;
        middleOfLaunch = true;
        launchOverTime = Time.GameTime;
    }

    private void Push(float power, bool resetVelocity)
    {
        Vector3 forward = (direction ?? Transform).Forward;
        float force = GameConst.Data.launchForce * LaunchForceBase(power) / Time.FixedDeltaTime;
        character?.Launch(forward * force, resetVelocity);
    }
}
