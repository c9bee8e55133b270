namespace Skyhopper.Game.Defenders;

/// <summary>An enemy tank's shell: deals <see cref="TankEnemyDamage"/>.</summary>
public sealed class TankEnemyBullet : TargetBullet
{
    internal int TankEnemyDamage = 10;

    protected override int Damage => TankEnemyDamage;

    public void Launch(Engine.Scenes.Transform newTarget) => Aim(newTarget);
}
