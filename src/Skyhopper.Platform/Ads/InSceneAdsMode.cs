namespace Skyhopper.Platform.Ads;

/// <summary>Platform mode of the in-scene ad service.</summary>
public enum InSceneAdsMode
{
    Mobile,
    Desktop,
}
