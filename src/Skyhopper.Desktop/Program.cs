/*
 * Turns the command line into one run and its exit code. The seed, level file and ad settings go
 * into static members before a mode starts, because the modes take no such arguments here. The
 * first matching mode returns: desktop entry, bench, previews, then the game itself, headless or
 * windowed.
 */
using Skyhopper.Desktop;
using Skyhopper.Desktop.Bench;
using Skyhopper.Desktop.Window;

Options options;
try
{
    options = Options.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Skyhopper: {Skyhopper.Engine.Logging.TerminalText.Clean(e.Message)}");
    return 2;
}

if (options.Help)
{
    Console.WriteLine(Options.HelpText);
    return 0;
}

if (options.Record is not null && options.Seed is null)
{
    // A recording needs a seed to be replayed with; a random one is picked.
    options.UseSeed(Random.Shared.Next());
}

Skyhopper.Game.Core.GameRandom.Use(options.Seed);
Skyhopper.Game.LevelFormat.LevelLoader.FileInPlaceOfTemplates = options.LevelFile is { } levelFile ? Path.GetFullPath(levelFile) : null;
Skyhopper.Game.Monetisation.MonetisationStartup.NoFill = options.NoAdsSim;
Skyhopper.Game.Monetisation.MonetisationStartup.AutoCloseAds = options.Headless || options.Autoplay;

if (options.InstallDesktopEntry)
{
    return Skyhopper.Desktop.Packaging.DesktopEntry.Install();
}

if (options.Bench is { } suite)
{
    return BenchSuites.Run(suite, options);
}

if (options.MakePreviews is { } contentDir)
{
    return Skyhopper.Desktop.Pictures.PictureMaker.Run(options, contentDir);
}

// A replay or autoplay supplies the input that a headless run has no player for.
if (options.Headless && !options.Autoplay && options.Replay is null)
{
    Console.Error.WriteLine("Skyhopper: --headless needs --autoplay (nobody would be playing)");
    return 2;
}

// Checked only now, so the modes above are reached without this display test.
if (!options.Headless && !WindowHost.CanOpenWindow())
{
    return WindowHost.NoDisplayExit;
}

return DataFolderCheck.RunIn(options, () => options.Headless ? HeadlessRun.Run(options) : WindowHost.Run(options));
