using System.Globalization;
using Skyhopper.Game.Scenes;

namespace Skyhopper.Desktop;

/// <summary>The command line of the program.</summary>
internal sealed class Options
{
    public const string Usage = """
        Skyhopper — fly a ragdoll on rockets.

        Usage: Skyhopper [options]

          --help                  show this text and exit
          --data-dir DIR          keep progress and settings in DIR (default: $XDG_DATA_HOME/skyhopper)
          --level N               start at level N
          --width W --height H    window size in pixels (default: the stored size, else 1280x720)
          --fullscreen            start in full screen
          --no-vsync              do not wait for the display's refresh
          --mute                  no sound
          --seed N                seed of the random choices
          --scene NAME            open the scene NAME instead of the game (for example: gallery)
          --open NAME             start with a screen open above the level (see below)
          --screenshot FILE       save one screenshot to FILE after --after seconds, then quit
          --after SECONDS         when to take the screenshot (default 2)
          --quit-after SECONDS    quit after this many seconds
          --autoplay              a bot plays: places rockets, starts, steers to the finish
          --headless              no window and no sound; the simulation runs as fast as it can
          --no-ads-sim            the simulated ad network never fills
          --bench SUITE           print a benchmark report (suites: core, render, physics, level, sdk)
        """;

    /// <summary>The help text with the screens <c>--open</c> knows.</summary>
    public static string HelpText => Usage + "\n\nScreens for --open: " + string.Join(", ", StartScreens.Names);

    public bool Help { get; private set; }
    public string? DataDir { get; private set; }
    public int? Level { get; private set; }

    /// <summary>True when --width or --height was given; otherwise the stored window size is used.</summary>
    public bool SizeGiven { get; private set; }

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public bool NoVsync { get; private set; }
    public bool Mute { get; private set; }
    public int? Seed { get; private set; }
    public string? Scene { get; private set; }
    public string? Open { get; private set; }
    public string? Screenshot { get; private set; }
    public double After { get; private set; } = 2.0;
    public double? QuitAfter { get; private set; }
    public bool Autoplay { get; private set; }
    public bool Headless { get; private set; }
    public bool NoAdsSim { get; private set; }
    public string? Bench { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user on a bad option.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--data-dir":
                    o.DataDir = Next();
                    break;
                case "--level":
                    o.Level = PositiveInt(a, Next());
                    break;
                case "--width":
                    o.Width = PositiveInt(a, Next());
                    o.SizeGiven = true;
                    break;
                case "--height":
                    o.Height = PositiveInt(a, Next());
                    o.SizeGiven = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--no-vsync":
                    o.NoVsync = true;
                    break;
                case "--mute":
                    o.Mute = true;
                    break;
                case "--seed":
                    o.Seed = Int(a, Next());
                    break;
                case "--scene":
                    o.Scene = Next();
                    break;
                case "--open":
                    o.Open = Screen(a, Next());
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    break;
                case "--after":
                    o.After = Seconds(a, Next());
                    break;
                case "--quit-after":
                    o.QuitAfter = Seconds(a, Next());
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--no-ads-sim":
                    o.NoAdsSim = true;
                    break;
                case "--bench":
                    o.Bench = Next();
                    break;
                default:
                    throw new ArgumentException($"unknown option '{a}' (see --help)");
            }
        }

        return o;
    }

    private static string Screen(string option, string value) =>
        StartScreens.IsKnown(value)
            ? value
            : throw new ArgumentException($"{option}: there is no screen called '{value}' (screens: {string.Join(", ", StartScreens.Names)})");

    private static int Int(string option, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new ArgumentException($"{option} expects a whole number, not '{value}'");

    private static int PositiveInt(string option, string value)
    {
        int v = Int(option, value);
        return v > 0 ? v : throw new ArgumentException($"{option} expects a number above 0, not '{value}'");
    }

    private static double Seconds(string option, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v >= 0
            ? v
            : throw new ArgumentException($"{option} expects seconds (a number of 0 or more), not '{value}'");
}
