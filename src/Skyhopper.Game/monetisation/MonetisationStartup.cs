using Quenby;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Core;
using Skyhopper.Platform.Ads;

namespace Skyhopper.Game.Monetisation;

/// <summary>Start-up glue of the ad and analytics layer, run from the game's content registration.</summary>
public static class MonetisationStartup
{
    /// <summary>Runs the publisher SDK's after-code-load step, arranges its after-first-scene step and ties its no-ads question to the profile.</summary>
    public const string SimulationFile = "ads-sim.json";

    /// <summary>Set by the host from <c>--no-ads-sim</c>: the simulated network never fills.</summary>
    public static bool NoFill { get; set; }

    /// <summary>Set by the host for headless and bot runs: house ads close themselves when their countdown ends.</summary>
    public static bool AutoCloseAds { get; set; }

    public static void Register()
    {
        ConfigureSimulation();
        Larkspan.Install();
        if (Larkspan.settings is { } settings)
        {
            settings.adSettings.IsNoAds = static () => Profile.Instance is { VIP: true };
        }
    }

    /// <summary>The simulated network: defaults, then "ads-sim.json" in the data folder, then the host's switches and the run's seed.</summary>
    public static void ConfigureSimulation()
    {
        var simulation = new MediationSimulation();
        string path = Path.Combine(Application.DataPath, SimulationFile);
        try
        {
            if (SafeFile.ReadTextIfExists(path) is { } text)
            {
                if (JsonRecord.TryDeserialize(text, out MediationSimulation? loaded) && loaded is not null)
                {
                    simulation = loaded;
                }
                else
                {
                    Log.Warning(SimulationFile + ": not a simulation record; using the defaults");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(SimulationFile + ": " + e.Message + "; using the defaults");
        }

        if (NoFill)
        {
            simulation.Fill = false;
        }

        if (GameRandom.Seed is not null)
        {
            simulation.Seed = GameRandom.SeedOf("ads");
        }

        simulation.AutoClose |= AutoCloseAds || Application.IsHeadless;
        Mediation.Configure(simulation);
    }
}
