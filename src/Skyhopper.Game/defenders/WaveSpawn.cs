using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Defenders;

/// <summary>A spawner of walking creatures.</summary>
public sealed class WaveSpawn : WaveSpawner
{
    protected override void Hand(GameObject walker) => walker.GetComponent<Enemy>()?.Follow(WayPoints);
}
