namespace Skyhopper.Engine.Inputs;

/// <summary>Passes another source's input through and keeps every frame of it, with the frame's real time, pause state and screen size, in a recording.</summary>
public sealed class InputRecorder : IInputSource
{
    private readonly IInputSource source;
    private readonly Func<double> frameDelta;

    /// <param name="source">Where the input really comes from (devices, the bot).</param>
    /// <param name="frameDelta">The real time of the frame being read, as the host passed it to the engine.</param>
    /// <param name="recording">Receives the frames.</param>
    public InputRecorder(IInputSource source, Func<double> frameDelta, InputRecording recording)
    {
        this.source = source;
        this.frameDelta = frameDelta;
        Recording = recording;
    }

    /// <summary>The frames kept so far.</summary>
    public InputRecording Recording { get; }

    /// <summary>The source being recorded.</summary>
    public IInputSource Source => source;

    /// <summary>Reads the source and keeps what it reported.</summary>
    public void Read(ref InputFrame frame)
    {
        source.Read(ref frame);
        Recording.Frames.Add(new RecordedFrame(frameDelta(), frame, Hosting.Application.IsPaused, Hosting.Screen.Width, Hosting.Screen.Height));
    }
}
