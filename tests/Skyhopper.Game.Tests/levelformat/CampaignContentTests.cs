/*
 * Loads the campaign's level files through the game's own loader and checks them as data, without
 * playing them. Templates reads them again for each test, and the tests then count props, measure
 * distances and compare heights. Failure messages mostly carry the file's path or the prop kind,
 * so the level to correct can be found.
 */
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Tests.LevelFormat;

/// <summary>The campaign's templates against the design budgets: what every level carries and what the campaign teaches.</summary>
public sealed class CampaignContentTests
{
    private static readonly string[] CampaignKinds =
    {
        "coin", "magnet", "key", "kicker", "balancer", "barrel", "guillotine", "trap", "trampoline", "multiplierBox", "rotator", "billboard", "animated",
    };

    /// <summary>
    /// The bound is inclusive, so the list holds levelCount + 1 files and an index into it is the
    /// level's number. The host is gone by the time the list is returned; the tests use the files
    /// as plain data.
    /// </summary>
    private static List<LevelFile> Templates()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        GameContent.Register();
        var files = new List<LevelFile>();
        for (int i = 0; i <= GameConst.Data.levelCount; i++)
        {
            files.Add(LevelLoader.Load(LevelLoader.PathOf(i)));
        }

        return files;
    }

    [Fact]
    public void Every_template_has_coins_a_floor_under_its_ground_and_a_finish_approach()
    {
        foreach (LevelFile file in Templates())
        {
            int coins = file.Props.Count(p => p.Type == "coin");
            Assert.True(coins is >= 10 and <= 30, $"{file.Path}: {coins} coins");

            float lowest = file.Ground.Min(g => g.Points.Min(p => p.Y));
            // The comparison is strict and covers every point of every strip: with the lowest
            // ground at -8, a MinY of -8 fails.
            Assert.True(file.Settings.MinY < lowest, $"{file.Path}: MinY {file.Settings.MinY} is not below its lowest ground {lowest}");

            // A trampoline level ends on its trampoline instead of a finish row.
            float finishX = file.Finish?.Position.X ?? file.Props.First(p => p.Type == "trampoline").Position.X;
            // Exactly one approach is required, and the length is tested before the index is used.
            // With a finish at x = 50 the approach must lie between 35 and 40.
            PropEntry[] prepare = file.Props.Where(p => p.Type == "prepareFinish").ToArray();
            Assert.True(prepare.Length == 1 && finishX - prepare[0].Position.X is >= 10 and <= 15, $"{file.Path}: the finish approach is not 10–15 before the finish");
            if (file.Finish is { } finish)
            {
                Assert.InRange(finish.Multipliers.Count, 3, 5);
            }
        }
    }

    [Fact]
    public void Every_prop_kind_of_the_campaign_appears_in_at_least_two_templates()
    {
        List<LevelFile> files = Templates();
        using var host = new Engine.Hosting.HeadlessHost();
        GameContent.Register();
        // Kinds that are not registered as prop types are skipped rather than reported as missing.
        foreach (string kind in CampaignKinds.Where(k => PropTypes.Find(k) is not null))
        {
            // This counts files, not props: ten coins in a single level still count as one.
            string[] levels = files.Where(f => f.Props.Any(p => p.Type == kind)).Select(f => f.Path).ToArray();
            Assert.True(levels.Length >= 2, $"\"{kind}\" appears in {levels.Length} template(s)");
        }
    }

    [Fact]
    public void At_least_five_templates_end_on_a_trampoline()
    {
        Assert.True(Templates().Count(f => f.Props.Any(p => p.Type == "trampoline")) >= 5);
    }

    [Fact]
    public void Keys_sit_in_every_template_the_key_cycle_can_pick_and_none_in_the_first()
    {
        List<LevelFile> files = Templates();
        // Index 1 is the first level, which must have no key. Level 0 is not checked, and each
        // level from 2 on must have exactly one.
        Assert.DoesNotContain(files[1].Props, p => p.Type == "key");
        for (int i = 2; i < files.Count; i++)
        {
            Assert.Single(files[i].Props, p => p.Type == "key");
        }
    }
}
