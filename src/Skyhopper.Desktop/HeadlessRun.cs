using Skyhopper.Engine.Hosting;
using Skyhopper.Game.Bot;

namespace Skyhopper.Desktop;

/// <summary><c>--headless</c>: plays a level without a window on the manual clock and prints the result line.</summary>
internal static class HeadlessRun
{
    public static int Run(Options options)
    {
        if (!options.Autoplay)
        {
            Console.Error.WriteLine("Skyhopper: --headless needs --autoplay (nobody would be playing)");
            return 2;
        }

        string dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "skyhopper-headless-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        using var host = new HeadlessHost(dataDir);
        int level = options.Level ?? 1;
        double timeout = options.QuitAfter ?? 240;
        LevelResult result = LevelPlaythrough.Play(host, level, new AutoplayBot(), timeout);
        if (result.Error is not null)
        {
            Console.Error.WriteLine("Skyhopper: " + result.Error);
            Console.WriteLine(result.ToString());
            return 1;
        }

        Console.WriteLine(result.ToString());
        return 0;
    }
}
