namespace Skyhopper.Game.Defenders;

/// <summary>A creature's bullet: deals the firing creature's <see cref="Walker.Creature_Damage"/>.</summary>
public sealed class EnemyBullet : TargetBullet
{
    internal Enemy? twr;

    protected override int Damage => twr?.Creature_Damage ?? 0;

    public void Launch(Engine.Scenes.Transform newTarget, Enemy shooter)
    {
        twr = shooter;
        Aim(newTarget);
    }
}
