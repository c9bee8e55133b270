using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Storage;
using Skyhopper.Game;
using Skyhopper.Game.Bot;
using Skyhopper.Game.Core;

namespace Skyhopper.Desktop;

/// <summary>
/// <c>--headless</c>: plays levels without a window on the manual clock (in the data folder the program
/// has taken), each through its end screen, and prints a line per level (and a session line with
/// <c>--count</c>). With a seed, a recording or a replay, each level line follows a state hash line.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(Options options)
    {
        if (options.Replay is { } replay)
        {
            return ReplayRun.Run(options, replay);
        }

        InputRecording? recording = options.Record is null ? null : StartRecording(options);
        using var host = new HeadlessHost(options.DataDir);
        int level = options.Level ?? 1;
        var bot = new AutoplayBot();
        IInputSource? input = recording is null ? null : new InputRecorder(bot, () => host.FrameDelta, recording);
        bool hashes = options.Seed is not null || recording is not null;
        SessionResult session = LevelPlaythrough.PlaySession(host, level, options.Count ?? 1, bot, Timeout(options), r => Report(r, hashes), input);
        if (options.Count is not null)
        {
            Console.WriteLine(session.ToString());
        }

        if (recording is not null && !SaveRecording(recording, options.Record!))
        {
            return 1;
        }

        return session.Broken ? 1 : 0;
    }

    /// <summary>How long one level may take, in game seconds.</summary>
    public static double Timeout(Options options) => options.QuitAfter ?? 240;

    /// <summary>Prints a level's line, after the state hash when runs are meant to be compared.</summary>
    public static void Report(LevelResult result, bool hash)
    {
        if (result.Error is not null)
        {
            Console.Error.WriteLine("Skyhopper: " + TerminalText.Clean(result.Error));
        }

        if (hash)
        {
            Console.WriteLine(StateHash.Line());
        }

        Console.WriteLine(TerminalText.Clean(result.ToString()));
    }

    /// <summary>A recording of this headless run, with the settings it starts from.</summary>
    private static InputRecording StartRecording(Options options) => new()
    {
        Kind = "headless",
        Level = options.Level ?? 1,
        Count = options.Count ?? 1,
        Seed = GameRandom.Seed ?? 0,
        AutoCloseAds = true,
        Settings = StartingSettings(options.DataDir!),
    };

    /// <summary>The settings file the run starts from, as text, or null when there is none.</summary>
    public static string? StartingSettings(string dataDir)
    {
        try
        {
            return SafeFile.ReadTextIfExists(Path.Combine(dataDir, StoredSettings.FileName), SettingsLimit);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("Skyhopper: the recording starts from empty settings: " + TerminalText.Clean(e.Message));
            return null;
        }
    }

    /// <summary>Writes the recording; false (with one line) when it cannot be written.</summary>
    public static bool SaveRecording(InputRecording recording, string path)
    {
        try
        {
            recording.Save(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Skyhopper: the recording could not be written to '{TerminalText.Clean(path)}': {TerminalText.Clean(e.Message)}");
            return false;
        }
    }

    private const int SettingsLimit = 8 << 20;
}
