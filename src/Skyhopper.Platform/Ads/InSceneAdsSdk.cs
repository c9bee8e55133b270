namespace Skyhopper.Platform.Ads;

/// <summary>The simulated in-scene ad service: it keeps its key, consent restriction and the camera it would place ads for.</summary>
public static class InSceneAdsSdk
{
    static InSceneAdsSdk() => PlatformServices.RegisterModule("InSceneAdsSdk", Terminate);

    public static bool IsInitialized { get; private set; }

    public static bool RestrictUserData { get; private set; }

    public static InSceneAdsUser? User { get; private set; }

    public static InSceneAdsMode Mode { get; private set; }

    /// <summary>The camera object ads are placed for.</summary>
    public static object? MainCamera { get; private set; }

    public static void Initialize(string apiKey, InSceneAdsMode mode, bool restrictUserData, InSceneAdsUser user, object? localFeatures)
    {
        IsInitialized = apiKey.Length > 0;
        Mode = mode;
        RestrictUserData = restrictUserData;
        User = user;
    }

    public static void SetMainCamera(object? camera) => MainCamera = camera;

    public static void Terminate()
    {
        IsInitialized = false;
        MainCamera = null;
        User = null;
        RestrictUserData = false;
    }
}
