namespace Skyhopper.Engine.Inputs;

/// <summary>One frame of a recorded run: the real time it advanced and what the devices reported.</summary>
public readonly record struct RecordedFrame(double Delta, InputFrame Input);
