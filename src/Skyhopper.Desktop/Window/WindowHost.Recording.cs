using Raylib_cs;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Logging;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;

namespace Skyhopper.Desktop.Window;

internal sealed partial class WindowHost
{
    private InputRecorder? recorder;
    private double frameDelta;

    /// <summary>With <c>--record</c>: the input source is recorded, frame by frame with its real time, from the first frame on.</summary>
    private void StartRecording()
    {
        if (options.Record is null || Input.Source is not { } source)
        {
            return;
        }

        var recording = new InputRecording
        {
            Kind = "window",
            Level = options.Level ?? 0,
            Seed = GameRandom.Seed ?? 0,
            Width = Raylib.GetScreenWidth(),
            Height = Raylib.GetScreenHeight(),
            AutoCloseAds = options.Autoplay,
            Settings = HeadlessRun.StartingSettings(Application.DataPath),
        };
        recorder = new InputRecorder(source, () => frameDelta, recording);
        Input.Source = recorder;
    }

    /// <summary>Prints where the run stands (the state hash, then the level line) and writes the recording.</summary>
    private void FinishRecording()
    {
        if (recorder is null)
        {
            return;
        }

        Console.WriteLine(StateHash.Line());
        Console.WriteLine(TerminalText.Clean(RunSummary.Line()));
        HeadlessRun.SaveRecording(recorder.Recording, options.Record!);
    }
}
