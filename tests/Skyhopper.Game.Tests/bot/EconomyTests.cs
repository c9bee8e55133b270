using Skyhopper.Engine.Hosting;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Meta;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Tests.Bot;

public sealed class EconomyTests
{
    // Level 22 ("Long haul") puts its x10 box where a new player's tube runs dry.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, 2, true)]
    public void The_far_box_pays_only_a_flight_with_upgrades(int fuel, int strength, bool reachesFarBox)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        LevelPlaythrough.Boot(host, 22, new AutoplayBot { ContinueAfterEnd = false });
        UpgradeLevels.Set(UpgradeType.FuelAmount, fuel);
        UpgradeLevels.Set(UpgradeType.Strength, strength);

        Assert.True(host.RunUntil(() => Gameplay.Instance is { state: Gameplay.GameState.End }, 120), "the level never ended");
        Gameplay g = Gameplay.Instance!;
        Assert.True(g.IsWin, g.Character?.LossReason);
        var line = (FinishLine)g.FinishLine!;
        int box = line.multiplyNumbers[line.chosen];
        Assert.Equal(reachesFarBox, box == line.multiplyNumbers.Max());
    }

    /// <summary>
    /// How many upgrades a player buys with coins on the way, buying the cheaper one as soon as it is
    /// affordable and offered for coins (the upgrade screen opens from level 2).
    /// </summary>
    public static int UpgradesBought(IReadOnlyList<LevelResult> levels)
    {
        int coins = 0, bought = 0;
        var owned = new Dictionary<UpgradeType, int> { [UpgradeType.FuelAmount] = 0, [UpgradeType.Strength] = 0 };
        foreach (LevelResult level in levels)
        {
            coins += Math.Max(0, level.Coins);
            while (true)
            {
                UpgradeType cheapest = owned.OrderBy(o => UpgradeRules.PriceFor(UpgradeRules.DefaultPrices, o.Value)).First().Key;
                int price = UpgradeRules.PriceFor(UpgradeRules.DefaultPrices, owned[cheapest]);
                if (coins < price || UpgradeRules.OffersAd(owned[cheapest], coins, price))
                {
                    break;
                }

                coins -= price;
                owned[cheapest]++;
                bought++;
            }
        }

        return bought;
    }
}
