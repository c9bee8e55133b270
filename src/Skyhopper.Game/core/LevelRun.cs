using Skyhopper.Engine.Hosting;

namespace Skyhopper.Game.Core;

/// <summary>The level being played, as seen by the parts it is built from (props, characters): whether it is in play and how it ends.</summary>
public interface ILevelRun
{
    bool IsPlaying { get; }

    void Win();

    void Lose();
}

/// <summary>The running level's controller sets itself here; props end the level through it without knowing the controller.</summary>
public static class LevelRun
{
    static LevelRun() => EngineState.RegisterModule("LevelRun", () => Current = null);

    public static ILevelRun? Current { get; set; }

    public static bool IsPlaying => Current is { IsPlaying: true };
}
