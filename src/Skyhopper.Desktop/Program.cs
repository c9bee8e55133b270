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
    Console.Error.WriteLine($"Skyhopper: {e.Message}");
    return 2;
}

if (options.Help)
{
    Console.WriteLine(Options.HelpText);
    return 0;
}

Skyhopper.Game.Monetisation.MonetisationStartup.NoFill = options.NoAdsSim;
Skyhopper.Game.Monetisation.MonetisationStartup.AutoCloseAds = options.Headless || options.Autoplay;

Skyhopper.Desktop.DevScenes.DevScenes.Register();

if (options.Bench is { } suite)
{
    return BenchSuites.Run(suite, options);
}

if (options.Headless)
{
    return HeadlessRun.Run(options);
}

return WindowHost.Run(options);
