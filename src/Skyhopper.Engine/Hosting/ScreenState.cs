namespace Skyhopper.Engine.Hosting;

/// <summary>The drawing surface of one engine state; <see cref="Screen"/> forwards to it.</summary>
internal sealed class ScreenState
{
    public int Width = 1280;
    public int Height = 720;
    public float Dpi = 96f;
    public bool FullScreen;
    public int WindowWidth = 1280;
    public int WindowHeight = 720;
}
