using Skyhopper.Engine.Hosting;

namespace Skyhopper.Game.Core;

/// <summary>Run values that outlive a level without being stored.</summary>
public static class Statistic
{
    /// <summary>Coins picked up in the current level; paid out × 10 by the end screens. Never stored.</summary>
    public static int EarnedCoin;

    /// <summary>The coins of the run before the finish multiplied them (shown on the win screen).</summary>
    public static int RunCoins;

    /// <summary>The multiplier the finish gave the run; 0 when none was hit.</summary>
    public static int Multiplier;

    /// <summary>The finish box's number was a bonus added to the run's coins (a trampoline's boxes), not a factor of them.</summary>
    public static bool BonusFinish;

    /// <summary>A key was picked up in this level (set by the key, cleared by the next level's key or the chest room).</summary>
    public static bool HoldingKey;

    static Statistic() => EngineState.RegisterModule("Statistic", () =>
    {
        EarnedCoin = 0;
        RunCoins = 0;
        Multiplier = 0;
        BonusFinish = false;
        HoldingKey = false;
    });
}
