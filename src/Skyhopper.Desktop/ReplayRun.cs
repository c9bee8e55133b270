using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Storage;
using Skyhopper.Game;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;

namespace Skyhopper.Desktop;

/// <summary>
/// <c>--replay FILE</c>: plays a recorded run again without a window, in a fresh folder holding the
/// settings it started from, with its seed, screen size and frame times, and prints the same lines
/// (state hashes included) as the run printed.
/// </summary>
internal static class ReplayRun
{
    public static int Run(Options options, string path)
    {
        InputRecording recording;
        try
        {
            recording = InputRecording.Load(path);
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Skyhopper: cannot replay: " + TerminalText.Clean(e.Message));
            return 2;
        }

        if (recording.Settings is { } settings)
        {
            SafeFile.WriteNew(Path.Combine(options.DataDir!, StoredSettings.FileName), System.Text.Encoding.UTF8.GetBytes(settings));
        }

        GameRandom.Use(recording.Seed);
        MonetisationStartup.AutoCloseAds = recording.AutoCloseAds;
        var replay = new ReplayInput(recording);
        using var host = new HeadlessHost(options.DataDir);
        Screen.Width = recording.Width;
        Screen.Height = recording.Height;
        if (recording.Kind == "headless")
        {
            SessionResult session = LevelPlaythrough.PlaySession(host, Math.Max(recording.Level, 1), recording.Count, new AutoplayBot(), HeadlessRun.Timeout(options), r => HeadlessRun.Report(r, hash: true), replay);
            if (recording.Count > 1)
            {
                Console.WriteLine(session.ToString());
            }

            return session.Broken ? 1 : 0;
        }

        LevelPlaythrough.Boot(host, recording.Level > 0 ? recording.Level : null, replay);
        while (replay.Next is { } frame)
        {
            // What the window host does before each frame: its size, going to the background and back.
            Screen.Width = frame.Width;
            Screen.Height = frame.Height;
            host.Pause(frame.Paused);
            host.FrameDelta = frame.Delta;
            host.Step();
        }

        Console.WriteLine(StateHash.Line());
        Console.WriteLine(TerminalText.Clean(RunSummary.Line()));
        return 0;
    }
}
