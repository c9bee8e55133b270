using System.Globalization;

namespace Skyhopper.Game.Bot;

/// <summary>
/// Several levels played in one process: how many were won and lost, the last result, and the managed heap
/// after the first and the last. Only counts are kept, so a session of any length holds the same few bytes
/// (each level's result is handed to the caller as it ends).
/// </summary>
public sealed class SessionResult
{
    /// <summary>Levels played.</summary>
    public int Count { get; private set; }

    public int Won { get; private set; }

    public int Lost => Count - Won;

    /// <summary>The result of the level played last, if any.</summary>
    public LevelResult? Last { get; private set; }

    public double HeapAfterFirstMB { get; set; }

    public double HeapAfterLastMB { get; set; }

    /// <summary>Coins the player gained over the session: every end screen's payout and the chest rooms' prizes.</summary>
    public int Coins { get; set; }

    /// <summary>A level could not be built or never ended; the session stopped there.</summary>
    public bool Broken => Last is { } last && (last.Error is not null || last.Reason == "timeout");

    /// <summary>Counts one more level.</summary>
    public void Add(LevelResult result)
    {
        Count++;
        if (result.Won)
        {
            Won++;
        }

        Last = result;
    }

    /// <summary>How much the heap after the last level differs from the heap after the first, in percent of the first.</summary>
    public double HeapGrowthPercent => HeapAfterFirstMB > 0 ? (HeapAfterLastMB / HeapAfterFirstMB - 1) * 100 : 0;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "session: {0} levels, {1} won, {2} lost, +{3} coins, heap {4:0.000} → {5:0.000} MB ({6:+0.0;-0.0;0.0} %)",
        Count, Won, Lost, Coins, HeapAfterFirstMB, HeapAfterLastMB, HeapGrowthPercent);
}
