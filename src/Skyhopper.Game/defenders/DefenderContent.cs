using Skyhopper.Engine.Assets;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Defenders;

/// <summary>Registers the battle's templates and the prop types that place it in levels.</summary>
public static class DefenderContent
{
    public static void RegisterTemplates()
    {
        Resources.RegisterTemplate(DefenderEffectTemplates.ImpactPath, DefenderEffectTemplates.BuildImpact);
        Resources.RegisterTemplate(DefenderEffectTemplates.WreckPath, DefenderEffectTemplates.BuildWreck);
        Resources.RegisterTemplate(BulletTemplates.TowerPath, BulletTemplates.BuildTower);
        Resources.RegisterTemplate(BulletTemplates.ArrowPath, BulletTemplates.BuildArrow);
        Resources.RegisterTemplate(BulletTemplates.TankPath, BulletTemplates.BuildTank);
        Resources.RegisterTemplate(BulletTemplates.ShellPath, BulletTemplates.BuildShell);
        Resources.RegisterTemplate(CreatureTemplate.BrutePath, CreatureTemplate.BuildBrute);
        Resources.RegisterTemplate(CreatureTemplate.ArcherPath, CreatureTemplate.BuildArcher);
        Resources.RegisterTemplate(TankTemplates.EnemyPath, TankTemplates.BuildEnemy);
        Resources.RegisterTemplate(CatapultTemplate.BoulderPath, CatapultTemplate.BuildBoulder);
    }

    /// <summary>The battle's kinds of props; they build from the templates above.</summary>
    public static void RegisterPropTypes()
    {
        PropTypes.Register(new CastleProp());
        PropTypes.Register(new TowerProp());
        PropTypes.Register(new SpawnerProp());
        PropTypes.Register(new SteerableTankProp());
        PropTypes.Register(new CatapultProp());
    }
}
