using System.Globalization;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Bot;

/// <summary>Where a run stands, as one line: the level the player is on and what has become of it ("level 3: won", "level 4: playing").</summary>
public static class RunSummary
{
    public static string Line()
    {
        int level = Profile.Instance?.LevelNumber ?? 1;
        Gameplay? g = Gameplay.Instance;
        string state = g switch
        {
            null => "between levels",
            { LoadError: not null } => "cannot be played",
            { state: Gameplay.GameState.End, IsWin: true } => "won",
            { state: Gameplay.GameState.End } => $"lost ({g.Character?.LossReason ?? "barrel"})",
            _ => g.state.ToString().ToLowerInvariant(),
        };
        return string.Format(CultureInfo.InvariantCulture, "level {0}: {1}", level, state);
    }
}
