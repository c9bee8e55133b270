using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Game.Bot;
using Skyhopper.Game;

namespace Skyhopper.Desktop;

/// <summary>
/// <c>--headless</c>: plays levels without a window on the manual clock (in the data folder the program
/// has taken), each through its end screen, and prints a line per level (and a session line with <c>--count</c>).
/// </summary>
internal static class HeadlessRun
{
    public static int Run(Options options)
    {
        using var host = new HeadlessHost(options.DataDir);
        int level = options.Level ?? 1;
        double timeout = options.QuitAfter ?? 240;
        SessionResult session = LevelPlaythrough.PlaySession(host, level, options.Count ?? 1, new AutoplayBot(), timeout, Report);
        if (options.Count is not null)
        {
            Console.WriteLine(session.ToString());
        }

        return session.Broken ? 1 : 0;
    }

    private static void Report(LevelResult result)
    {
        if (result.Error is not null)
        {
            Console.Error.WriteLine("Skyhopper: " + TerminalText.Clean(result.Error));
        }

        Console.WriteLine(TerminalText.Clean(result.ToString()));
    }
}
