using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.Ragdoll;

namespace Skyhopper.Game.Characters;

public sealed partial class Character
{
    protected override void Update()
    {
        EndMagnetWhenDue();
        if (State == CharacterState.Win && hips is not null)
        {
            // The close-up stays on the body as it lands, stands up or sinks with its box.
            CameraTarget.Position = hips.Transform.Position;
        }

        if (State != CharacterState.Play)
        {
            return;
        }

        // Stopped game time (the pause menu): no presses count and the engine falls silent.
        if (Time.TimeScale == 0f)
        {
            if (audioSource is not null)
            {
                audioSource.Mute = true;
            }

            return;
        }

        pressing = Input.PointerHeld && !Input.PointerOverUI;
        if (Input.PointerDown && pressing)
        {
            foreach (Pusher p in pusherList)
            {
                p.ShowParticles();
            }
        }

        if (Input.PointerUp)
        {
            foreach (Pusher p in pusherList)
            {
                p.StopParticles();
            }

            sfxPower = 0f;
        }

        if (pressing && !FuelFrozen && LevelRun.Current is { } gameplay && gameplay.Tube is { } tube)
        {
            int n = Profile.Instance?.LevelNumber ?? 1;
            tube.Release(n % 5 == 0 ? 1.2f : 1f);
            if (tube.Amount <= 0f)
            {
                LossReason = "fuel";
                gameplay.Lose();
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (State != CharacterState.Play || hips is null || chest is null)
        {
            return;
        }

        GameConst k = GameConst.Data;
        float dt = Time.FixedDeltaTime;
        SetAirDrag(pressing ? flightDrag : drag);
        KeepUpright(pressing ? Joystick : Vector2.Zero, pressing ? uprightStrength : uprightStrength * 0.5f, dt);
        if (pressing)
        {
            Vector2 d = Joystick;
            for (int i = 0; i < pusherList.Length; i++)
            {
                Pusher p = pusherList[i];
                Vector3 force = new Vector3(d.X, d.Y, 0f) * (k.pusherForce * rocketStrength * ThrustBoost * ThrustScale(pusherList.Length, p.IsUp, Height, k));
                Vector3 at = Vector3.Lerp(chest.Rigidbody.Position, p.Transform.Position, rocketLever);
                chest.Rigidbody.AddForceAtPosition(force, at, forceMode);
            }

            sfxPower = MathF.Min(1f, sfxPower + increaseSoundSpeed * dt);
        }
        else
        {
            sfxPower = MathF.Max(0f, sfxPower - increaseSoundSpeed * dt);
        }

        if (audioSource is not null)
        {
            audioSource.Mute = UserSettings.Instance is not { SoundOn: true };
            audioSource.Volume = MathUtil.Lerp(0f, 0.7f, sfxPower);
            audioSource.Pitch = MathUtil.Lerp(1f, 3f, sfxPower);
            // A narrow sweep: a full one would put the engine in one ear at full thrust.
            audioSource.PanStereo = MathUtil.Lerp(-EnginePanSweep, EnginePanSweep, sfxPower);
        }

        Vector3 hipsPos = hips.Transform.Position;
        bool overGround = Physics.Raycast(hipsPos, -Vector3.UnitY, out hitGround, 100f, k.environmentLayer);
        if (overGround)
        {
            Height = hitGround.Distance;
            if (hitGround.Collider is StripCollider)
            {
                groundTop = hitGround.Point.Y;
            }
        }
        else
        {
            Height = hipsPos.Y;
            if (level is { MinY: not 0f } && Height < level.MinY)
            {
                LossReason = "fall";
                LevelRun.Current?.Lose();
                return;
            }
        }

        if (EndsRun(hipsPos, overGround, dt))
        {
            return;
        }

        if (enableCameraFollow)
        {
            FollowCamera(k, hipsPos);
        }
    }

    /// <summary>The face follows the run: a grin on a win, a grimace when hit or lost, an "O" of effort while the rockets fire.</summary>
    private void ShowFace()
    {
        if (face is null)
        {
            return;
        }

        face.Expression = State switch
        {
            CharacterState.Win => FaceExpression.Joy,
            CharacterState.Death => FaceExpression.Hurt,
            CharacterState.Play when Time.RealtimeSinceStartup - hurtTime < HurtFaceSeconds => FaceExpression.Hurt,
            CharacterState.Play when pressing => FaceExpression.Effort,
            _ => FaceExpression.Calm,
        };
    }

    /// <summary>
    /// One rocket's share of the push: doubled when it is the only rocket, halved unless it points up,
    /// full up to <see cref="GameConst.minLimitHeight"/> above the ground and fading to nothing at
    /// <see cref="GameConst.maxLimitHeight"/>.
    /// </summary>
    public static float ThrustScale(int rocketCount, bool isUp, float height, GameConst k)
    {
        float single = rocketCount == 1 ? 2f : 1f;
        float up = isUp ? 1f : 0.5f;
        float h = Math.Clamp(MathUtil.InverseLerp(k.maxLimitHeight, k.minLimitHeight, height), 0f, 1f);
        return single * up * h;
    }

    /// <summary>
    /// Turns hips and chest toward an upright pose that leans into the push (head first into a fast flight),
    /// like a rider keeping balance; let go, the pull is weaker and the body may tumble, but it does not fly upside down.
    /// </summary>
    private void KeepUpright(Vector2 push, float strength, float dt)
    {
        var goal = new Vector2(push.X * uprightLean, 1f + push.Y * uprightLean);
        goal = goal.LengthSquared() < 0.04f ? Vector2.UnitY : Vector2.Normalize(goal);
        Turn(hips!.Rigidbody, goal, strength, dt);
        Turn(chest!.Rigidbody, goal, strength, dt);
    }

    private static void Turn(Rigidbody body, Vector2 goal, float strength, float dt)
    {
        Vector3 up = Vector3.Transform(Vector3.UnitY, body.Rotation);
        float angle = MathF.Atan2(up.X * goal.Y - up.Y * goal.X, up.X * goal.X + up.Y * goal.Y);
        Vector3 spin = body.AngularVelocity;
        spin.Z += (strength * angle - 2f * MathF.Sqrt(strength) * 0.6f * spin.Z) * dt;
        body.AngularVelocity = spin;
    }

    private void SetAirDrag(float value)
    {
        if (chest!.Rigidbody.Drag != value)
        {
            chest.Rigidbody.Drag = value;
            hips!.Rigidbody.Drag = value;
        }
    }

    private void FollowCamera(GameConst k, Vector3 hipsPos)
    {
        if (hips is null)
        {
            return;
        }

        if (hipsPos.X > checkPointX)
        {
            checkPointX = hipsPos.X;
        }

        minMoveX = checkPointX - k.characterBackDistance;
        minCameraX = checkPointX - k.cameraBackDistance;
        if (hipsPos.X < minMoveX)
        {
            hipsPos.X = minMoveX;
            hips.Rigidbody.Teleport(hipsPos, hips.Rigidbody.Rotation);
        }

        cameraTargetPosition = new Vector3(MathF.Max(hipsPos.X, minCameraX), hipsPos.Y, hipsPos.Z);
        if (level is { MinY: not 0f } && cameraTargetPosition.Y < level.MinY)
        {
            cameraTargetPosition.Y = level.MinY;
        }

        // Down a gap the view stays at the ground's top edge instead of following the body beneath the world.
        cameraTargetPosition.Y = MathF.Max(cameraTargetPosition.Y, groundTop);

        CameraTarget.Position = cameraTargetPosition;
        speed = hips.Rigidbody.Velocity.Length();
        if (LevelRun.Current?.PlayCamera is { } cam)
        {
            cam.CameraDistance = MathUtil.Lerp(PlayNear, PlayFar, speed / 10f - 0.3f);
        }
    }
}
