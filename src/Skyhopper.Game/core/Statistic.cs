using Skyhopper.Engine.Hosting;

namespace Skyhopper.Game.Core;

/// <summary>Run values that outlive a level without being stored.</summary>
public static class Statistic
{
    /// <summary>Coins picked up in the current level; paid out × 10 by the end screens. Never stored.</summary>
    public static int EarnedCoin;

    /// <summary>A key was picked up in this level (set by the key, cleared by the next level's key or the chest room).</summary>
    public static bool HoldingKey;

    static Statistic() => EngineState.RegisterModule("Statistic", () =>
    {
        EarnedCoin = 0;
        HoldingKey = false;
    });
}
