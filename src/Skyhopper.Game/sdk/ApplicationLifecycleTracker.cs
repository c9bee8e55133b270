using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Platform.Ads;

namespace Quenby;

/// <summary>Passes the app's pause and resume to the audio-logo service.</summary>
public sealed class ApplicationLifecycleTracker : Component
{
    protected override void OnApplicationPause(bool paused)
    {
        Log.Info("[LARKSPAN] Audio logo application paused: " + (paused ? "true" : "false"));
        AudioLogoSdk.OnPause(paused);
    }
}
