using System.Globalization;

namespace Skyhopper.Game.Bot;

/// <summary>
/// How a played level ended: won, or lost for a reason ("fuel", "fall", "barrel", "overshoot",
/// "timeout"), after some game seconds of play, and the coins its end screen paid (−1 when the end
/// screen was not reached).
/// </summary>
public sealed record LevelResult(int Level, bool Won, string Reason, double Seconds, string? Error = null, int Coins = -1)
{
    public override string ToString()
    {
        if (Error is not null)
        {
            return $"level {Level}: cannot be played ({Error})";
        }

        string line = string.Format(CultureInfo.InvariantCulture, "level {0}: {1} after {2:0.0} s", Level, Won ? "won" : $"lost ({Reason})", Seconds);
        return Coins >= 0 ? line + string.Format(CultureInfo.InvariantCulture, ", +{0} coins", Coins) : line;
    }
}
