/*
 * Turns the command line into one object that the rest of the program reads. Parse walks the
 * arguments once, and each option either sets a flag or takes the next argument as its value;
 * values with a fixed form go through Int, PositiveInt, Seconds or Screen. Bad input ends in an
 * ArgumentException whose text is meant for the user. A null property means the option was not
 * given, which leaves the default to the reader, as HeadlessRun does for the level and the count.
 * Setters are private, so after parsing only UseSeed and UseDataDir change anything.
 */
using System.Globalization;
using Skyhopper.Game.Scenes;

namespace Skyhopper.Desktop;

/// <summary>The command line of the program.</summary>
internal sealed class Options
{
    /// <summary>
    /// The defaults quoted here are typed by hand and live in the properties below (1280x720, 2
    /// seconds, cruise 5), so change both together. The indentation of the closing quotes is
    /// removed from every line; a text line indented less than that does not compile.
    /// </summary>
    public const string Usage = """
        Skyhopper — fly a ragdoll on rockets.

        Usage: Skyhopper [options]

          --help                  show this text and exit
          --data-dir DIR          keep progress and settings in DIR (default: $XDG_DATA_HOME/skyhopper)
          --level N               start at level N
          --level-file FILE       play the level file FILE in place of every level (for level authors)
          --width W --height H    window size in pixels (default: the stored size, else 1280x720)
          --fullscreen            start in full screen
          --no-vsync              do not wait for the display's refresh
          --mute                  no sound
          --seed N                seed of every random choice (skins, poses, keys, effects, ads): one seed, one run
          --scene NAME            open the scene NAME instead of the game (for example: gallery)
          --open NAME             start with a screen open above the level (see below)
          --screenshot FILE       save one screenshot to FILE after --after seconds, then quit
          --after SECONDS         when to take the screenshot (default 2)
          --shots DIR             with --autoplay: save SET-building, -flight, -hit, -launch, -finish and -win
                                  pictures of the level into DIR as they happen, then quit
          --quit-after SECONDS    quit after this many seconds
          --autoplay              a bot plays: places rockets, starts, steers to the finish
          --cruise H              with --autoplay: how high above the ground the bot flies (default 5; low meets the hazards)
          --headless              no window and no sound; the simulation runs as fast as it can
          --count K               with --autoplay: play K levels in a row, each through its end screen
          --record FILE           write the run's inputs to FILE (window or headless); prints the state hash
          --replay FILE           play a recorded run back without a window, exactly; prints the state hash
          --overview              show the whole level from the side, every prop in view (for level authors)
          --no-ads-sim            the simulated ad network never fills
          --install-desktop-entry put the game in the desktop's application menu (Linux) and exit
          --bench SUITE           print a benchmark report (suites: core, render, physics, level, sdk)
          --make-previews DIR     render the skin, icon and mission pictures into DIR (the game's content folder)
        """;

    /// <summary>The help text with the screens <c>--open</c> knows.</summary>
    public static string HelpText => Usage + "\n\nScreens for --open: " + string.Join(", ", StartScreens.Names);

    public bool Help { get; private set; }
    /// <summary>
    /// Null until --data-dir or UseDataDir sets it. HeadlessRun builds the path of the starting
    /// settings from it when recording, so it must be set by then.
    /// </summary>
    public string? DataDir { get; private set; }
    public int? Level { get; private set; }
    public string? LevelFile { get; private set; }

    /// <summary>True when --width or --height was given; otherwise the stored window size is used.</summary>
    public bool SizeGiven { get; private set; }

    /// <summary>
    /// Giving one side is enough to set SizeGiven: --width 800 alone asks for 800 x 720, not for
    /// 800 by the stored height.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public bool NoVsync { get; private set; }
    public bool Mute { get; private set; }
    /// <summary>
    /// Zero and negative seeds are valid, so test for null rather than for zero. In a headless run
    /// a seed also turns on the state hash lines.
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>
    /// Parse stores this name as typed, whereas the name for --open is checked against StartScreens
    /// while parsing.
    /// </summary>
    public string? Scene { get; private set; }
    public string? Open { get; private set; }
    public string? Screenshot { get; private set; }
    public double After { get; private set; } = 2.0;

    /// <summary>The bot's cruise height above the ground.</summary>
    public float Cruise { get; private set; } = 5f;

