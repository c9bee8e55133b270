/*
 * Hands each released walker's TankEnemy the waypoints; a walker without that component gets none.
 */
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Defenders;

/// <summary>A spawner of enemy tanks.</summary>
public sealed class WaveSpawnTanks : WaveSpawner
{
    protected override void Hand(GameObject walker) => walker.GetComponent<TankEnemy>()?.Follow(WayPoints);
}
