namespace Skyhopper.Platform;

/// <summary>A simulated outside service stepped by <see cref="PlatformServices"/> on the main thread.</summary>
public interface IPlatformSimulator
{
    /// <summary>Once per frame, before queued callbacks are delivered.</summary>
    void Tick();

    /// <summary>The engine is starting over: forget every subscription and state.</summary>
    void Reset();
}
