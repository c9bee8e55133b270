using Skyhopper.Engine.Hosting;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Play;

/// <summary>
/// The coins a run pays out: <see cref="Statistic.EarnedCoin"/> × 10, less what the run has paid already
/// (a revived run that ends again pays only the difference).
/// </summary>
public static class RunPayout
{
    static RunPayout() => EngineState.RegisterModule("RunPayout", () => Paid = 0);

    /// <summary>Coins paid out by the current run so far.</summary>
    public static int Paid { get; private set; }

    /// <summary>Starts a new run (a fresh level scene).</summary>
    public static void Reset() => Paid = 0;

    /// <summary>The amount not paid yet, now counted as paid.</summary>
    public static int TakeUnpaid()
    {
        int due = Math.Max(0, Statistic.EarnedCoin * 10 - Paid);
        Paid += due;
        return due;
    }
}
