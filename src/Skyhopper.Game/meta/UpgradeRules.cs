namespace Skyhopper.Game.Meta;

/// <summary>The numbers of the upgrades: prices, the advertisement offer, and what each level gives a run.</summary>
public static class UpgradeRules
{
    /// <summary>Price of the next level by current level; the last entry applies to every level past the table.</summary>
    public static readonly int[] DefaultPrices = { 100, 500, 800, 1000, 1500, 2000, 3000, 4000, 5000, 8000, 10000 };

    /// <summary>The highest level an upgrade reaches; the button shows "MAX" there and sells nothing more.</summary>
    public const int MaxLevel = 99;

    public static int PriceFor(IReadOnlyList<int> prices, int level)
    {
        if (prices.Count == 0)
        {
            throw new ArgumentException("an upgrade price table needs at least one entry", nameof(prices));
        }

        return level >= 0 && level < prices.Count ? prices[level] : prices[^1];
    }

    /// <summary>From level 1 on the next level is offered for an advertisement when the coins fall short, and on every third level.</summary>
    public static bool OffersAd(int level, int coins, int price) => level != 0 && (coins < price || level % 3 == 0);

    /// <summary>The rockets' push multiplier for a <see cref="UpgradeType.Strength"/> level.</summary>
    public static float RocketStrength(int strengthLevel) => 1f + 0.045f * strengthLevel;

    /// <summary>Units of fuel a run starts with: 18 + the fuel level, and 2 more on levels 1 to 3.</summary>
    public static float Fuel(int fuelLevel, int levelNumber) => fuelLevel + 18 + (levelNumber < 4 ? 2 : 0);

    /// <summary>The fuel tube's size for a fuel amount: the next multiple of 5 above it, so a new tube is never full.</summary>
    public static float TubeSize(float fuel) => MathF.Floor(fuel / 5f) * 5f + 5f;
}
