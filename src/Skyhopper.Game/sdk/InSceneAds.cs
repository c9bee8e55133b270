using Skyhopper.Engine.Logging;
using Skyhopper.Platform.Ads;

namespace Quenby;

/// <summary>The in-scene ad service, which places ads on surfaces of the 3D scene for the main camera.</summary>
public sealed class InSceneAds
{
    private readonly AdSettings _settings;

    public InSceneAds(AdSettings settings, object? camera)
    {
        Log.Info("[LARKSPAN] Initializing in-scene ads SDK");
        _settings = settings;
        var user = new InSceneAdsUser(InSceneAdsUser.Unspecified, InSceneAdsUser.Unspecified);
        InSceneAdsSdk.Initialize(_settings.inSceneAdsApiKey, InSceneAdsMode.Mobile, !AdsManager.HAS_USER_CONSENT, user, null);
        InSceneAdsSdk.SetMainCamera(camera);
    }

    public void Dispose()
    {
        Log.Info("[LARKSPAN] In-scene ads SDK terminated");
        InSceneAdsSdk.Terminate();
    }
}
