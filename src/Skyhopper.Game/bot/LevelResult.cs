using System.Globalization;

namespace Skyhopper.Game.Bot;

/// <summary>How a played level ended: won, or lost for a reason ("fuel", "fall", "barrel"), after some game seconds of play.</summary>
public sealed record LevelResult(int Level, bool Won, string Reason, double Seconds, string? Error = null)
{
    public override string ToString() => Error is not null
        ? $"level {Level}: cannot be played ({Error})"
        : string.Format(CultureInfo.InvariantCulture, "level {0}: {1} after {2:0.0} s", Level, Won ? "won" : $"lost ({Reason})", Seconds);
}
