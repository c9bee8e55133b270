namespace Skyhopper.Engine.Inputs;

/// <summary>Plays a recording's frames back one per frame; past its end the devices are idle.</summary>
public sealed class ReplayInput : IInputSource
{
    private readonly InputRecording recording;
    private int next;

    /// <summary>Plays <paramref name="recording"/> from its first frame.</summary>
    public ReplayInput(InputRecording recording) => this.recording = recording;

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Finished => next >= recording.Frames.Count;

    /// <summary>The real time of the frame about to run: the recorded one, or the last recorded one past the end.</summary>
    public double NextDelta => recording.Frames.Count == 0 ? 1.0 / 60.0 : recording.Frames[Math.Min(next, recording.Frames.Count - 1)].Delta;

    /// <summary>The frame about to run as recorded (its time, pause state and screen size), or null past the end.</summary>
    public RecordedFrame? Next => next < recording.Frames.Count ? recording.Frames[next] : null;

    /// <summary>Reports the next recorded frame.</summary>
    public void Read(ref InputFrame frame)
    {
        if (next < recording.Frames.Count)
        {
            frame = recording.Frames[next].Input;
            next++;
        }
        else
        {
            frame = new InputFrame { PointerPosition = frame.PointerPosition };
        }
    }
}
