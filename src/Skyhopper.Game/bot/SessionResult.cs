using System.Globalization;

namespace Skyhopper.Game.Bot;

/// <summary>Several levels played in one process: their results, and the managed heap after the first and the last.</summary>
public sealed class SessionResult
{
    public List<LevelResult> Levels { get; } = new();

    public double HeapAfterFirstMB { get; set; }

    public double HeapAfterLastMB { get; set; }

    public int Won => Levels.Count(l => l.Won);

    public int Lost => Levels.Count - Won;

    /// <summary>Coins the player gained over the session: every end screen's payout and the chest rooms' prizes.</summary>
    public int Coins { get; set; }

    /// <summary>A level could not be built or never ended; the session stopped there.</summary>
    public bool Broken => Levels.Count > 0 && (Levels[^1].Error is not null || Levels[^1].Reason == "timeout");

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "session: {0} levels, {1} won, {2} lost, +{3} coins, heap {4:0.0} → {5:0.0} MB",
        Levels.Count, Won, Lost, Coins, HeapAfterFirstMB, HeapAfterLastMB);
}
