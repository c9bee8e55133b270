using Skyhopper.Engine.Hosting;

namespace Skyhopper.Game.Core;

/// <summary>Run values that outlive a level without being stored.</summary>
public static class Statistic
{
    /// <summary>Coins picked up in the current level; paid out × 10 by the end screens. Never stored.</summary>
    public static int EarnedCoin;

    static Statistic() => EngineState.RegisterModule("Statistic", () => EarnedCoin = 0);
}
