using Skyhopper.Engine.Storage;

namespace Skyhopper.Engine.Hosting;

/// <summary>
/// What every host does: makes a fresh engine state when it starts, runs frames on it (tick, draw,
/// end of frame) and drops it when it ends. A host adds only its backends: where real time,
/// input and drawing come from.
/// </summary>
public abstract class GameHost : IDisposable
{
    private bool disposed;

    /// <summary>Drops whatever engine state came before and makes a fresh one on <paramref name="wallClock"/>.</summary>
    protected GameHost(IWallClock wallClock)
    {
        ArgumentNullException.ThrowIfNull(wallClock);
        State = EngineState.Begin(wallClock);
    }

    /// <summary>The engine state this host owns.</summary>
    public EngineState State { get; }

    /// <summary>Frames run by this host.</summary>
    public long Frames { get; private set; }

    /// <summary>Tells the game the application went to the background (true) or came back (false).</summary>
    public void Pause(bool paused) => Application.NotifyPause(paused);

    /// <summary>Tells the game the application is about to end.</summary>
    public void Quit() => Application.NotifyQuit();

    /// <summary>Ends the session: pending stored settings are written and the engine state is dropped.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Dispose(true);
        StoredSettings.Save();
        State.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>One frame of <paramref name="realDelta"/> seconds of real time: the engine's tick, <see cref="DrawFrame"/>, the end of the frame.</summary>
    protected void RunFrame(double realDelta)
    {
        State.Loop.Tick(State, realDelta);
        DrawFrame();
        State.Loop.EndFrame(State);
        Frames++;
    }

    /// <summary>Draws the frame (and plays its sound); runs between the updates and the end of the frame.</summary>
    protected virtual void DrawFrame()
    {
    }

    /// <summary>Releases the host's backends, before the engine state is dropped.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }
}
