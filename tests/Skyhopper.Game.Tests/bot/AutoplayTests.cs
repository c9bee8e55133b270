using Skyhopper.Engine.Hosting;
using Skyhopper.Game.Bot;
using Skyhopper.Game.LevelFormat;
using Skyhopper.Game.Play;
using Skyhopper.Game.Scenes;

namespace Skyhopper.Game.Tests.Bot;

public sealed class AutoplayTests
{
    // Template 0 is first played at level 10 (3 × 10 mod 5 = 0), with the fifth-level drain and no early-level fuel bonus.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(10)]
    public void Every_authored_level_loads_and_is_won_by_the_bot(int level)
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
        for (int n = 1; n <= 40; n++)
        {
            int index = Gameplay.TemplateIndex(n, GameplayScene.LevelCount);
            LevelFile file = LevelLoader.Load(LevelLoader.PathOf(index));
            Assert.NotEmpty(file.Finish.Multipliers);
        }
    }
}
