namespace Skyhopper.Engine.Hosting;

/// <summary>Pause and quit of one engine state; <see cref="Application"/> forwards to it.</summary>
internal sealed class ApplicationState
{
    public bool IsPaused;
    public bool QuitRequested;
    public bool HasQuit;
    public Action<bool>? Paused;
    public Action? Quitting;
}
