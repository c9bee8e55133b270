using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>Releases <see cref="WaveSize"/> walkers, the first after <see cref="startTime"/> seconds, then one every <see cref="EnemyInterval"/>.</summary>
public abstract class WaveSpawner : Component
{
    internal int WaveSize = 5;
    internal GameObject? EnemyTemplate;
    internal float EnemyInterval = 3f;
    internal Transform? spawnPoint;
    internal float startTime;
    internal Transform[] WayPoints = Array.Empty<Transform>();
    internal int enemyCount;

    // Walkers made while the level loads, so that releasing them during play makes nothing new.
    private const int ReadyAtStart = 12;

    private Action? spawn;

    protected override void Start()
    {
        spawn ??= SpawnEnemy;
        DefenderSounds.Preload();
        if (EnemyTemplate is not null)
        {
            Reserve.Fill(EnemyTemplate, Math.Min(WaveSize, ReadyAtStart));
            if (EnemyTemplate.GetComponent<Enemy>()?.bullet is { } arrow)
            {
                SimplePool.Preload(arrow, 4);
                if (arrow.GetComponent<HomingBullet>()?.impactParticle is { } impact)
                {
                    SimplePool.Preload(impact, 4);
                }
            }

            if (EnemyTemplate.GetComponent<TankEnemy>() is { } tank)
            {
                if (tank.bullet is not null)
                {
                    SimplePool.Preload(tank.bullet, 3);
                }

                if (tank.DestroyParticle is not null)
                {
                    SimplePool.Preload(tank.DestroyParticle, 2);
                }
            }
        }

        InvokeRepeating(spawn, startTime, EnemyInterval);
    }

    protected override void Update()
    {
        if (enemyCount >= WaveSize)
        {
            CancelInvoke();
        }
    }

    /// <summary>Releases one walker at the spawn point and hands it the waypoints.</summary>
    public void SpawnEnemy()
    {
        if (EnemyTemplate is null || enemyCount >= WaveSize)
        {
            return;
        }

        enemyCount++;
        Vector3 at = (spawnPoint ?? Transform).Position;
        GameObject walker = Reserve.Take(EnemyTemplate, at, Quaternion.Identity);
        Hand(walker);
    }

    /// <summary>Gives a released walker its path.</summary>
    protected abstract void Hand(GameObject walker);
}
