/*
 * Makes the battle available to levels in two steps: RegisterTemplates ties resource paths to
 * their builders, and RegisterPropTypes adds the kinds a level can name. One table feeds both the
 * registration and TemplatePaths, so a new row appears in both. Props load templates by path while
 * they build, so the templates must be registered before the first prop is built.
 */
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Defenders;

/// <summary>Registers the battle's templates and the prop types that place it in levels.</summary>
public static class DefenderContent
{
    /// <summary>
    /// Effects stand before the bolts that load them, and the arrow before the archer that fires
    /// it; keeping this order means each of these finds its part even if a builder runs at
    /// registration.
    /// </summary>
    private static readonly (string Path, Func<GameObject> Build)[] templates =
    [
        (DefenderEffectTemplates.ImpactPath, DefenderEffectTemplates.BuildImpact),
        (DefenderEffectTemplates.WreckPath, DefenderEffectTemplates.BuildWreck),
        (BulletTemplates.TowerPath, BulletTemplates.BuildTower),
        (BulletTemplates.ArrowPath, BulletTemplates.BuildArrow),
        (BulletTemplates.TankPath, BulletTemplates.BuildTank),
        (BulletTemplates.ShellPath, BulletTemplates.BuildShell),
        (CreatureTemplate.BrutePath, CreatureTemplate.BuildBrute),
        (CreatureTemplate.ArcherPath, CreatureTemplate.BuildArcher),
        (TankTemplates.EnemyPath, TankTemplates.BuildEnemy),
        (CatapultTemplate.BoulderPath, CatapultTemplate.BuildBoulder),
    ];

    public static void RegisterTemplates()
    {
        foreach ((string path, Func<GameObject> build) in templates)
        {
            Resources.RegisterTemplate(path, build);
        }
    }

    /// <summary>The resource paths of the battle's templates.</summary>
    public static IEnumerable<string> TemplatePaths
    {
        get
        {
            foreach ((string path, _) in templates)
            {
                yield return path;
            }
        }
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
