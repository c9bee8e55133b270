/*
 * Plays campaign levels with the bot in a headless host and checks the level templates behind
 * them. The first test runs each level in its own data folder, so no progress or upgrades carry
 * over from one case to the next. The second loads templates without playing, through the same
 * index rule that Gameplay uses.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;

namespace Skyhopper.Game.Tests.Bot;

public sealed class AutoplayTests
{
    // Levels 1 … levelCount play their own templates; template 0 is first played at level 40
    // (3 × 40 mod 30 = 0), with the fifth-level drain and no early-level fuel bonus.
    public static TheoryData<int> CampaignLevels()
    {
        var levels = new TheoryData<int>();
        for (int n = 1; n <= GameConst.Data.levelCount; n++)
        {
            levels.Add(n);
        }

        levels.Add(40);
        return levels;
    }

    [Theory]
    [MemberData(nameof(CampaignLevels))]
    public void Every_campaign_level_is_won_by_the_bot_with_the_starting_upgrades(int level)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);

        LevelResult result = LevelPlaythrough.Play(host, level, timeoutSeconds: 120);

        Assert.Null(result.Error);
        Assert.True(result.Won, result.ToString());
        Assert.StartsWith($"level {level}: won after ", result.ToString());
    }

    [Fact]
    public void Every_index_the_selection_rule_can_produce_has_a_valid_template()
    {
        // No host runs in this test, so the prop types are registered by hand before any template
        // is loaded.
        GameContent.RegisterPropTypes();
        int count = GameConst.Data.levelCount;
        Assert.Equal(30, count);
        // Three times the template count takes level numbers well past the campaign, to 90, where
        // the rule has to reuse templates.
        for (int n = 1; n <= 3 * count; n++)
        {
            int index = Gameplay.TemplateIndex(n, count);
            LevelFile file = LevelLoader.Load(LevelLoader.PathOf(index));
            // A level can end at a finish with at least one multiplier or at a trampoline; a
            // template with neither could not be completed.
            Assert.True(file.Finish is { Multipliers.Count: > 0 } || file.Props.Exists(p => p.Type == "trampoline"), $"{file.Path} has no ending");
        }
    }
}
