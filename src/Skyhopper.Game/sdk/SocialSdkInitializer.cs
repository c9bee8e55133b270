/*
 * Reports the app activation at once if the social SDK is already initialised; otherwise starts it
 * and lets the callback activate the app, or log a warning when the SDK still reads as not
 * initialised.
 */
using Skyhopper.Engine.Logging;
using Skyhopper.Platform.Social;

namespace Quenby;

/// <summary>Starts the social SDK and reports the app activation to it.</summary>
public static class SocialSdkInitializer
{
    private static readonly Action onInitialized = OnSocialSdkInitialized;

    public static void Initialize()
    {
        if (!SocialSdk.IsInitialized)
        {
            SocialSdk.Init(onInitialized);
            return;
        }

        SocialSdk.ActivateApp();
    }

    public static void OnSocialSdkInitialized()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
            return;
        }

        Log.Warning("[LARKSPAN] Failed to initialize the social SDK");
    }
}
