namespace Skyhopper.Engine.Hosting;

/// <summary>The frame loop of the current engine state, as modules see it; hosts run frames through <see cref="GameHost"/>.</summary>
public static class EngineLoop
{
    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>Physics steps run during the current frame.</summary>
    public static int StepsThisFrame => EngineState.Current.Loop.StepsThisFrame;

    /// <summary>Adds a module to the current state's loop once; later calls with the same instance do nothing.</summary>
    public static void AddSystem(IEngineSystem system) => EngineState.Current.Loop.AddSystem(system);
}
