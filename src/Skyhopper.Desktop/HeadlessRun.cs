using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Game.Level;

namespace Skyhopper.Desktop;

/// <summary><c>--headless</c>: plays a level without a window on the manual clock (in the data folder the program has taken) and prints the result line.</summary>
internal static class HeadlessRun
{
    public static int Run(Options options)
    {
        using var host = new HeadlessHost(options.DataDir);
        int level = options.Level ?? 1;
        double timeout = options.QuitAfter ?? 240;
        LevelResult result = LevelPlaythrough.Play(host, level, new AutoplayBot(), timeout);
        if (result.Error is not null)
        {
            Console.Error.WriteLine("Skyhopper: " + TerminalText.Clean(result.Error));
            Console.WriteLine(TerminalText.Clean(result.ToString()));
            return 1;
        }

        Console.WriteLine(TerminalText.Clean(result.ToString()));
        return 0;
    }
}
