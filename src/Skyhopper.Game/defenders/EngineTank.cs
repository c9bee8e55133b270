/*
 * Turns player input into driving, turret aim and shells, and shows the wreck when the tank's hit
 * points run out. FixedUpdate handles firing first, then moves and turns the body through its
 * Rigidbody, and points the turret last. Update watches the hit points separately and runs the
 * wreck sequence once. Towerbug has to be set before Start, which takes the TowerHP from it.
 */
using System.Numerics;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>The steerable tank: drives on "Vertical", turns on "Horizontal", aims at the pointer and fires on releasing "Fire1".</summary>
public sealed class EngineTank : Component
{
    internal float MoveSpeed = 2f;
    internal float RotateSpeed = 60f;
    internal Rigidbody? TankEngine;
    internal GameObject? Tower;
    internal Transform[] shootElement = Array.Empty<Transform>();
    internal GameObject? bullet;
    internal ParticleSystem[] ShootFX = Array.Empty<ParticleSystem>();
    internal GameObject? DestroyParticle;
    internal GameObject? Towerbug;
    internal TowerHP? TowerHp;
    internal Camera? cam;
    internal Vector3 impactNormal_2 = Vector3.UnitY;
    internal GameObject[] Meshes = Array.Empty<GameObject>();
    /// <summary>
    /// Latches once the wreck has been shown, so Update does not replay the effect and sound every
    /// frame.
    /// </summary>
    internal bool Check;
    internal int n;

    /// <summary>Impulse given to a fired shell along its forward direction.</summary>
    public const float ShellImpulse = 20f;

    /// <summary>Game seconds a fired shell lives.</summary>
    public const float ShellLifetime = 5f;

    protected override void Start()
    {
        TankEngine = GetComponent<Rigidbody>();
        TowerHp = Towerbug?.GetComponent<TowerHP>();
        cam ??= Camera.Main;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (Input.GetButtonUp("Fire1"))
        {
            Fire();
        }

        if (TankEngine is null)
        {
            return;
        }

        TankEngine.MovePosition(TankEngine.Position + Transform.Forward * Input.GetAxis("Vertical") * MoveSpeed * dt);
        // Degrees per second become radians for this step: a full axis at 60 with a 0.02 s step
        // gives 1.2 degrees, about 0.021 rad.
        float turn = Input.GetAxis("Horizontal") * RotateSpeed * dt * MathF.PI / 180f;
        TankEngine.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn) * TankEngine.Rotation);
        AimTurret();
    }

    private void Fire()
    {
        for (int i = 0; i < ShootFX.Length; i++)
        {
            ShootFX[i].Play();
        }

        if (bullet is null || shootElement.Length == 0 || Tower is null)
        {
            return;
        }

        Transform muzzle = shootElement[n];
        // The muzzle gives the position but the turret gives the rotation, and the impulse below
        // follows that rotation.
        GameObject shell = SimplePool.Spawn(bullet, muzzle.Position, Tower.Transform.Rotation);
        if (shell.GetComponent<BulletTank>() is { } b)
        {
            b.ShootElement = muzzle;
        }

        if (shell.GetComponent<Rigidbody>() is { } rb)
        {
            rb.AddForce(shell.Transform.Forward * ShellImpulse, ForceMode.Impulse);
        }

        // A pooled shell may already carry a timer; it is reused and restarted, so time left over
        // from an earlier flight does not count.
        PooledLifetime timer = shell.GetComponent<PooledLifetime>() ?? shell.AddComponent<PooledLifetime>();
        timer.Restart(ShellLifetime);
        DefenderSounds.Play(DefenderSounds.Cannon, 0.5f);
        // With two muzzles n runs 0, 1, 0, so shots alternate between them.
        n = (n + 1) % shootElement.Length;
    }

    private void AimTurret()
    {
        if (cam is null || Tower is null)
        {
            return;
        }

        ScreenRay ray = CameraMath.ScreenPointToRay(cam, Input.PointerPosition);
        // A ray almost level with the ground would divide by nearly zero, so the turret keeps its
        // heading.
        if (MathF.Abs(ray.Direction.Y) < 1e-6f)
        {
            return;
        }

        // Finds where the ray meets height zero: origin Y 10 and direction Y -0.5 give t = 20. A t
        // of zero or less puts that point behind the ray.
        float t = -ray.Origin.Y / ray.Direction.Y;
        if (t <= 0f)
        {
            return;
        }

        Vector3 hit = ray.Origin + ray.Direction * t;
        Vector3 from = Transform.Position;
        // X comes before Z so that heading 0 faces +Z; a point straight along +X gives 90 degrees.
        float heading = MathF.Atan2(hit.X - from.X, hit.Z - from.Z);
        Tower.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
    }

    protected override void Update()
    {
        if (Check || TowerHp is not { CastleHp: <= 0 })
        {
            return;
        }

        for (int i = 0; i < Meshes.Length; i++)
        {
            Meshes[i].SetActive(false);
        }

        Vector3 at = (Towerbug?.Transform ?? Transform).Position;
        PooledLifetime.Play(DestroyParticle, at, impactNormal_2, null, 3f);
        DefenderSounds.Play(DefenderSounds.Wreck, 0.6f);
        Check = true;
    }
}
