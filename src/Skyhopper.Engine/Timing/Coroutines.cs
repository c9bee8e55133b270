using System.Collections;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Timing;

/// <summary>
/// Runs iterator routines and delayed calls on the main thread. Routines resume after the frame's
/// updates (frame and time waits), after each physics step, or after drawing (end of frame).
/// </summary>
public static class Coroutines
{
    /// <summary>Starts a routine, optionally owned by a component (it stops when the component's object is deactivated or destroyed).</summary>
    public static Coroutine Start(IEnumerator routine, Component? owner = null) => EngineState.Current.Routines.Start(routine, owner);

    /// <summary>Stops one routine; it never resumes.</summary>
    public static void Stop(Coroutine? co) => EngineState.Current.Routines.Stop(co);

    /// <summary>Stops every routine owned by <paramref name="owner"/>.</summary>
    public static void StopAll(Component owner) => EngineState.Current.Routines.StopAll(owner);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game or real time.</summary>
    public static void Delay(Action action, float seconds, bool realTime) => EngineState.Current.Routines.Delay(action, seconds, realTime);
}
