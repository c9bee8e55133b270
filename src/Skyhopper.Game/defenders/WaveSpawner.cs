using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>Releases <see cref="WaveSize"/> walkers, the first after <see cref="startTime"/> seconds, then one every <see cref="EnemyInterval"/>.</summary>
public abstract class WaveSpawner : Component
{
    public int WaveSize = 5;
    public GameObject? EnemyTemplate;
    public float EnemyInterval = 3f;
    public Transform? spawnPoint;
    public float startTime;
    public Transform[] WayPoints = Array.Empty<Transform>();
    public int enemyCount;

    private Action? spawn;

    protected override void Start()
    {
        spawn ??= SpawnEnemy;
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
        GameObject walker = SimplePool.Spawn(EnemyTemplate, at, Quaternion.Identity);
        Hand(walker);
    }

    /// <summary>Gives a released walker its path.</summary>
    protected abstract void Hand(GameObject walker);
}
