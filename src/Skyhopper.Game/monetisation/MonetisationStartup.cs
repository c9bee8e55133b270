using Quenby;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Monetisation;

/// <summary>Start-up glue of the ad and analytics layer, run from the game's content registration.</summary>
public static class MonetisationStartup
{
    /// <summary>Runs the publisher SDK's after-code-load step, arranges its after-first-scene step and ties its no-ads question to the profile.</summary>
    public static void Register()
    {
        Larkspan.Install();
        if (Larkspan.settings is { } settings)
        {
            settings.adSettings.IsNoAds = static () => Profile.Instance is { VIP: true };
        }
    }
}
