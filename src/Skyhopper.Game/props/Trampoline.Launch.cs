using System.Numerics;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

public sealed partial class Trampoline
{
    // The bounce and the launch run on the physics steps (FixedUpdate), not in routines: starting a routine
    // as the body lands or on the tap, in flight, would make garbage.
    private const float BounceRest = 0.3f;
    private const float AfterLaunch = 1f;

    [NotCopied]
    private double restUntil;

    [NotCopied]
    private int pushesLeft;

    [NotCopied]
    private float launchPower;

    [NotCopied]
    private double settleFrom = -1;

    /// <summary>The number of follow-up pushes for a power from 0 to 1.</summary>
    public int LaunchAmount(float power) => (int)(minLaunchAmount + (maxLaunchAmount - minLaunchAmount) * power);

    /// <summary>The launch force factor for a power from 0 to 1.</summary>
    public float LaunchForceBase(float power) => minLaunchForceBase + (maxLaunchForceBase - minLaunchForceBase) * power;

    // One physics step of the bounce: below the jump point the body is thrown up again, then it rests for
    // bounceRest before the next look.
    private void BounceStep()
    {
        if (Time.GameTime < restUntil - 1e-6 || character?.Hips is not { } hips || hips.Transform.Position.Y >= pingPongPoint.Y)
        {
            return;
        }

        character.Launch(Vector3.UnitY * (yoyoForceMultiplier * GameConst.Data.launchForce), resetVelocity: true);
        SoundManager.Instance?.PlaySFX("jump-02", 0.2f);
        PropAnimator.PlayFromStart(animator, animName);
        restUntil = Time.GameTime + BounceRest;
    }

    // The tap's launch: looser drag, the body kept in the plane, then pushes on this and the next steps.
    private void BeginLaunch(float power)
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

        launchPower = power;
        pushesLeft = LaunchAmount(power);
        Push(power, resetVelocity: true);
        if (pushesLeft == 0)
        {
            settleFrom = Time.GameTime + AfterLaunch;
        }

        PushStep();
    }

    // One push of the launch burst; a second after the last one the body is left to settle.
    private void PushStep()
    {
        if (pushesLeft <= 0)
        {
            return;
        }

        Push(launchPower, resetVelocity: false);
        pushesLeft--;
        if (pushesLeft == 0)
        {
            settleFrom = Time.GameTime + Time.FixedDeltaTime + AfterLaunch;
        }
    }

    private void AfterBurst()
    {
        if (settleFrom >= 0 && Time.GameTime >= settleFrom - 1e-6)
        {
            settleFrom = -1;
            middleOfLaunch = true;
            launchOverTime = Time.GameTime;
        }
    }

    private void Push(float power, bool resetVelocity)
    {
        Vector3 forward = (direction ?? Transform).Forward;
        float force = GameConst.Data.launchForce * LaunchForceBase(power) / Time.FixedDeltaTime;
        character?.Launch(forward * force, resetVelocity);
    }
}
