using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Defenders;

/// <summary>Holds a projectile ready under <see cref="projectileSpawnParent"/> and hurls it on request.</summary>
public sealed class ProjectilesThrower : Component
{
    internal Transform? projectileSpawnParent;
    internal GameObject? projectile;
    internal float impulsePower = 100f;

    private Rigidbody? thrown;
    private bool pushPending;

    // A thrower re-arms as it throws, while earlier shots are still on the field.
    private const int ReadyAtStart = 3;

    protected override void Start()
    {
        if (projectile is not null)
        {
            Reserve.Fill(projectile, ReadyAtStart);
        }

        SpawnProjectile();
    }

    /// <summary>Arms the thrower: a new projectile rides the spawn parent.</summary>
    public void SpawnProjectile()
    {
        if (projectile is null || projectileSpawnParent is null)
        {
            return;
        }

        GameObject armed = Reserve.Take(projectile, projectileSpawnParent.Position, projectileSpawnParent.Rotation);
        armed.Transform.SetParent(projectileSpawnParent);
        if (armed.GetComponent<Rigidbody>() is { } rb)
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
        }
    }

    /// <summary>Lets the armed projectile fly: dynamic, with gravity, pushed for one step along its forward; answers it.</summary>
    public GameObject? ThrowProjectile()
    {
        if (projectileSpawnParent is null || projectileSpawnParent.ChildCount == 0)
        {
            return null;
        }

        Transform shot = projectileSpawnParent.GetChild(0);
        shot.SetParent(null);
        thrown = shot.GameObject.GetComponent<Rigidbody>();
        if (thrown is not null)
        {
            thrown.IsKinematic = false;
            thrown.UseGravity = true;
            pushPending = true;
        }

        return shot.GameObject;
    }

    protected override void FixedUpdate()
    {
        if (!pushPending || thrown is null)
        {
            return;
        }

        pushPending = false;
        if (thrown.Exists)
        {
            thrown.AddForce(thrown.Transform.Forward * impulsePower, ForceMode.Force);
        }
    }
}
