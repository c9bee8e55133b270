using Skyhopper.Engine.Hosting;

namespace Skyhopper.Game.Characters;

/// <summary>The level being played, if any.</summary>
public static class LevelRun
{
    static LevelRun() => EngineState.RegisterModule("LevelRun", () => Current = null);

    public static ILevelRun? Current { get; set; }
}