    /// <summary>Folder for the moment-by-moment pictures of <c>--shots</c>.</summary>
    public string? ShotsDir { get; private set; }
    /// <summary>
    /// In a headless run this is the limit for one level in game seconds, and HeadlessRun.Timeout
    /// uses 240 when it is null.
    /// </summary>
    public double? QuitAfter { get; private set; }
    public bool Autoplay { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null and 1 both play one level in a headless run, but only a given count prints the session
    /// line.
    /// </summary>
    public int? Count { get; private set; }
    public string? Record { get; private set; }
    /// <summary>
    /// HeadlessRun.Run looks at this first and passes the run to ReplayRun before it creates a host
    /// or a bot.
    /// </summary>
    public string? Replay { get; private set; }
    public bool Overview { get; private set; }
    public bool NoAdsSim { get; private set; }
    public string? Bench { get; private set; }

    public bool InstallDesktopEntry { get; private set; }
    public string? MakePreviews { get; private set; }

    /// <summary>The seed a recording is made with when the command line gave none, so its replay can use the same.</summary>
    public void UseSeed(int seed) => Seed = seed;

    /// <summary>The data folder chosen for the run (made absolute), so every host uses the one that was checked and taken.</summary>
    public void UseDataDir(string folder) => DataDir = folder;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user on a bad option.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        // Next also advances i, so a value is not read again as an option. With "--level 3
        // --mute", i goes from 0 to 1 inside Next, and the loop then moves on to --mute at 2.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes whatever follows, even text that starts with dashes, so "--data-dir --mute"
            // sets the folder to "--mute". It throws only when the list has ended. An option given
            // twice keeps the last value.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad option later in the line still throws.
                    o.Help = true;
                    break;
                case "--data-dir":
                    o.DataDir = Next();
                    break;
                case "--level":
                    o.Level = PositiveInt(a, Next(), MaxLevel);
                    break;
                case "--level-file":
                    o.LevelFile = Next();
                    break;
                case "--width":
                    o.Width = PositiveInt(a, Next(), MaxWindowSide);
                    o.SizeGiven = true;
                    break;
                case "--height":
                    o.Height = PositiveInt(a, Next(), MaxWindowSide);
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
                    // Checked here so that a misspelt screen name stops the program with the list
                    // of known names.
                    o.Open = Screen(a, Next());
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    break;
                case "--cruise":
                    o.Cruise = (float)Seconds(a, Next());
                    break;
                case "--shots":
                    o.ShotsDir = Next();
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
                case "--record":
                    o.Record = Next();
                    break;
                case "--replay":
                    o.Replay = Next();
                    // A replay has no window, so it implies --headless and the user need not give
                    // both.
                    o.Headless = true;
                    break;
                case "--overview":
                    o.Overview = true;
                    break;
                case "--count":
                    o.Count = PositiveInt(a, Next(), MaxCount);
                    break;
                case "--no-ads-sim":
                    o.NoAdsSim = true;
                    break;
                case "--install-desktop-entry":
                    o.InstallDesktopEntry = true;
                    break;
                case "--bench":
                    o.Bench = Next();
                    break;
                case "--make-previews":
                    o.MakePreviews = Next();
                    break;
                default:
                    // Arguments are compared whole and by case, so "--level=3", "--Mute" and a
                    // bare word all end here.
                    throw new ArgumentException($"unknown option '{a}' (see --help)");
            }
        }

        // Checked after the loop so that the order of the options does not matter. UseDataDir
        // cannot have run yet, so a non-null DataDir here means that the user gave one.
        if (o.Replay is not null && (o.Record is not null || o.DataDir is not null || o.Level is not null || o.Count is not null))
        {
            throw new ArgumentException("--replay takes the level, the count and the starting data from the recording, and plays in a fresh folder of its own: give it alone");
        }

        return o;
    }

    private static string Screen(string option, string value) =>
        StartScreens.IsKnown(value)
            ? value
            : throw new ArgumentException($"{option}: there is no screen called '{value}' (screens: {string.Join(", ", StartScreens.Names)})");

    /// <summary>
    /// Accepts a leading sign and surrounding spaces, but no decimals or digit grouping. A number
    /// too large for an int, such as 3000000000, fails to parse and gets the same message as plain
    /// text.
    /// </summary>
    private static int Int(string option, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new ArgumentException($"{option} expects a whole number, not '{value}'");

    private static int PositiveInt(string option, string value, int max)
    {
        int v = Int(option, value);
        // Text that is no number has already failed in Int with its own message; this one covers
        // whole numbers out of range, such as 0, -4 or max + 1.
        return v > 0 && v <= max ? v : throw new ArgumentException($"{option} expects a number from 1 to {max}, not '{value}'");
    }

    /// <summary>Highest level number <c>--level</c> takes; the numbers after it stay whole numbers.</summary>
    public const int MaxLevel = 1_000_000_000;

    /// <summary>Most levels one <c>--count</c> session plays.</summary>
    public const int MaxCount = 1_000_000;

    /// <summary>Widest and tallest window in pixels.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>Longest time an option accepts: a week.</summary>
    public const double MaxSeconds = 7 * 24 * 3600;

    /// <summary>
    /// The invariant culture makes the decimal sign a point on every system: "1.5" and "1e3" work,
    /// "1,5" does not. NaN and infinity can parse as doubles, but they fail the range test, since
    /// NaN compares false with everything. Both 0 and 604800 are allowed.
    /// </summary>
    private static double Seconds(string option, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v is >= 0 and <= MaxSeconds
            ? v
            : throw new ArgumentException($"{option} expects seconds (a number from 0 to {MaxSeconds:0}), not '{value}'");
}
