using System.Numerics;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>
/// The rules that keep a run from stranding the player: a flight past the finish is over, a body that stays
/// put with an empty tube is out of fuel, and a revive starts from the last ground the body was over.
/// </summary>
public sealed partial class Character
{
    /// <summary>Highest the hips may be above the ground for that ground to count as a place to revive on.</summary>
    public const float SafeGroundHeight = 8f;

    /// <summary>Seconds a body must stay put with an empty tube before the run ends for lack of fuel.</summary>
    public const float RestSeconds = 3f;

    /// <summary>
    /// How far the hips may wander in <see cref="RestSeconds"/> and still count as staying put: a body
    /// jostled in place or shoved slowly along (by marching creatures, say) is as stuck as one lying still.
    /// </summary>
    public const float RestDrift = 3.5f;

    private const float EmptyTube = 0.1f;

    [NotCopied]
    private Vector3 safeGround;

    [NotCopied]
    private bool hasSafeGround;

    [NotCopied]
    private float restTime;

    [NotCopied]
    private Vector3 restFrom;

    /// <summary>The last point of ground before the finish that the hips were over, if any.</summary>
    public Vector3? SafeGround => hasSafeGround ? safeGround : null;

    /// <summary>Ends the run when the body has left the course or lies still with no fuel; true when it did.</summary>
    private bool EndsRun(Vector3 hipsPos, bool overGround, float dt)
    {
        ILevelRun? gameplay = LevelRun.Current;
        FinishLineBase? finish = gameplay?.FinishLine;
        if (overGround && Height < SafeGroundHeight && hitGround.Collider is { IsTrigger: false } && (finish is null || hitGround.Point.X < finish.StartX))
        {
            safeGround = hitGround.Point;
            hasSafeGround = true;
        }

        if (finish is not null && hipsPos.X > finish.BoundaryX)
        {
            LossReason = "overshoot";
            gameplay?.Lose();
            return true;
        }

        bool empty = (gameplay?.Tube?.Amount ?? 1f) < EmptyTube;
        if (pressing || !empty || Vector3.DistanceSquared(hipsPos, restFrom) > RestDrift * RestDrift)
        {
            restFrom = hipsPos;
            restTime = 0f;
        }
        else
        {
            restTime += dt;
        }

        if (restTime >= RestSeconds)
        {
            LossReason = "fuel";
            gameplay?.Lose();
            return true;
        }

        return false;
    }

    /// <summary>
    /// Puts the body, at rest, a little back from the last safe ground it flew over (standing on
    /// whatever is there), and lets the cameras follow it from there.
    /// </summary>
    private void PlaceOnSafeGround()
    {
        enableCameraFollow = true;
        restTime = 0f;
        if (!hasSafeGround || hips is null || Ragdoll is not { } ragdoll)
        {
            return;
        }

        int mask = GameConst.Data.environmentLayer;
        Vector3 spot = safeGround;
        Vector3 back = spot - new Vector3(2f, 0f, 0f);
        if (Physics.Raycast(new Vector3(back.X, spot.Y + 6f, 0f), -Vector3.UnitY, out RaycastHit hit, 12f, mask, hitTriggers: false))
        {
            spot = hit.Point;
        }

        Vector3 shift = spot + new Vector3(0f, 1.3f, 0f) - hips.Rigidbody.Position;
        for (int i = 0; i < ragdoll.Muscles.Count; i++)
        {
            Muscle m = ragdoll.Muscles[i];
            m.Rigidbody.Teleport(m.Rigidbody.Position + shift, m.Rigidbody.Rotation);
            m.Rigidbody.Velocity = Vector3.Zero;
            m.Rigidbody.AngularVelocity = Vector3.Zero;
        }

        checkPointX = spot.X;
        cameraTargetPosition = spot;
        CameraTarget.Position = spot;
    }
}
