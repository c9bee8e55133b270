using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Defenders;

/// <summary>Works a thrower on a beat: throws its boulder, then arms a new one half a beat later.</summary>
public sealed class Catapult : Component
{
    internal ProjectilesThrower? thrower;
    internal float interval = 4f;

    /// <summary>Game seconds a thrown boulder stays in the level.</summary>
    public const float BoulderLifetime = 6f;

    private float clock;
    private bool armed = true;

    protected override void Update()
    {
        if (thrower is null)
        {
            return;
        }

        clock += Time.DeltaTime;
        if (armed && clock >= interval)
        {
            if (thrower.ThrowProjectile() is { } shot)
            {
                PooledLifetime timer = shot.GetComponent<PooledLifetime>() ?? shot.AddComponent<PooledLifetime>();
                timer.Restart(BoulderLifetime);
            }

            DefenderSounds.Play(DefenderSounds.Blow, 0.5f);
            armed = false;
            clock = 0f;
        }
        else if (!armed && clock >= interval * 0.5f)
        {
            thrower.SpawnProjectile();
            armed = true;
        }
    }
}
