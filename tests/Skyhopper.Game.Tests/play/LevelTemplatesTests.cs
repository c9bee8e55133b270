/*
 * Checks the lifetime of the prefab templates a battle level loads, by asking the resource cache
 * which of a fixed list of paths it holds. One game runs through boot, a battle level, a reload of
 * that level and a change to scene 0, and the loaded set is compared after each move. The set must
 * be empty, then filled, then the same again, then empty.
 */
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Defenders;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Tests.Play;

public sealed class LevelTemplatesTests
{
    private static readonly string[] BattlePaths =
    [
        DefenderEffectTemplates.ImpactPath, DefenderEffectTemplates.WreckPath, BulletTemplates.TowerPath, BulletTemplates.ArrowPath,
        BulletTemplates.TankPath, BulletTemplates.ShellPath, CreatureTemplate.BrutePath, CreatureTemplate.ArcherPath,
        TankTemplates.EnemyPath, CatapultTemplate.BoulderPath,
    ];

    /// <summary>
    /// FindAll keeps the order of BattlePaths, so two results can be compared element by element.
    /// </summary>
    private static List<string> Loaded() => Array.FindAll(BattlePaths, Resources.IsLoaded<GameObject>).ToList();

    [Fact]
    public void A_battle_levels_templates_go_with_the_level_and_the_next_battle_builds_them_again()
    {
        using var game = new GameplayHost(22, new AutoplayBot { StopBeforeStart = true });
        // Boot made their copying code and let them go again.
        Assert.Empty(Loaded());
        game.UntilBuilding();
        List<string> used = Loaded();
        Assert.NotEmpty(used);

        Gameplay first = game.Gameplay;
        // The wait below insists on an instance other than the first, since the old level could
        // otherwise satisfy it before the reload has happened.
        SceneManager.LoadScene((int)SceneID.Gameplay);
        Assert.True(game.RunUntil(() => Gameplay.Instance is { IsBuilding: true } again && again != first, 10), "the level was not built again");
        Assert.Equal(used, Loaded());

        SceneManager.LoadScene(0);
        game.Host.Step(2);
        Assert.Empty(Loaded());
    }
}
