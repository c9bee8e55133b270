using System.Numerics;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>
/// The rules that keep a run from stranding the player: a flight past the finish is over, a body at
/// rest with an empty tube is out of fuel, and a revive starts from the last ground the body was over.
/// </summary>
public sealed partial class Character
{
    /// <summary>Highest the hips may be above the ground for that ground to count as a place to revive on.</summary>
    public const float SafeGroundHeight = 8f;

    /// <summary>Seconds a body must lie still with an empty tube before the run ends for lack of fuel.</summary>
    public const float RestSeconds = 3f;

    private const float RestSpeed = 0.5f;
    private const float EmptyTube = 0.1f;

    [NotCopied]
    private Vector3 safeGround;

    [NotCopied]
    private bool hasSafeGround;

    [NotCopied]
    private float restTime;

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

        float speed = hips?.Rigidbody.Velocity.Length() ?? 0f;
        bool empty = (gameplay?.Tube?.Amount ?? 1f) < EmptyTube;
        restTime = !pressing && empty && speed < RestSpeed ? restTime + dt : 0f;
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
        foreach (Muscle m in ragdoll.Muscles)
        {
            m.Rigidbody.Teleport(m.Rigidbody.Position + shift, m.Rigidbody.Rotation);
            m.Rigidbody.Velocity = Vector3.Zero;
            m.Rigidbody.AngularVelocity = Vector3.Zero;
        }

        checkPointX = spot.X;
        cameraTargetPosition = spot;
        CameraTarget.Position = spot;
    }
}
