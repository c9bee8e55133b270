/*
 * Checks the pure upgrade formulas by table, without a host or stored state: price by level, when
 * an advertisement replaces the price, fuel and tube size, and rocket strength. The rows sit
 * mostly on the edges where a rule changes its answer.
 */
using Skyhopper.Game.Meta;

namespace Skyhopper.Game.Tests.Meta;

public sealed class UpgradeRulesTests
{
    /// <summary>
    /// Levels 10 and 12 cost the same because a level beyond the table gets its last entry instead
    /// of an index error.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(3, 1000)]
    [InlineData(10, 10000)]
    [InlineData(12, 10000)]
    public void The_price_table_holds_its_last_entry_past_the_end(int level, int price) =>
        Assert.Equal(price, UpgradeRules.PriceFor(UpgradeRules.DefaultPrices, level));

    [Fact]
    public void An_empty_price_table_is_refused() =>
        Assert.Throws<ArgumentException>(() => UpgradeRules.PriceFor(Array.Empty<int>(), 0));

    /// <summary>
    /// Level 0 is never offered, though zero divides by three and 10 coins don't cover 100. At
    /// level 1 the shortage alone decides: 9999 coins give false, 10 give true.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 100, false)]
    [InlineData(1, 9999, 500, false)]
    [InlineData(2, 9999, 800, false)]
    [InlineData(3, 9999, 1000, true)]
    [InlineData(1, 10, 500, true)]
    [InlineData(6, 9999, 3000, true)]
    public void The_advertisement_is_offered_when_coins_fall_short_or_on_every_third_level(int level, int coins, int price, bool offered) =>
        Assert.Equal(offered, UpgradeRules.OffersAd(level, coins, price));

    /// <summary>
    /// Without upgrades, fuel drops from 20 on level number 3 to 18 on number 4, and two fuel
    /// upgrades bring it back to 20. The tube size depends on the resulting fuel alone.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 20, 25)]
    [InlineData(7, 9, 25, 30)]
    [InlineData(0, 3, 20, 25)]
    [InlineData(0, 4, 18, 20)]
    [InlineData(2, 4, 20, 25)]
    public void Fuel_and_tube_size_follow_the_fuel_level_and_the_level_number(int fuelLevel, int levelNumber, float fuel, float size)
    {
        Assert.Equal(fuel, UpgradeRules.Fuel(fuelLevel, levelNumber));
        Assert.Equal(size, UpgradeRules.TubeSize(fuel));
    }

    /// <summary>
    /// Ten levels give 1 + 10 × 0.045 = 1.45, compared to four decimals because the sum is a float.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(10, 1.45f)]
    public void Strength_raises_the_rocket_multiplier_by_0_045_a_level(int level, float multiplier) =>
        Assert.Equal(multiplier, UpgradeRules.RocketStrength(level), 4);
}
