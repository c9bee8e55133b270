namespace Skyhopper.Engine.Inputs;

/// <summary>
/// One frame of a recorded run: the real time it advanced, what the devices reported, whether the
/// application was in the background, and the screen size in pixels.
/// </summary>
public readonly record struct RecordedFrame(double Delta, InputFrame Input, bool Paused, int Width, int Height);
